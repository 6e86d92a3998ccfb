using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>
/// The cargo stage's pieces: the forklift with its sliding mast, the loading spot where the box waits
/// on its pallet, the delivery zone, a truck that opens its ramp, and a loose crate that must not fall.
/// </summary>
public static class CargoPieces
{
    public const string ParkingTag = "parking";
    public const string MastName = "Mast";
    public const string SliderName = "Slider";
    public const string PlayerTriggerName = "PlayerTrigger";
    public const string CarriedBoxName = "CarriedBox";

    public const float LiftSpeed = 0.8f;

    /// <summary>High enough that lifting counts the box as picked up (above the pick-up height of 2.2).</summary>
    public const float UpperLimit = 2.6f;

    /// <summary>Low enough that the tines dip below the ground, so a box let down again rests on the road.</summary>
    public const float LowerLimit = -0.12f;

    /// <summary>The box rides with its middle this far above the slider's origin and ahead of the mast.</summary>
    public static readonly Vector3 BoxOnForks = new(0f, 0.55f, -0.75f);

    public static readonly Vector3 BoxSize = new(0.9f, 0.9f, 0.9f);

    /// <summary>Height of the volume under a delivery zone where the lift's sensor opens it.</summary>
    public const float ApproachDepth = 0.6f;

    private static readonly Material ForkliftPaint = new("ForkliftPaint", Color.FromHex("#F2B705"));
    private static readonly Material Steel = new("Steel", Color.FromHex("#55595E"));
    private static readonly Material Crate = new("Crate", Color.FromHex("#B07A45"));
    private static readonly Material ZoneGlow = new("ZoneGlow", Color.FromHex("#3DF5A0").WithAlpha(0.3f)) { Emission = Color.FromHex("#3DF5A0"), Unlit = true };

    private static readonly Vector3 MastPosition = new(0f, 0f, -1.05f);

    /// <summary>
    /// A drivable forklift, nose towards -Z, tagged "Player", inactive until handed over. Its children keep the
    /// vehicles' order (0 body, 1 cabin, 2–5 wheels, 6 headlights, 7 tail lights, 8 marker) and child 9 is the
    /// "Mast": it carries the <see cref="ForkLiftOperator"/> (at local height 0, so the lift moves by time ×
    /// speed) and the "Slider", a kinematic body of its own whose two tines carry the box; under the slider
    /// hang the inactive "PlayerTrigger" (opens the delivery zone once the box counts as picked up) and the
    /// inactive "CarriedBox" (a dynamic body that the tines hold up and gravity lets fall).
    /// </summary>
    public static GameObject Forklift(GameObject parent, string name, Vector3 position, float heading)
    {
        GameObject forklift = Shapes.Group(parent, name, position, heading);
        forklift.Tag = VehiclePieces.PlayerTag;
        Shapes.Box(forklift, "Body", new(0f, 0.6f, 0.25f), new(1.2f, 0.7f, 2.1f), ForkliftPaint);
        GameObject cabin = Shapes.Group(forklift, "Cabin", new(0f, 1.0f, 0.35f));
        foreach (float x in (float[])[-0.55f, 0.55f])
        {
            Shapes.Box(cabin, "Post", new(x, 0.55f, -0.5f), new(0.08f, 1.1f, 0.08f), Steel);
            Shapes.Box(cabin, "Post", new(x, 0.55f, 0.55f), new(0.08f, 1.1f, 0.08f), Steel);
        }

        Shapes.Box(cabin, "Roof", new(0f, 1.12f, 0.02f), new(1.2f, 0.06f, 1.15f), Steel);
        Shapes.Box(cabin, "Counterweight", new(0f, -0.1f, 1.0f), new(1.2f, 0.6f, 0.3f), Steel);
        Transform[] wheels =
        [
            Wheel(forklift, "Wheel_FL", new(-0.5f, 0.3f, -0.5f)),
            Wheel(forklift, "Wheel_FR", new(0.5f, 0.3f, -0.5f)),
            Wheel(forklift, "Wheel_RL", new(-0.5f, 0.3f, 0.95f)),
            Wheel(forklift, "Wheel_RR", new(0.5f, 0.3f, 0.95f)),
        ];
        GameObject head = Shapes.Group(forklift, "Headlights", new(0f, 1.9f, -0.2f));
        Shapes.Box(head, "Left", new(-0.5f, 0f, 0f), new(0.16f, 0.12f, 0.04f), Palette.Headlight);
        Shapes.Box(head, "Right", new(0.5f, 0f, 0f), new(0.16f, 0.12f, 0.04f), Palette.Headlight);
        GameObject tail = Shapes.Group(forklift, "Taillights", new(0f, 0.8f, 1.31f));
        Shapes.Box(tail, "Left", new(-0.45f, 0f, 0f), new(0.16f, 0.1f, 0.04f), Palette.Taillight);
        Shapes.Box(tail, "Right", new(0.45f, 0f, 0f), new(0.16f, 0.1f, 0.04f), Palette.Taillight);
        GameObject marker = Shapes.Group(forklift, "DriveMarker", new(0f, 3.2f, 0f));
        Shapes.Cone(marker, "Arrow", Vector3.Zero, new(0.5f, 0.55f, 0.5f), Palette.DriveMarker).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        BuildMast(forklift);

        VehicleBuilder.Equip(forklift, VehicleTuning.Forklift, WheelPlacement.FromVisuals(forklift.Transform, 0.3f, wheels), new BodyBox(new(0f, 0.75f, 0.25f), new(1.2f, 1.0f, 2.1f)));
        forklift.SetActive(false);
        return VehiclePieces.Painted(forklift, VehicleSlot.Forklift, ForkliftPaint);
    }

