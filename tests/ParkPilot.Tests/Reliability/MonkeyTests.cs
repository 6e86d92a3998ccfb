/*
 * Plays the headless game with seeded random input from a list of starting situations, then checks
 * that the main menu can still be reached. For each Start the test builds a host, lets a Monkey
 * act before every frame step, and stops at the first script exception; MenuReturn then does the
 * recovery. One Random serves the whole sequence of runs, so the input of a later run depends on
 * how many draws the earlier ones made, and a change to the order of starts changes what follows.
 */
using System.Diagnostics;
using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game;
using ParkPilot.Game.Core;
using ParkPilot.Tests.Game.Frontend;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// A seeded monkey over every scene of the game, headless and without the autopilot: random clicks on
/// random points and on random live buttons, toggles and scrollbars, random keys held and let go, random
/// axes, back presses. No script may throw, and afterwards a fixed recovery (close any advert, back or
/// pause, then Home) must bring the game back to the main menu within a bounded number of frames.
/// </summary>
[Collection("Host")]
public sealed class MonkeyTests
{
    private const int FramesPerRun = 1500;
    private const int RecoveryFrames = 1200;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(50);
    private static readonly string[] Axes = MenuReturn.Axes;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.Count).ToArray();

    /// <summary>Where a run starts: a scene and the stored keys that choose what it shows.</summary>
    public sealed record Start(string Name, int Scene, Action<SettingsStore> Prefs);

    private static IEnumerable<Start> Starts()
    {
        yield return new("splash, fresh store", GameScenes.Splash, _ => { });
        yield return new("consent", GameScenes.Consent, _ => { });
        yield return new("main menu", GameScenes.MainMenu, s => s.SetInt("Levels Unlocked", 10));
        for (int level = 1; level <= 10; level++)
        {
            // The loop has one variable for all its turns, so the lambda captures a copy. Without
            // it, starts gathered into a list before use would all store 11.
            int n = level;
            yield return new($"career level {n}", GameScenes.Gameplay, s =>
            {
                s.SetInt(GameConstant.currentLevelpref, n);
                s.SetInt(GameConstant.unlockLevelsPref, 10);
            });
        }

        for (int vehicle = 0; vehicle <= 1; vehicle++)
        {
            int v = vehicle;
            yield return new($"free mode, vehicle {v}", GameScenes.Gameplay, s =>
            {
                s.SetInt(GameConstant.ModePref, 1);
                s.SetInt(GameConstant.VehicleModePref, v);
            });
        }

        for (int challenge = 1; challenge <= 4; challenge++)
        {
            int c = challenge;
            yield return new($"challenge {c}", GameScenes.Gameplay, s =>
            {
                s.SetInt(GameConstant.ModePref, 2);
                s.SetString(GameConstant.challengeModePref, "yes");
                s.SetInt(GameConstant.challenge_currentLevelPref, c);
            });
        }
    }

    [Fact]
    public void Random_input_over_every_scene_throws_nothing_and_the_menu_is_always_reachable()
    {
        int seed = 20261223;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int actions = 0;
        var runs = new List<string>();

        foreach (Start start in Starts())
        {
            // The budget is checked only between starts, so a run under way may go past it.
            Assert.True(clock.Elapsed < Budget, $"the monkey ran out of time after {string.Join(", ", runs)}");
            using TestHost test = Game(start);
            string context = $"{start.Name} (seed {seed})";
            // A new monkey for each host keeps a press left pending at the end of one run from
            // being released in the next.
            var monkey = new Monkey(test.Host, random);
            for (int frame = 0; frame < FramesPerRun; frame++)
            {
                // Catches what escapes from the input call itself, such as a click handler.
                // Exceptions the host logs during Step are found by AssertNoException instead.
                try
                {
                    monkey.Act();
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"{context}, frame {frame}, vehicle slot {GameConstant.vehicleNo}, after {monkey.LastAction}: {e}");
                }

                test.Host.Step(TestHost.FrameDelta);
                actions++;
                AssertNoException(test, context);
            }

            // Gives 0 when the run already ended at the menu and -1 when the frames run out, hence
            // the test for zero or more.
            int recovered = MenuReturn.Run(test.Host, RecoveryFrames, TestHost.FrameDelta);
            Assert.True(recovered >= 0, $"{context}: not back at the main menu after {RecoveryFrames} frames (in {test.Scene})");
            AssertNoException(test, context);
            runs.Add($"{start.Name}: menu in {recovered} frames");
        }

        // Nineteen starts of 1500 frames make 28,500 steps. The floor notices a shrunken list: 13
        // starts would give only 19,500.
        Assert.True(actions >= 20_000, $"only {actions} actions");
    }

    private static TestHost Game(Start start)
    {
        var build = FrontendRun.Build();
        // Only the new-run callback is taken from the game's own options; the rest of the host is
        // set up for tests.
        Action<GameHost>? onNewRun = ParkPilotGame.CreateHostOptions(build, null, true, []).OnNewRun;
        // With the Log policy a script exception is counted and written to the log, which is what
        // AssertNoException reads.
        TestHost test = TestHost.Create(ParkPilotGame.CreateBuildList(), onNewRun: onNewRun, exceptions: ScriptExceptionPolicy.Log, version: build.Version);
        // The keys must be stored before Start, so that the first scene already finds them.
        start.Prefs(test.Host.Settings);
        test.Host.Start(start.Scene);
        return test;
    }

    private static void AssertNoException(TestHost test, string context)
    {
        if (test.Host.ScriptExceptionCount > 0)
        {
            string line = test.LogLines.First(l => l.StartsWith("Exception in", StringComparison.Ordinal));
            Assert.Fail($"{context}: {line}");
        }
    }

    /// <summary>One random input a frame.</summary>
    private sealed class Monkey(GameHost host, Random random)
    {
        /// <summary>
        /// True for the one frame between a press and its release; that next turn draws no random
        /// number.
        /// </summary>
        private bool _pointerDown;
        private Vector2 _pointer;

        /// <summary>
        /// Set only when a widget is picked, and before it is used, so a click that throws is
        /// named. After other kinds of input it still holds an earlier widget.
        /// </summary>
        public string LastAction { get; private set; } = "";

        public void Act()
        {
            InputState input = host.Input;
            if (_pointerDown)
            {
                // A click is a press and, next frame, a release at the same point.
                input.SetPointer(_pointer, held: false);
                _pointerDown = false;
                return;
            }

            // The limits are running totals: 0 to 29 presses the pointer, 30 to 54 uses a widget,
            // 55 to 71 sets a key, 72 to 87 an axis, 88 to 92 taps Escape, 93 and 94 scroll, and
            // 95 to 99 does nothing.
            int roll = random.Next(100);
            if (roll < 30)
            {
                _pointer = new Vector2(random.NextSingle() * Canvas.ReferenceSize.X, random.NextSingle() * Canvas.ReferenceSize.Y);
                input.SetPointer(_pointer, held: true);
                _pointerDown = true;
            }
            else if (roll < 55)
            {
                ActOnWidget();
            }
            else if (roll < 72)
            {
                input.SetKey(Keys[random.Next(Keys.Length)], random.Next(2) == 0);
            }
            else if (roll < 88)
            {
                // Stretches a draw from 0 to 1 over -1 to 1, so 0.25 becomes -0.5.
                input.SetAxisSource(Axes[random.Next(Axes.Length)], (random.NextSingle() * 2f) - 1f);
            }
            else if (roll < 93)
            {
                input.Tap(Key.Escape);
            }
            else if (roll < 95)
            {
                input.AddScroll((random.NextSingle() * 4f) - 2f);
            }
        }

        private void ActOnWidget()
        {
            if (host.Scenes.ActiveScene is not { } scene)
            {
                return;
            }

            // The list is taken afresh each time, since the last frame may have shown, hidden or
            // disabled widgets.
            Selectable[] live = MenuReturn.LiveSelectables(scene).ToArray();
            if (live.Length == 0)
            {
                return;
            }

            Selectable target = live[random.Next(live.Length)];
            LastAction = $"{target.GetType().Name} '{target.GameObject.Name}' under '{target.GameObject.Transform.Parent?.GameObject.Name}'";
            switch (target)
            {
                case Button button:
                    button.Click();
                    break;
                case Toggle toggle:
                    toggle.Click();
                    break;
                case Scrollbar scrollbar:
                    scrollbar.Value = random.NextSingle();
                    break;
            }
        }
    }
}
