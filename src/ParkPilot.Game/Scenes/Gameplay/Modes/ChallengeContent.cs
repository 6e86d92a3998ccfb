using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Modes;

/// <summary>
/// "ChallengeModeData": a yard of tarmac with the courses of the timed car challenges 1, 2 and 4 (cones to
/// drive through, a final bay to park in), and challenge 3's airfield with its rings and landing bay. Each
/// course is a "Challenge_N" group, switched on by the challenge script; each opens with a six-second
/// "ChallengeIntro" camera shot whose first event asks for the objective.
/// </summary>
public static class ChallengeContent
{
    public const string IntroClip = "ChallengeIntro";
    public const float IntroSeconds = ChalangeModehandler.CutSceneSeconds;

    public static readonly Vector3 Yard = new(-100f, 0f, -10f);
    public static readonly Vector3 Spawn = Yard + new Vector3(0f, 0f, 45f);

    public static readonly string[] Objectives =
    [
        string.Empty,
        "Challenge 1: slalom through the cones and park in the bay at the far end of the yard. You have 200 seconds.",
        "Challenge 2: follow the lane of cones round the corner and park in the bay. You have 200 seconds.",
        "Challenge 3: take off, fly through every ring and land in the bay on the runway.",
        "Challenge 4: reverse into the bay between the parked cars. You have 200 seconds.",
    ];

    /// <summary>The final bay of each car challenge (centre, heading), by challenge number; challenge 3 lands in the airfield's landing bay.</summary>
    public static readonly (Vector3 Position, float Heading)[] FinalBays =
    [
        default,
        (Yard + new Vector3(0f, 0f, -55f), 0f),
        (Yard + new Vector3(-45f, 0f, -40f), 90f),
        default,
        (Yard + new Vector3(40f, 0f, -45f), 180f),
    ];

    /// <summary>Each challenge's par in seconds, by challenge number: the autopilot's time and a quarter more.</summary>
    public static readonly float[] Pars = [0f, 40f, 30f, 130f, 30f];

    /// <summary>The way through each car challenge's yard to its bay's entry, for the autopilot (either car takes it).</summary>
    private static readonly Vector3[][] RouteVia =
    [
        [],
        [.. Enumerable.Range(0, 6).Select(i => Yard + new Vector3(i % 2 == 0 ? 1.5f : -1.5f, 0f, 30f - (i * 12f)))],
        [Yard + new Vector3(0f, 0f, -30f), Yard + new Vector3(-4f, 0f, -39f), Yard + new Vector3(-14f, 0f, -40f)],
        [],
        [Yard + new Vector3(22f, 0f, -30f), Yard + new Vector3(30f, 0f, -64f), Yard + new Vector3(40f, 0f, -64f)],
    ];

    public static void Build(GameObject data, Gameplay_Script_Handler gsh, GameObject carCameraRig, GameObject aeroplane)
    {
        ChalangeModehandler script = data.AddComponent<ChalangeModehandler>();
        script.challengeObjectives.AddRange(Objectives);
        GameObject world = Shapes.Group(data, "World", Vector3.Zero);
        AirfieldPieces.Island(world, Vector3.Zero, Airfield.LandSize);
        ModeContent.Horizon(world);
        CoursePieces.Lot(world, "Yard", Yard, new(110f, 120f));
        Scenery.TreeRow(world, Yard + new Vector3(-58f, 0f, -60f), Yard + new Vector3(-58f, 0f, 60f));
        Scenery.TreeRow(world, Yard + new Vector3(58f, 0f, -60f), Yard + new Vector3(58f, 0f, 60f));
        ModeContent.Vehicles(script, data, carCameraRig, aeroplane, Spawn, 0f);
        ModeContent.BindReset(gsh, script);
        script.levelcompletecam = CameraPieces.ShotCamera(data, "LevelCompleteCamera", Yard + new Vector3(0f, 40f, 60f), Yard, CameraPieces.ShotCameraDepth, active: false);

        script.challengeCourses.Add(null);
        script.challengeCourses.Add(Slalom(data, script));
        script.challengeCourses.Add(CornerLane(data, script));
        script.challengeCourses.Add(Flight(data, script, aeroplane));
        script.challengeCourses.Add(ReverseBay(data, script));

        // The yard has a wall round it; the flight's airspace reaches well past level 5's circuit.
        (Vector2 Min, Vector2 Max) yard = EdgePieces.DrivableExtent(world, [Spawn]);
        EdgePieces.Walls(world, yard.Min, yard.Max);
        EdgePieces.PlayArea(data, script.VehicleNo, yard, EdgePieces.DrivableExtent(script.challengeCourses[ChalangeModehandler.PlaneChallenge]!, Level05.Rings));
    }

