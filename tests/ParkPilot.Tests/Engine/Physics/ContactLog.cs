/*
 * Turns the contact callbacks a script receives into lists that a test can read once the frames
 * have run. The callbacks all go through Record, which adds to Lines and OtherTags together, so
 * one index means the same event in both lists. Solid collisions also add an impact speed.
 */
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.Engine.Physics;

/// <summary>Records every contact callback as "step kind other", so tests can read what arrived when.</summary>
internal sealed class ContactLog : Script
{
    public List<string> Lines { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public List<float> ImpactSpeeds { get; } = [];

    public List<string> OtherTags { get; } = [];

    public int Count(string kind) => Lines.Count(l => l.Split(' ')[1] == kind);

    /// <summary>
    /// The step and kind must match as whole words: "3 stay" counts "3 stay Front" but not "13 stay
    /// Front".
    /// </summary>
    public int Count(string kind, long step) => Lines.Count(l => l == $"{step} {kind}" || l.StartsWith($"{step} {kind} ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Record("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Record("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Record("collision", collision.Collider);
        ImpactSpeeds.Add(collision.RelativeVelocity.Length());
    }

    private void Record(string kind, Collider other)
    {
        Lines.Add($"{Time.FixedStepCount} {kind} {other.GameObject.Name}");
        OtherTags.Add(other.GameObject.Tag);
    }
}
