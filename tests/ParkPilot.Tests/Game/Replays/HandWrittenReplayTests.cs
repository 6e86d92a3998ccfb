/*
 * Parses a short replay text, feeds it to a running level 1 frame by frame, and notes the state of
 * the game after each step. The asserts then look up the notes just before and just after each key
 * event, so they show both that the key worked and that nothing happened early. Feeding has to
 * come before the step, because the step is what takes in the input waiting in Input.Next.
 */
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Game.Core;
using ParkPilot.Game.Replays;
using ParkPilot.Tests.Game.Gameplay;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Replays;

/// <summary>
/// A replay written by hand, key events only, played into level 1 through the same input record the
/// devices fill: Enter takes the objective, C changes the camera, a held Up drives off, R puts the car
/// back at rest, Escape pauses.
/// </summary>
[Collection("Host")]
public sealed class HandWrittenReplayTests
{
    /// <summary>
    /// The first line is the header, the last gives the end frame, and those between are key
    /// changes. Up is held for 80 frames, from 310 to 390, about 1.3 seconds. Escape goes down and
    /// up within frame 400, so the pause also tests a tap that no frame boundary separates.
    /// </summary>
    private const string Replay = """
        {"format":"ParkPilot replay","version":1,"game":"1.3","scene":2,"seed":1,"clock":0,"frameDt":0.016666666666666666,"ads":"placeholders","settings":{"Selected Level":1}}
        {"frame":150,"key":"Enter","down":true}
        {"frame":151,"key":"Enter","down":false}
        {"frame":300,"key":"C","down":true}
        {"frame":301,"key":"C","down":false}
        {"frame":310,"key":"Up","down":true}
        {"frame":390,"key":"Up","down":false}
        {"frame":391,"key":"R","down":true}
        {"frame":392,"key":"R","down":false}
        {"frame":400,"key":"Escape","down":true}
        {"frame":400,"key":"Escape","down":false}
        {"frame":410,"end":true}
        """;

    [Fact]
    public void Key_events_reach_the_objective_the_camera_the_reset_and_the_pause_dialog()
    {
        // Starts the same level as the header's "Selected Level", since the test reads only the
        // input from the replay and sets up the run itself.
        using var run = GameplayRun.Career(1);
        var playback = new InputPlayback(ReplayFile.Read(new StringReader(Replay), "hand-written.jsonl", "1.3"));
        VehicleController car = run.Level.VehicleNo[VehicleSlot.RedCar]!.GetComponent<VehicleController>()!;
        CarCamera camera = run.Level.carCam.GetComponent<CarCamera>()!;
        CarCameraMode firstMode = camera.Mode;
        var seen = new Dictionary<int, string>();
        while (!playback.IsOver)
        {
            playback.FeedNextFrame(run.Host.Input.Next);
            run.Host.Step(TestHost.FrameDelta);
            seen[playback.Frame] = $"objective {run.Gsh.objective_dailoug.ActiveSelf}, camera {camera.Mode}, speed {car.Speed:F1}, paused {run.Gsh.pause_dailoug.ActiveSelf}";
        }

        Assert.Contains("objective True", seen[149], StringComparison.Ordinal);
        Assert.Contains("objective False", seen[152], StringComparison.Ordinal);
        Assert.DoesNotContain($"camera {firstMode},", seen[302], StringComparison.Ordinal);
        // R goes down in frame 391, so two frames later the speed must print as 0.0 to 0.4. The
        // next check needs at least 1.0 at frame 390, which proves there was speed to lose.
        Assert.Matches("speed 0\\.[0-4]", seen[393]);
        Assert.Matches("speed [1-9]", seen[390]);
        Assert.Contains("paused False", seen[399], StringComparison.Ordinal);
        Assert.Contains("paused True", seen[401], StringComparison.Ordinal);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
    }
}
