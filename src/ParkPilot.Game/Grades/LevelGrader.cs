using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Grades;

/// <summary>
/// Keeps the score of the run in play, beside the gameplay controller: each bay's report, the bumps, and
/// the clock, which runs in game time from the moment the objective is confirmed to the level's last
/// report. When the level completes, <see cref="Finish"/> grades the run once, keeps it as the level's
/// best when it beats it, and tells <see cref="Graded"/>.
/// </summary>
public sealed class LevelGrader : Script
{
    private readonly List<BayReport> _bays = [];
    private readonly Dictionary<object, double> _lastBumps = [];
    private int _bumps;
    private double? _startedAt;
    private double? _stoppedAt;

    /// <summary>Contacts with the same thing closer together than this are one bump.</summary>
    public const float BumpSeconds = 1f;

    /// <summary>The graded run, once the level has completed.</summary>
    public GradedRun? Result { get; private set; }

    /// <summary>Raised once, when the completed run has been graded and its best kept.</summary>
    public event Action<GradedRun>? Graded;

    public IReadOnlyList<BayReport> Bays => _bays;

    public int Bumps => _bumps;

    /// <summary>Game seconds on the clock so far.</summary>
    public float Seconds => _startedAt is { } start ? (float)((_stoppedAt ?? Time.TimeAsDouble) - start) : 0f;

    /// <summary>The grader beside the scene's gameplay controller, if there is one.</summary>
    public static LevelGrader? Current => Gameplay_Script_Handler.gsh?.GetComponent<LevelGrader>();

    private static Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh!;

    /// <summary>A bay has reported with the vehicle standing as <paramref name="report"/> says; the level's last report stops the clock.</summary>
    public void BayReported(BayReport report, bool last)
    {
        if (Result is not null)
        {
            return;
        }

        _bays.Add(report);
        if (last)
        {
            _stoppedAt ??= Time.TimeAsDouble;
        }
    }

    /// <summary>The vehicle in hand touched <paramref name="other"/> with <paramref name="impulse"/> newton-seconds.</summary>
    public void Touched(object other, float impulse)
    {
        if (Result is not null || _startedAt is null || impulse < GradeRule.BumpImpulse)
        {
            return;
        }

        double now = Time.TimeAsDouble;
        if (!_lastBumps.TryGetValue(other, out double last) || now - last >= BumpSeconds)
        {
            _bumps++;
        }

        _lastBumps[other] = now;
    }

    /// <summary>Grades the completed run (once; later calls return the same result) and keeps it as the best when it is one.</summary>
    public GradedRun Finish()
    {
        if (Result is { } graded)
        {
            return graded;
        }

        _stoppedAt ??= Time.TimeAsDouble;
        GradedLevel level = Played();
        float seconds = Seconds;
        float? par = Par()?.seconds;
        Grade grade = GradeRule.Of(new RunRecord([.. _bays], _bumps, seconds, par));
        PersonalBest? before = BestRecords.Of(Settings, level);
        int hundredths = GradedRun.HundredthsOf(seconds);
        bool newBest = BestRecords.Keep(Settings, level, grade.Stars, hundredths);
        Result = new GradedRun(level, grade, seconds, par, before, newBest);
        Graded?.Invoke(Result);
        return Result;
    }

    protected override void Update()
    {
        // The clock starts as the level's first objective has been shown and closed again (a quick player
        // can do both between two frames).
        Gameplay_Script_Handler gsh = Controller;
        if (_startedAt is null && gsh.showingPrimaryObjectives && !gsh.objective_dailoug.ActiveSelf)
        {
            _startedAt = Time.TimeAsDouble;
        }
    }

    private GradedLevel Played()
    {
        if (Settings.GetInt(GameConstant.ModePref, 0) == 0)
        {
            return GradedLevel.Career(Controller.selectedLevel_Prefs);
        }

        return Controller.ChallengeModeData.ActiveSelf ? GradedLevel.Challenge(Controller.challengeselectedLevel_Prefs) : GradedLevel.Free;
    }

    /// <summary>The par on the played level, or on the challenge course that is on.</summary>
    private LevelPar? Par()
    {
        Gameplay_Script_Handler gsh = Controller;
        if (Settings.GetInt(GameConstant.ModePref, 0) == 0)
        {
            IReadOnlyList<GameObject> levels = gsh.TotalLevels;
            int n = gsh.selectedLevel_Prefs;
            return n >= 0 && n < levels.Count ? levels[n].GetComponent<LevelPar>() : null;
        }

        Transform courses = gsh.ChallengeModeData.Transform;
        for (int i = 0; i < courses.ChildCount; i++)
        {
            GameObject course = courses.GetChild(i).GameObject;
            if (course.ActiveSelf && course.GetComponent<LevelPar>() is { } par)
            {
                return par;
            }
        }

        return null;
    }
}
