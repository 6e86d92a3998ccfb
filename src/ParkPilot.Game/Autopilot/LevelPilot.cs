using System.Globalization;
using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Guidance;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// Plays the gameplay scene's running level: answers its dialogs (objective, count-down, the
/// aeroplane's health check), then hands each stage of the level's route to a pilot for the vehicle
/// the level has given the player, and at the end reads the outcome from the dialog on screen. Each
/// stage has a time budget (<see cref="StageBudget"/>): over it, the pilot presses the reset button, as a
/// player would, and tries again; over it again on the last try, it gives up, says so in one log line,
/// and the level counts as failed.
/// </summary>
internal sealed class LevelPilot(GameHost host, AutopilotOptions options, ButtonPresser presser)
{
    private const string ResetButtonName = "ResetButton";

    private IStagePilot? _pilot;
    private RouteStage? _towardsPassenger;
    private RouteStage? _stage;
    private GameObject? _vehicle;

    // The clock on the stage being taken; it survives the pilot being rebuilt (a dialog, a retry).
    private RouteStage? _timed;
    private double _budget;
    private double _tryStartedAt;
    private int _try;

    public LevelOutcome Outcome { get; private set; }

    /// <summary>True once a stage has run over its budget on every try: the autopilot has stopped playing.</summary>
    public bool GaveUp { get; private set; }

    public void Act(Gameplay_Script_Handler gsh)
    {
        if (GaveUp)
        {
            Stop();
            Outcome = LevelOutcome.Failed;
            return;
        }

        Outcome = OutcomeDialogs.OnScreen(gsh);
        if (Outcome != LevelOutcome.None)
        {
            Stop();
            if (options.KeepPlaying)
            {
                CarryOn(gsh);
            }

            return;
        }

        if (AnswerDialogs(gsh))
        {
            Stop();
            return;
        }

        Drive(gsh);
    }

    /// <summary>The level's scene has gone: nothing is held and no outcome stands.</summary>
    public void Leave()
    {
        Stop();
        _timed = null;
        if (!GaveUp)
        {
            Outcome = LevelOutcome.None;
        }
    }

    /// <summary>Lets go of every input held for the level.</summary>
    public void Stop()
    {
        _pilot?.Release();
        _pilot = null;
        _stage = null;
        _vehicle = null;
        _towardsPassenger = null;
    }

    /// <summary>Presses whatever dialog button stands between the player and driving; true while one is up.</summary>
    private bool AnswerDialogs(Gameplay_Script_Handler gsh)
    {
        if (gsh.objective_dailoug.ActiveSelf)
        {
            presser.Press(gsh.objective_dailoug, "OkButton");
            return true;
        }

        if (gsh.countDown.ActiveInHierarchy)
        {
            presser.Press(gsh.countDown.Transform.GetChild(0).GameObject.GetComponent<Button>());
            return true;
        }

        if (gsh.planeHealthButton.ActiveInHierarchy)
        {
            presser.Press(gsh.planeHealthButton.GetComponent<Button>());
            return true;
        }

        return false;
    }

    private void Drive(Gameplay_Script_Handler gsh)
    {
        if (CurrentStage.ContentOf(gsh, host.Settings) is not { } content || !TryCurrentStage(gsh, content, out RouteStage stage, out GameObject vehicle))
        {
            _pilot?.Release();
            return;
        }

        if (!ReferenceEquals(stage, _stage) || !ReferenceEquals(vehicle, _vehicle))
        {
            _pilot?.Release();
            _stage = stage;
            _vehicle = vehicle;
            _pilot = PilotFor(gsh, stage, vehicle);
        }

        if (!ReferenceEquals(stage, _timed))
        {
            _timed = stage;
            _try = 1;
            _budget = StageBudget.For(stage, vehicle.Transform.Position) + (stage.GiveWay ?? []).Sum(new CrossingTraffic(host).Patience);
            _tryStartedAt = host.Time.TimeAsDouble;
        }

        _pilot?.Drive();
        KeepTime(gsh, content, stage, vehicle);
    }

    /// <summary>Watches the stage's budget: a try over it is followed by a reset and another try, the last by giving up.</summary>
    private void KeepTime(Gameplay_Script_Handler gsh, PlayedContent content, RouteStage stage, GameObject vehicle)
    {
        double now = host.Time.TimeAsDouble;
        if (options.Crash != CrashKind.None)
        {
            return; // told to lose, it keeps no time
        }

        if (_pilot is { Arrived: true } && content.Route is { OpenEnded: true })
        {
            _tryStartedAt = now; // nothing counts the end of a free drive: done is done
            return;
        }

        if (now - _tryStartedAt <= _budget)
        {
            return;
        }

        if (_try >= StageBudget.Tries)
        {
            GiveUp(gsh, content, stage);
            return;
        }

        _try++;
        _tryStartedAt = now;
        if (stage.VehicleSlot != VehicleSlot.Aeroplane)
        {
            // Back on its wheels where it stands (the button is there for every vehicle but the forklift), then on from the nearest point of the way.
            _pilot?.Release();
            presser.Press(gsh.gp_2, ResetButtonName);
            _pilot = PilotFor(gsh, stage, vehicle, resume: true);
        }
    }

