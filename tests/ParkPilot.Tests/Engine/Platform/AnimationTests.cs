/*
 * Checks that named clips move a child transform, stop at their end and fire timed events, all
 * driven by simulated game time. GearRig builds the plane, its wheel and two mirrored clips inside
 * a test host, and hands back all three parts. The tests then start a clip, advance the host with
 * RunFor and read the pose or a counter. The caller disposes the returned host.
 */
using System.Numerics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Platform;

public sealed class AnimationTests
{
    private static (TestHost Test, Animation Anim, Transform Gear) GearRig()
    {
        Animation? anim = null;
        Transform? gear = null;
        var test = TestHost.WithScene(s =>
        {
            GameObject plane = s.CreateObject("plane");
            gear = plane.CreateChild("Gear").CreateChild("Wheel").Transform;
            anim = plane.AddComponent<Animation>();
            // The track path "Gear/Wheel" is relative to the plane that carries the Animation, so
            // it must match the child names created above.
            anim.AddClip(new AnimationClip("PlaneTyreOpenAnim", [new AnimationTrack("Gear/Wheel", AnimationProperty.LocalPosition, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0f, -1f, 0f)))]));
            anim.AddClip(new AnimationClip("PlaneTyreCloseAnim", [new AnimationTrack("Gear/Wheel", AnimationProperty.LocalPosition, new AnimationKey(0f, new Vector3(0f, -1f, 0f)), new AnimationKey(1f, Vector3.Zero))]));
        });
        return (test, anim!, gear!);
    }

    [Fact]
    public void A_clip_played_by_name_moves_its_target_in_game_time_and_holds_the_last_pose()
    {
        var (test, anim, gear) = GearRig();
        using (test)
        {
            Assert.True(anim.Play("PlaneTyreOpenAnim"));
            test.RunFor(0.5, 0.02);
            Assert.Equal(-0.5f, gear.LocalPosition.Y, 2);
            // Total time is now 1.5 s against a 1 s clip, so the wheel must stay at -1 instead of
            // overshooting or returning.
            test.RunFor(1.0, 0.02);
            Assert.Equal(-1f, gear.LocalPosition.Y, 5);
            Assert.False(anim.IsPlaying);

            anim.Play("PlaneTyreCloseAnim");
            test.RunFor(1.1, 0.02);
            Assert.Equal(0f, gear.LocalPosition.Y, 5);
        }
    }

    [Fact]
    public void An_unknown_clip_changes_nothing_and_is_logged()
    {
        var (test, anim, gear) = GearRig();
        using (test)
        {
            Assert.False(anim.Play("death"));
            Assert.Equal(Vector3.Zero, gear.LocalPosition);
            Assert.Contains(test.LogLines, l => l.Contains("\"death\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Events_fire_once_when_playback_passes_them()
    {
        var (test, anim, _) = GearRig();
        using (test)
        {
            int calls = 0;
            // With no tracks to give a duration, the length is passed in. Checks fall at 1.9 s,
            // before the event, and at 4.9 s, past the clip's end.
            var clip = new AnimationClip("cut", [], length: 4f).AddEvent(2f, () => calls++);
            anim.AddClip(clip);
            anim.Play("cut");
            test.RunFor(1.9, 0.02);
            Assert.Equal(0, calls);
            test.RunFor(3, 0.02);
            Assert.Equal(1, calls);
        }
    }
}
