using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// A bot that plays whatever the game shows, through the inputs a player has: keys, the four virtual
/// axes, the throttle lever, the lift buttons and on-screen buttons. It never moves a vehicle itself. From
/// the splash it goes through consent and the menu to a level; in a level it follows the route the
/// level's content gives for each stage (see <c>LevelRoute</c>). Call <see cref="BeforeFrame"/> once
/// before every <see cref="GameHost.Step"/>, after the window (if any) has fed its own input.
/// </summary>
public sealed class Autopilot
{
    private const int CareerLevels = 10;

    private readonly GameHost _host;
    private readonly AutopilotOptions _options;
    private readonly ButtonPresser _presser;
    private readonly FrontEndPilot _frontEnd;
    private readonly LevelPilot _level;
    private int _nextLevel;

    public Autopilot(GameHost host, AutopilotOptions? options = null)
    {
        _host = host;
        _options = options ?? new AutopilotOptions();
        _presser = new ButtonPresser(host);
        _frontEnd = new FrontEndPilot(_presser);
        _level = new LevelPilot(host, _options, _presser);
        _nextLevel = _options.Level;
    }

    /// <summary>How the level being played has ended: its complete or failed dialog, or not yet.</summary>
    public LevelOutcome Outcome => _level.Outcome;

    /// <summary>The first outcome of the run, kept once the game moves on.</summary>
    public LevelOutcome FirstOutcome { get; private set; }

    /// <summary>
    /// True once a stage has run over its time budget on every try: the autopilot has stopped playing,
    /// the level counts as failed (<see cref="Outcome"/>), and the run should end.
    /// </summary>
    public bool GaveUp => _level.GaveUp;

    public void BeforeFrame()
    {
        _presser.Tick();
        if (GaveUp)
        {
            return;
        }

        if (_host.Scenes.ActiveScene is not { } scene)
        {
            return;
        }

        AdDisplay ads = AdMediationSdk.For(_host).Display;
        if (ads.CapturesInput)
        {
            _host.Input.Tap(Key.Escape); // closes the advert as its close button does
            return;
        }

        if (scene.BuildIndex == GameScenes.Gameplay && Gameplay_Script_Handler.gsh is { } gsh)
        {
            _level.Act(gsh);
            if (_level.Outcome != LevelOutcome.None && FirstOutcome == LevelOutcome.None)
            {
                FirstOutcome = _level.Outcome;
            }

            if (_level.Outcome == LevelOutcome.Complete)
            {
                _nextLevel = Math.Min(_host.Settings.GetInt(GameConstant.currentLevelpref, _nextLevel) + 1, CareerLevels);
            }

            _frontEnd.Reset();
            return;
        }

        _level.Leave();
        _frontEnd.Act(scene, _nextLevel);
    }
}