    private void GiveUp(Gameplay_Script_Handler gsh, PlayedContent content, RouteStage stage)
    {
        GaveUp = true;
        Outcome = LevelOutcome.Failed;
        Stop();
        int index = content.Route!.Stages.IndexOf(stage) + 1;
        host.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Autopilot gave up: {Played(gsh)}, stage {index} of {content.Route.Stages.Count} ({StageName(stage)}) not done in {StageBudget.Tries} tries of {_budget:F0} s"));
    }

    private string Played(Gameplay_Script_Handler gsh) => host.Settings.GetInt(GameConstant.ModePref, 0) switch
    {
        0 => $"level {gsh.selectedLevel_Prefs}",
        1 => "free mode",
        _ => $"challenge {gsh.challengeselectedLevel_Prefs}",
    };

    private static string StageName(RouteStage stage) => stage.VehicleSlot switch
    {
        VehicleSlot.RedCar => "red car",
        VehicleSlot.WhiteCar => "white car",
        VehicleSlot.Truck => "truck",
        VehicleSlot.CargoTruck => "cargo truck",
        VehicleSlot.Aeroplane => "aeroplane",
        _ => "forklift",
    } + string.Create(CultureInfo.InvariantCulture, $" to {stage.BayCentre.X:F0}, {stage.BayCentre.Z:F0}");

    private IStagePilot? PilotFor(Gameplay_Script_Handler gsh, RouteStage stage, GameObject vehicle, bool resume = false)
    {
        if (stage.VehicleSlot == VehicleSlot.Aeroplane)
        {
            Scrollbar throttle = gsh.planeControls.Transform.GetChild(Gameplay_Script_Handler.ThrottleChild).GameObject.GetComponent<Scrollbar>()!;
            return new FlightPilot(host.Input, vehicle, throttle, stage, options.Crash);
        }

        if (options.Crash == CrashKind.StandStill || vehicle.GetComponent<VehicleController>() is not { } controller)
        {
            return null;
        }

        return stage.VehicleSlot == VehicleSlot.Forklift
            ? new ForkliftDriver(host.Input, gsh, vehicle, stage, presser, options.Crash, resume)
            : new CarDriver(host.Input, vehicle, controller, stage, resume, new CrossingTraffic(host));
    }

    /// <summary>
    /// The stage for the vehicle the player has now (see <see cref="CurrentStage"/>), or, told to run over
    /// a passenger, a stage straight at the nearest one.
    /// </summary>
    private bool TryCurrentStage(Gameplay_Script_Handler gsh, PlayedContent content, out RouteStage stage, out GameObject vehicle)
    {
        stage = null!;
        vehicle = null!;
        if (CurrentStage.VehicleInHand(gsh, content) is not { } inHand)
        {
            return false;
        }

        int slot = GameConstant.vehicleNo;
        if (options.Crash == CrashKind.Passenger && slot != VehicleSlot.Aeroplane)
        {
            _towardsPassenger ??= TowardsNearestPassenger(inHand);
            stage = _towardsPassenger!;
            vehicle = inHand;
            return stage is not null;
        }

        if (CurrentStage.For(content, slot) is not { } next)
        {
            return false;
        }

        stage = next;
        vehicle = inHand;
        return true;
    }

    /// <summary>A stage straight at the nearest passenger standing in the scene, or null where there is none.</summary>
    private RouteStage? TowardsNearestPassenger(GameObject vehicle)
    {
        Vector3 from = vehicle.Transform.Position;
        var passengers = new List<CharacterAnimScript>();
        foreach (GameObject root in host.Scenes.ActiveScene!.Roots)
        {
            root.GetComponentsInChildren(passengers);
        }

        Vector3? nearest = null;
        foreach (CharacterAnimScript passenger in passengers)
        {
            Vector3 at = passenger.Transform.Position;
            if (nearest is null || Vector3.DistanceSquared(at, from) < Vector3.DistanceSquared(nearest.Value, from))
            {
                nearest = at;
            }
        }

        return nearest is { } target ? new RouteStage(GameConstant.vehicleNo, [], target, target, vehicle.Transform.Forward, Reverse: false) : null;
    }

    /// <summary>After an outcome: put off the rating question, collect the coins and go on with Next, or try again.</summary>
    private void CarryOn(Gameplay_Script_Handler gsh)
    {
        if (gsh.rate_us_dialoug.ActiveSelf)
        {
            presser.Press(gsh.rate_us_dialoug, "NotNowButton");
        }
        else if (Outcome == LevelOutcome.Complete)
        {
            if (!presser.Press(gsh.level_complete, "CollectButton"))
            {
                presser.Press(gsh.level_complete, "NextButton");
            }
        }
        else
        {
            presser.Press(gsh.level_fail, "RestartButton");
        }
    }
}