    /// <summary>The lift of <paramref name="forklift"/>.</summary>
    public static ForkLiftOperator Operator(GameObject forklift) =>
        forklift.Transform.Find(MastName)!.GameObject.GetComponent<ForkLiftOperator>()!;

    /// <summary>The box that rides on <paramref name="forklift"/>'s tines.</summary>
    public static GameObject CarriedBox(GameObject forklift) =>
        forklift.Transform.Find(MastName)!.Find(SliderName)!.Find(CarriedBoxName)!.GameObject;

    private static Transform Wheel(GameObject forklift, string name, Vector3 position)
    {
        GameObject wheel = Shapes.Cylinder(forklift, name, position, new(0.6f, 0.28f, 0.6f), Palette.Tyre);
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return wheel.Transform;
    }

    private static void BuildMast(GameObject forklift)
    {
        GameObject mast = Shapes.Group(forklift, MastName, MastPosition);
        Shapes.Box(mast, "RailLeft", new(-0.4f, 1.5f, 0f), new(0.1f, 3.0f, 0.12f), Steel);
        Shapes.Box(mast, "RailRight", new(0.4f, 1.5f, 0f), new(0.1f, 3.0f, 0.12f), Steel);
        Shapes.Box(mast, "Crossbar", new(0f, 2.95f, 0f), new(0.9f, 0.1f, 0.12f), Steel);

        GameObject slider = Shapes.Group(mast, SliderName, Vector3.Zero);
        Shapes.Box(slider, "Carriage", new(0f, 0.45f, -0.1f), new(0.9f, 0.7f, 0.06f), Steel);
        foreach (float x in (float[])[-0.25f, 0.25f])
        {
            GameObject tine = Shapes.Box(slider, "Tine", new(x, 0.06f, -0.75f), new(0.12f, 0.05f, 1.2f), Steel);
            tine.AddComponent<BoxCollider>();
        }

        slider.AddComponent<Rigidbody>().IsKinematic = true;

        // A thin sensor just over the box: it runs into the delivery zone's approach as the box rises to it.
        GameObject playerTrigger = slider.CreateChild(PlayerTriggerName);
        BoxCollider sensor = playerTrigger.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Center = BoxOnForks + new Vector3(0f, (BoxSize.Y / 2f) + 0.15f, 0f);
        sensor.Size = new Vector3(BoxSize.X, 0.1f, BoxSize.Z);
        playerTrigger.SetActive(false);

        GameObject box = CrateShape(slider, CarriedBoxName, BoxOnForks);
        box.AddComponent<BoxPickUpTriger>();
        box.SetActive(false);

        ForkLiftOperator lift = mast.AddComponent<ForkLiftOperator>();
        lift.slider = slider;
        lift.PlayerTriger = playerTrigger;
        lift.speed = LiftSpeed;
        lift.upperLimit = UpperLimit;
        lift.lowerLimit = LowerLimit;
        playerTrigger.AddComponent<ForkLifterParkingTriger>();
    }

