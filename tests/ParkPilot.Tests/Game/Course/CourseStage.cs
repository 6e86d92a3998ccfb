using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Course;

/// <summary>
/// The gameplay scene started with no content (a mode that is neither career nor free, challenges not
/// shown): the controller and the HUD are there, and a test places its course objects under "Course".
/// Frames are physics steps of 0.02 s.
/// </summary>
internal sealed class CourseStage : IDisposable
{
    public const float Step = 0.02f;

    public CourseStage()
    {
        Run = GameplayRun.Start(s => s.SetInt(GameConstant.ModePref, 2));
        Root = Run.Host.Scenes.ActiveScene!.CreateObject("Course");
    }

    public GameplayRun Run { get; }

    public Gameplay_Script_Handler Gsh => Run.Gsh;

    public GameObject Root { get; }

    public bool Completed => Gsh.level_complete.ActiveSelf;

    public bool Failed => Gsh.level_fail.ActiveSelf;

    /// <summary>A still trigger volume (a box of <paramref name="size"/> centred at <paramref name="at"/>) carrying <typeparamref name="T"/>.</summary>
    public T Volume<T>(Vector3 at, Vector3? size = null, string tag = GameObject.Untagged)
        where T : Script, new()
    {
        GameObject zone = Root.CreateChild(typeof(T).Name);
        zone.Tag = tag;
        zone.Transform.Position = at;
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size ?? new Vector3(4f, 4f, 4f);
        return zone.AddComponent<T>();
    }

    /// <summary>A one-metre kinematic body with <paramref name="tag"/>, standing at <paramref name="at"/>; move it with <see cref="MoveTo"/>.</summary>
    public GameObject Body(string tag, Vector3 at)
    {
        GameObject body = Root.CreateChild(tag + "Body");
        body.Tag = tag;
        body.Transform.Position = at;
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>().IsKinematic = true;
        return body;
    }

    /// <summary>A still solid slab tagged <paramref name="tag"/> whose top is at height 0 around <paramref name="at"/>.</summary>
    public GameObject Surface(string tag, Vector3 at)
    {
        GameObject slab = Root.CreateChild(tag);
        slab.Tag = tag;
        slab.Transform.Position = at + new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return slab;
    }

    /// <summary>Jumps <paramref name="body"/> to <paramref name="at"/> and runs one step, in which its contacts change.</summary>
    public void MoveTo(GameObject body, Vector3 at)
    {
        body.Transform.Position = at;
        Steps(1);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, for at most two seconds.</summary>
    public void RunUntilTouched(Func<bool> condition) =>
        Run.Test.RunUntil(condition, 100, "the contact", Step);

    public void Steps(int steps) => Run.Host.RunFrames(steps, Step);

    public void Seconds(double seconds) => Steps((int)Math.Round(seconds / Step));

    public void Dispose() => Run.Dispose();
}
