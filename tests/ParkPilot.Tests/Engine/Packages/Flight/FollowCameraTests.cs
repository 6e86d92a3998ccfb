/*
 * Checks the follow camera behind a plane that is moved by a small script instead of by flight
 * physics, so its path is a straight line at a known speed. Build wires the plane, its cockpit
 * eye, an inactive cockpit view and the camera into one Rig. The tests then run time forward and
 * compare the camera with the plane or the eye. Each test disposes the host held in the Rig.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.Flight;

public sealed class FollowCameraTests
{
    /// <summary>Moves its object along -Z at a steady speed every frame.</summary>
    private sealed class Cruise : Script
    {
        public float Speed { get; set; } = 40f;

        /// <summary>
        /// Scaling by the frame's own time keeps the speed the same at any frame rate, which the
        /// frame rate test depends on.
        /// </summary>
        protected internal override void Update() => Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }

    private sealed record Rig(TestHost Test, FollowCamera Camera, GameObject Plane, Transform Cockpit, GameObject CockpitView);

    private static Rig Build()
    {
        FollowCamera? camera = null;
        GameObject? plane = null;
        GameObject? view = null;
        var test = TestHost.WithScene(s =>
        {
            plane = s.CreateObject("Plane");
            plane.Transform.Position = new Vector3(0f, 50f, 0f);
            plane.AddComponent<Cruise>();
            GameObject eye = plane.CreateChild("CockpitEye");
            eye.Transform.LocalPosition = AeroplaneLayout.CockpitEye;
            view = s.CreateObject("CockpitOverlay");
            // Starts hidden, so a test can tell whether the camera has switched it on.
            view.SetActive(false);
            camera = s.CreateObject("PlaneCamera").AddComponent<FollowCamera>();
            camera.PrimaryTarget = plane.Transform;
            camera.SecondTarget = eye.Transform;
            camera.CockpitView = view;
        });
        return new Rig(test, camera!, plane!, camera!.SecondTarget!, view!);
    }

    [Fact]
    public void The_camera_chases_from_behind_and_above_and_looks_ahead()
    {
        Rig rig = Build();
        using TestHost test = rig.Test;
        // Long enough for the easing to settle, so the offset below is the steady lag and not the
        // approach from the starting position.
        test.RunFor(5);

        Vector3 offset = rig.Camera.Transform.Position - rig.Plane.Transform.Position;
        Assert.InRange(offset.Z, 14f, 24f);   // behind (the plane flies towards -Z), lagging a little at 40 units/s
        Assert.InRange(offset.Y, 3f, 6f);     // above
        Assert.InRange(MathF.Abs(offset.X), 0f, 0.01f);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, rig.Plane.Transform.Forward) > 0.95f);
    }

    [Fact]
    public void The_chase_does_not_depend_on_the_frame_rate()
    {
        Vector3 OffsetAfter(double frameDelta)
        {
            Rig rig = Build();
            using TestHost test = rig.Test;
            test.RunFor(4, frameDelta);
            // Taken relative to the plane, so the distance the plane itself has flown drops out of
            // the comparison.
            return rig.Camera.Transform.Position - rig.Plane.Transform.Position;
        }

        // The steady lag of exponential easing at 40 units/s and sharpness 5 is 40 / 5 = 8 units at any rate;
        // discrete frames add a fraction of a frame's travel.
        Assert.True(Vector3.Distance(OffsetAfter(1.0 / 30.0), OffsetAfter(1.0 / 144.0)) < 0.7f);
    }

    [Fact]
    public void The_second_target_is_followed_rigidly_and_switching_back_resumes_the_chase()
    {
        Rig rig = Build();
        using TestHost test = rig.Test;
        test.RunFor(1);

        rig.Camera.SwitchToSecondTarget();
        test.RunFrames(3);
        Assert.True(rig.Camera.IsOnSecondTarget);
        // The equality is exact, so the camera has to read the eye after the plane has moved in
        // the same frame. Reading it earlier would leave the camera one frame's travel behind.
        Assert.Equal(rig.Cockpit.Position, rig.Camera.Transform.Position);
        Assert.Equal(rig.Cockpit.Rotation, rig.Camera.Transform.Rotation);
        Assert.False(rig.CockpitView.ActiveSelf); // the game shows the cockpit view, not the camera

        rig.Camera.SwitchToPrimaryTarget();
        test.RunFor(3);
        Assert.False(rig.Camera.IsOnSecondTarget);
        Assert.InRange((rig.Camera.Transform.Position - rig.Plane.Transform.Position).Z, 14f, 24f);
    }

    [Fact]
    public void With_no_target_the_camera_stays_exactly_where_it_is()
    {
        Rig rig = Build();
        using TestHost test = rig.Test;
        test.RunFor(1);

        rig.Camera.Target = null;
        Vector3 position = rig.Camera.Transform.Position;
        Quaternion rotation = rig.Camera.Transform.Rotation;
        test.RunFor(2);

        Assert.Equal(position, rig.Camera.Transform.Position);
        Assert.Equal(rotation, rig.Camera.Transform.Rotation);
        // The plane covers 80 units in these two seconds, so the gap shows that it flew on while
        // the camera stood still.
        Assert.True(Vector3.Distance(position, rig.Plane.Transform.Position) > 60f);
    }
}