    private static GameObject Course(GameObject data, ChalangeModehandler script, int number, Vector3 introFrom, Vector3 introTo, Vector3 lookAt)
    {
        GameObject course = Shapes.Group(data, $"Challenge_{number}", Vector3.Zero);
        course.AddComponent<LevelPar>().seconds = Pars[number];
        Intro(course, script, introFrom, introTo, lookAt);
        if (number != ChalangeModehandler.PlaneChallenge)
        {
            (Vector3 position, float heading) = FinalBays[number];
            GameObject bay = CoursePieces.Bay(course, "FinalBay", position, heading, CareerLevel.CarBay, new(1.2f, 1.3f), 2f, isFinal: true, open: true);
            Vector3 forward = bay.Transform.Forward;
            Vector3 entry = position - (forward * ((CareerLevel.CarBay.Y / 2f) + 6f));
            course.AddComponent<LevelRoute>().Stages.Add(new RouteStage(VehicleSlot.RedCar, RouteVia[number], entry, position, forward, Reverse: number == 4));
        }

        course.SetActive(false);
        return course;
    }

    /// <summary>
    /// Challenge 1: six cones to pass on alternate sides; a gate reaches from each cone across the side to
    /// pass it on, and rings and goes as the car drives through.
    /// </summary>
    private static GameObject Slalom(GameObject data, ChalangeModehandler script)
    {
        GameObject course = Course(data, script, 1, Spawn + new Vector3(20f, 25f, 20f), Spawn + new Vector3(4f, 6f, 12f), Yard);
        AudioSource bell = course.CreateChild("GateBell").AddComponent<AudioSource>();
        bell.Clip = SoundBank.For(data.Host).Ding;
        const float gateWidth = 8f;
        for (int i = 0; i < 6; i++)
        {
            float cone = i % 2 == 0 ? -2.5f : 2.5f;
            Vector3 at = Yard + new Vector3(cone, 0f, 30f - (i * 12f));
            CoursePieces.TrafficCone(course, at);
            float passSide = -MathF.Sign(cone);
            CoursePieces.Gate(course, $"Gate_{i + 1}", at + new Vector3(passSide * ((gateWidth / 2f) + 0.3f), 0f, 0f), passSide > 0f ? 0f : 180f, gateWidth, bell);
        }

        return course;
    }

    private static GameObject CornerLane(GameObject data, ChalangeModehandler script)
    {
        GameObject course = Course(data, script, 2, Spawn + new Vector3(-25f, 25f, 15f), Spawn + new Vector3(-4f, 6f, 12f), Yard + new Vector3(-30f, 0f, -30f));
        for (float z = 35f; z >= -40f; z -= 5f)
        {
            CoursePieces.TrafficCone(course, Yard + new Vector3(-3.5f, 0f, z));
            CoursePieces.TrafficCone(course, Yard + new Vector3(3.5f, 0f, z));
        }

        for (float x = -8f; x >= -38f; x -= 5f)
        {
            CoursePieces.TrafficCone(course, Yard + new Vector3(x, 0f, -36.5f));
            CoursePieces.TrafficCone(course, Yard + new Vector3(x, 0f, -43.5f));
        }

        return course;
    }

    private static GameObject ReverseBay(GameObject data, ChalangeModehandler script)
    {
        (Vector3 bay, _) = FinalBays[4];
        GameObject course = Course(data, script, 4, Spawn + new Vector3(30f, 20f, 25f), Spawn + new Vector3(6f, 6f, 10f), bay);
        VehiclePieces.RedCar(course, "ParkedCar_L", bay + new Vector3(-3.2f, 0f, 0f), 180f, drivable: false).Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        VehiclePieces.WhiteCar(course, "ParkedCar_R", bay + new Vector3(3.2f, 0f, 0f), 180f, drivable: false).Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        return course;
    }

    /// <summary>Challenge 3: the airfield with its ring circuit and the landing bay that the last ring opens.</summary>
    private static GameObject Flight(GameObject data, ChalangeModehandler script, GameObject aeroplaneStage)
    {
        Vector3 stand = GameplayScene.AeroplaneStand with { Y = 0f };
        GameObject course = Course(data, script, 3, stand + new Vector3(40f, 30f, 40f), stand + new Vector3(12f, 6f, 20f), stand);
        (GameObject landingBay, script.dummyPlaneStart) = Airfield.Build(course, aeroplaneStage);
        script.checkpoins = Airfield.CheckpointCircuit(course, landingBay);
        Airfield.AddFlightRoute(course);
        return course;
    }

    /// <summary>
    /// The opening shot: a camera above the car cameras glides from <paramref name="from"/> to
    /// <paramref name="to"/> over six seconds, still looking the way it looked at the start; its first event starts the challenge's cut-scene wait, which
    /// shows the objective as the shot ends.
    /// </summary>
    private static void Intro(GameObject course, ChalangeModehandler script, Vector3 from, Vector3 to, Vector3 lookAt)
    {
        GameObject shot = CameraPieces.ShotCamera(course, "ChallengeIntro", from, lookAt, CameraPieces.ShotCameraDepth + 2f, active: true);
        var clip = new AnimationClip(IntroClip,
        [
            new AnimationTrack(string.Empty, AnimationProperty.LocalPosition, new AnimationKey(0f, from), new AnimationKey(IntroSeconds, to)),
        ]);
        clip.AddEvent(0f, () => script.StartSequence(script.cutSceneInitilized()));
        clip.AddEvent(IntroSeconds, () => shot.SetActive(false));
        shot.AddComponent<Animation>().AddClip(clip);
        shot.AddComponent<CutScenePlayer>().clip = IntroClip;
    }
}
