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
/// on its pallet, the delivery zone on the ground, a truck that opens its ramp, and loose crates that must
/// not fall.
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

    /// <summary>
    /// The box rides with its middle this far above the slider's origin and ahead of the mast: with the forks
    /// down it rests on the pallet's deck, a little above the tines, which take it up as they rise.
    /// </summary>
    public static readonly Vector3 BoxOnForks = new(0f, 0.6f, -0.75f);

    public static readonly Vector3 BoxSize = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// Where the forklift's own origin stands, this far before the pallet's middle, when the box over its
    /// tines is over the pallet (the box rides 1.8 m ahead of the forklift's middle).
    /// </summary>
    public const float StopBeforeSpot = 1.8f;

    /// <summary>How high over the ground a delivery zone reaches: a box let down into it has as good as landed.</summary>
    public const float ZoneHeight = 0.2f;

    /// <summary>How high the column over a delivery zone reaches, where the lift's sensor opens the zone.</summary>
    public const float ApproachHeight = 3.5f;

    /// <summary>The column reaches this much further out than the zone, so the sensor over the box is in it before the box is over the zone.</summary>
    public const float ApproachMargin = 0.6f;

    /// <summary>A pallet: its deck is clear of the tines, its runners outside them.</summary>
    public static readonly Vector3 PalletSize = new(1.2f, 0.14f, 1.0f);

    private const float PalletDeck = 0.03f;

    /// <summary>Friction between the forks and a crate, and of a crate on anything.</summary>
    private const float CarryGrip = 2f;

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
        Shapes.Box(slider, "Carriage", new(0f, 0.45f, -0.1f), new(0.9f, 0.7f, 0.06f), Steel).AddComponent<BoxCollider>(); // the back-rest the box leans on
        foreach (float x in (float[])[-0.25f, 0.25f])
        {
            GameObject tine = Shapes.Box(slider, "Tine", new(x, 0.06f, -0.75f), new(0.12f, 0.05f, 1.2f), Steel);
            tine.AddComponent<BoxCollider>();
        }

        Rigidbody forks = slider.AddComponent<Rigidbody>();
        forks.IsKinematic = true;
        forks.Friction = CarryGrip; // steel under a crate's wooden skids: it holds the load through a turn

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

    /// <summary>A crate of <see cref="BoxSize"/> with a dynamic body (80 kg, grippy, its weight low) that physics carries and drops.</summary>
    private static GameObject CrateShape(GameObject parent, string name, Vector3 position)
    {
        GameObject box = Shapes.Group(parent, name, position);
        Shapes.Box(box, "Crate", Vector3.Zero, BoxSize, Crate);
        Shapes.Box(box, "Band", Vector3.Zero, new(BoxSize.X + 0.02f, 0.12f, BoxSize.Z + 0.02f), Palette.Chassis);
        box.AddComponent<BoxCollider>().Size = BoxSize;
        Rigidbody body = box.AddComponent<Rigidbody>();
        body.Mass = 80f;
        body.Friction = CarryGrip;
        body.CenterOfMass = new Vector3(0f, -BoxSize.Y * 0.35f, 0f); // packed heavy side down: it rides a turn on two tines without rocking over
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
    /// The loading spot at <paramref name="position"/>: a pallet (a light body of its own, its runners
    /// outside the tines' way) with the still box on it, and, on the side the forklift comes from (local
    /// +Z), the trigger where <paramref name="forklift"/> arrives with its tines under the pallet: it pins the
    /// pallet to the floor and puts the box on the tines. The forklift itself drives on.
    /// </summary>
    public static GameObject LoadingSpot(GameObject parent, string name, Vector3 position, float heading, GameObject forklift)
    {
        GameObject spot = Shapes.Group(parent, name, position, heading);
        GameObject pallet = Pallet(spot, "Pallet", Vector3.Zero, dynamic: true);
        GameObject dummy = Shapes.Box(pallet, "DummyBox", new(0f, PalletSize.Y + (BoxSize.Y / 2f), 0f), BoxSize, Crate);
        Shapes.Box(dummy, "Band", Vector3.Zero, new(1.02f, 0.13f, 1.02f), Palette.Chassis);

        // The forklift's body front is 1 m behind the box it carries: the body reaches this thin wall as the
        // box comes over the pallet.
        GameObject arrive = Shapes.Group(spot, "ForkLifterTrigger", new(0f, 0f, StopBeforeSpot - 0.2f));
        BoxCollider volume = arrive.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.2f, 2f, 0.2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        ForklifterTrigger trigger = arrive.AddComponent<ForklifterTrigger>();
        trigger.ForkLifter = pallet;
        trigger.Box = CarriedBox(forklift);
        trigger.DummyBox = dummy;
        return spot;
    }

    /// <summary>
    /// A pallet of <see cref="PalletSize"/>: a runner down each side (the tines pass between them) under a deck. A
    /// <paramref name="dynamic"/> one is a light body of its own that a clumsy forklift shoves along; otherwise it stands still.
    /// </summary>
    public static GameObject Pallet(GameObject parent, string name, Vector3 position, bool dynamic)
    {
        GameObject pallet = Shapes.Group(parent, name, position);
        float runner = PalletSize.Y - PalletDeck;
        foreach (float x in (float[])[-0.55f, 0.55f])
        {
            Shapes.Box(pallet, "Runner", new(x, runner / 2f, 0f), new(0.1f, runner, PalletSize.Z), Palette.TreeTrunk).AddComponent<BoxCollider>();
        }

        Shapes.Box(pallet, "Deck", new(0f, PalletSize.Y - (PalletDeck / 2f), 0f), new(PalletSize.X, PalletDeck, PalletSize.Z), Palette.TreeTrunk).AddComponent<BoxCollider>();
        if (dynamic)
        {
            Rigidbody body = pallet.AddComponent<Rigidbody>();
            body.Mass = 25f;
            body.Friction = 0.8f;
        }

        return pallet;
    }

    /// <summary>
    /// The delivery zone on the ground at <paramref name="position"/>: a glowing frame of
    /// <paramref name="footprint"/> tagged "parking", whose box trigger reaches <see cref="ZoneHeight"/> up and
    /// starts switched off until the box counts as picked up. Over it an untagged "Approach" column meets the
    /// lift's sensor as the forklift brings the box in, and so opens it; the box is delivered as it is let down into it.
    /// </summary>
    public static GameObject DeliveryZone(GameObject parent, string name, Vector3 position, float heading, Vector2 footprint)
    {
        GameObject zone = Shapes.Group(parent, name, position, heading);
        zone.Tag = ParkingTag;
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(footprint.X, ZoneHeight, footprint.Y);
        volume.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
        volume.Enabled = false;
        const float line = 0.12f;
        Shapes.Box(zone, "Glow", new(0f, ZoneHeight / 2f, 0f), new(footprint.X, ZoneHeight, footprint.Y), ZoneGlow);
        foreach (float side in (float[])[-1f, 1f])
        {
            Shapes.Box(zone, "Line", new(side * footprint.X / 2f, 0.01f, 0f), new(line, 0.01f, footprint.Y + line), Palette.BayPaint);
            Shapes.Box(zone, "Line", new(0f, 0.01f, side * footprint.Y / 2f), new(footprint.X + line, 0.01f, line), Palette.BayPaint);
        }

        GameObject approach = zone.CreateChild("Approach");
        approach.Transform.LocalPosition = new Vector3(0f, ZoneHeight, 0f);
        BoxCollider above = approach.AddComponent<BoxCollider>();
        above.IsTrigger = true;
        above.Size = new Vector3(footprint.X + (2f * ApproachMargin), ApproachHeight, footprint.Y + (2f * ApproachMargin));
        above.Center = new Vector3(0f, ApproachHeight / 2f, 0f);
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

    /// <summary>
    /// Someone else's crate waiting on a pallet at <paramref name="position"/> (on the ground): loose on it, so
    /// a forklift that runs into it knocks it off, and a crate that reaches the yard fails the level.
    /// </summary>
    public static GameObject CrateStack(GameObject parent, string name, Vector3 position, float heading)
    {
        GameObject stack = Shapes.Group(parent, name, position, heading);
        Pallet(stack, "Pallet", Vector3.Zero, dynamic: false);
        LooseCrate(stack, "Crate", new(0f, PalletSize.Y + (BoxSize.Y / 2f) + 0.01f, 0f));
        return stack;
    }
}