    /// <summary>A crate of <see cref="BoxSize"/> with a dynamic body (80 kg, grippy) that physics carries and drops.</summary>
    private static GameObject CrateShape(GameObject parent, string name, Vector3 position)
    {
        GameObject box = Shapes.Group(parent, name, position);
        Shapes.Box(box, "Crate", Vector3.Zero, BoxSize, Crate);
        Shapes.Box(box, "Band", Vector3.Zero, new(BoxSize.X + 0.02f, 0.12f, BoxSize.Z + 0.02f), Palette.Chassis);
        box.AddComponent<BoxCollider>().Size = BoxSize;
        Rigidbody body = box.AddComponent<Rigidbody>();
        body.Mass = 80f;
        body.Friction = 1f;
        return box;
    }

    /// <summary>
    /// Binds the HUD's held lift buttons ("LiftUp", "LiftDown" under the controller's lift controls) to
    /// <paramref name="lift"/>: press and release raise and lower the forks while the forklift's level is on.
    /// </summary>
    public static void BindLiftButtons(Gameplay_Script_Handler gsh, ForkLiftOperator lift)
    {
        Button up = gsh.forkLifterControls.Transform.Find("LiftUp")!.GameObject.GetComponent<Button>()!;
        Button down = gsh.forkLifterControls.Transform.Find("LiftDown")!.GameObject.GetComponent<Button>()!;
        up.OnPress.AddListener(() => WhenOn(lift, lift.lifterUpPressed));
        up.OnRelease.AddListener(() => WhenOn(lift, lift.lifterUpReleased));
        down.OnPress.AddListener(() => WhenOn(lift, lift.lifterDownPressed));
        down.OnRelease.AddListener(() => WhenOn(lift, lift.lifterDownReleased));
        lift.UpDownButtons = gsh.forkLifterControls;
    }

    // The HUD is shared by every level; only the forklift of the level being played answers its buttons.
    private static void WhenOn(ForkLiftOperator lift, Action handler)
    {
        if (lift.GameObject.ActiveInHierarchy)
        {
            handler();
        }
    }

    /// <summary>
    /// The loading spot: a pallet with the still box standing at <paramref name="position"/> and, on the side
    /// the forklift comes from (local +Z), the trigger that freezes <paramref name="forklift"/> with its tines
    /// under the pallet and puts the box on them.
    /// </summary>
    public static GameObject LoadingSpot(GameObject parent, string name, Vector3 position, float heading, GameObject forklift)
    {
        GameObject spot = Shapes.Group(parent, name, position, heading);
        Shapes.Box(spot, "Pallet", new(0f, 0.04f, 0f), new(1.0f, 0.06f, 1.0f), Palette.TreeTrunk);
        GameObject dummy = Shapes.Box(spot, "DummyBox", new(0f, 0.1f + (BoxSize.Y / 2f), 0f), BoxSize, Crate);
        Shapes.Box(dummy, "Band", Vector3.Zero, new(1.02f, 0.13f, 1.02f), Palette.Chassis);

        // The forklift's body front is 0.55 m behind the mast and the box rides 0.75 m ahead of it.
        GameObject arrive = Shapes.Group(spot, "ForkLifterTrigger", new(0f, 0f, 1.3f + 0.1f));
        BoxCollider volume = arrive.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.2f, 2f, 0.2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        ForklifterTrigger trigger = arrive.AddComponent<ForklifterTrigger>();
        trigger.ForkLifter = forklift;
        trigger.Box = CarriedBox(forklift);
        trigger.DummyBox = dummy;
        return spot;
    }

