/*
 * Turns engine callbacks into "label.callback" entries, so a test can compare the exact order in
 * which scripts ran. With RunSequence set before Start, the Steps sequence adds its own entries
 * among them.
 */
using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Tests.TestSupport;

/// <summary>A script that writes every engine callback it receives to an <see cref="EventLog"/>.</summary>
public sealed class Recorder : Script
{
    /// <summary>
    /// Starts as a private log; give several recorders the same instance, with different labels, to
    /// see their calls interleaved.
    /// </summary>
    public EventLog Events { get; set; } = new();

    public string Label { get; set; } = "r";

    /// <summary>When set, Start launches a sequence that records each of its steps.</summary>
    public bool RunSequence { get; set; }

    protected internal override void Awake() => Events.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Events.Add($"{Label}.OnEnable");

    protected internal override void Start()
    {
        Events.Add($"{Label}.Start");
        if (RunSequence)
        {
            // The sequence is started by method name, so Steps must keep a signature the engine
            // can find.
            StartSequence(nameof(Steps));
        }
    }

    protected internal override void FixedUpdate() => Events.Add($"{Label}.FixedUpdate");

    protected internal override void Update() => Events.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Events.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Events.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Events.Add($"{Label}.OnDestroy");

    public IEnumerator Steps()
    {
        Events.Add($"{Label}.Sequence0");
        yield return null;
        Events.Add($"{Label}.Sequence1");
        // Sequence2 appears only after this wait ends, so a shorter run shows a sequence that is
        // still pending.
        yield return Wait.Seconds(10f);
        Events.Add($"{Label}.Sequence2");
    }
}