    /// <summary>
    /// The delivery zone: a glowing frame tagged "parking" whose box trigger (<paramref name="size"/>) starts
    /// switched off until the box counts as picked up. Under it an untagged "Approach" volume meets the lift's
    /// sensor on the way up and so opens the zone; the box is delivered as it is lifted on into it.
    /// </summary>
    public static GameObject DeliveryZone(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        GameObject zone = Shapes.Group(parent, name, position);
        zone.Tag = ParkingTag;
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Enabled = false;
        Shapes.Box(zone, "Glow", Vector3.Zero, size, ZoneGlow);
        GameObject approach = zone.CreateChild("Approach");
        approach.Transform.LocalPosition = new Vector3(0f, -(size.Y / 2f) - ApproachDepth / 2f, 0f);
        BoxCollider below = approach.AddComponent<BoxCollider>();
        below.IsTrigger = true;
        below.Size = size with { Y = ApproachDepth };
        return zone;
    }

    /// <summary>Opens the delivery zone for the forklift's lift: its "PlayerTrigger" reports to <paramref name="zone"/>.</summary>
    public static void DeliverTo(GameObject forklift, GameObject zone) =>
        Operator(forklift).PlayerTriger.GetComponent<ForkLifterParkingTriger>()!.parking = zone;

    /// <summary>
    /// A still truck whose "Ramp" and "SliderPlane" (its sliding deck) stay hidden until the player first
    /// drives into the "TruckTrigger" volume of <paramref name="triggerSize"/> beside it.
    /// </summary>
    public static GameObject RampTruck(GameObject parent, string name, Vector3 position, float heading, Vector3 triggerOffset, Vector3 triggerSize)
    {
        GameObject truck = VehiclePieces.Truck(parent, name, position, heading, drivable: false);
        truck.Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false); // nobody drives it
        GameObject ramp = Shapes.Box(truck, "Ramp", new(0f, 0.6f, 5.1f), new(2.2f, 0.08f, 2.2f), Steel);
        ramp.Transform.LocalEulerAngles = new Vector3(-28f, 0f, 0f);
        ramp.SetActive(false);
        GameObject deck = Shapes.Box(truck, "SliderPlane", new(0f, 1.05f, 4.5f), new(2.3f, 0.08f, 1.4f), Steel);
        deck.SetActive(false);
        GameObject trigger = Shapes.Group(parent, name + "Trigger", position + triggerOffset);
        BoxCollider volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = triggerSize;
        volume.Center = new Vector3(0f, triggerSize.Y / 2f, 0f);
        truckAnimScript opener = trigger.AddComponent<truckAnimScript>();
        opener.Ramp = ramp;
        opener.SliderPlane = deck;
        return truck;
    }

    /// <summary>A close-up camera (inactive) shown while the player is inside a zone of <paramref name="size"/> at <paramref name="zoneCentre"/>.</summary>
    public static GameObject CloseUpZone(GameObject parent, string name, Vector3 zoneCentre, Vector3 size, Vector3 cameraAt, Vector3 lookAt)
    {
        GameObject zone = Shapes.Group(parent, name, zoneCentre);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        zone.AddComponent<ForkLifterCamTriger>().miniCam = CameraPieces.ShotCamera(parent, name + "Camera", cameraAt, lookAt, CameraPieces.ShotCameraDepth + 1f, active: false);
        return zone;
    }

    /// <summary>A loose crate with a dynamic body that fails the level three seconds after it touches the road or the ground.</summary>
    public static GameObject LooseCrate(GameObject parent, string name, Vector3 position)
    {
        GameObject crate = CrateShape(parent, name, position);
        crate.AddComponent<BoxFallTrigger>();
        return crate;
    }
}
