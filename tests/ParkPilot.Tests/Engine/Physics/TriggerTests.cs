/*
 * Checks when trigger contacts report enter, stay and exit, and to whom. Many tests use BayScene,
 * which puts a ContactLog on the bay and on the car, so both sides of a contact can be read;
 * others build smaller scenes or use scripts that act inside a callback. The tests run frames of
 * one physics step, so step numbers in the log line up with frame counts. Exit is expected only
 * when a collider moves out: switching off, deactivating or destroying one ends its contacts
 * silently.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Physics;

public sealed class TriggerTests
{
    /// <summary>A bay (static box trigger) at the origin and a car: a body with two box colliders, front and rear.</summary>
    private sealed class BayScene
    {
        /// <summary>
        /// These fields are filled by the scene callback inside Build, so they may be read only
        /// after Build has returned.
        /// </summary>
        public ContactLog Bay = null!;
        public ContactLog Car = null!;
        public GameObject BayObject = null!;
        public GameObject CarObject = null!;
        public Rigidbody CarBody = null!;

        public TestHost Build(Vector3 carStart, Vector3 carVelocity, bool ground = false, bool gravity = false, string carTag = GameObject.Untagged)
        {
            return TestHost.WithScene(scene =>
            {
                if (ground)
                {
                    PhysicsScene.Ground(scene);
                }

                BayObject = PhysicsScene.Box(scene, "Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
                Bay = BayObject.AddComponent<ContactLog>();
                CarObject = scene.CreateObject("Car");
                CarObject.Transform.Position = carStart;
                CarBody = PhysicsScene.Body(CarObject, gravity: gravity);
                CarBody.Velocity = carVelocity;
                // The child boxes get the tag and the root does not. Front reaches from 0.2 to 1
                // ahead of the car's centre and Rear the same behind it, so the two enter and
                // leave the bay at different steps.
                PhysicsScene.Box(scene, "Front", carStart + new Vector3(0.6f, 0f, 0f), new Vector3(0.8f), parent: CarObject.Transform).Tag = carTag;
                PhysicsScene.Box(scene, "Rear", carStart + new Vector3(-0.6f, 0f, 0f), new Vector3(0.8f), parent: CarObject.Transform).Tag = carTag;
                // The log sits on the root with the Rigidbody, so it hears the contacts of both
                // child colliders.
                Car = CarObject.AddComponent<ContactLog>();
            });
        }
    }

    [Fact]
    public void A_body_with_two_colliders_passing_a_bay_gets_enter_stays_and_exit_per_collider()
    {
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(-8f, 1f, 0f), new Vector3(5f, 0f, 0f));
        // The bay spans x = -2 to 2. The front edge starts at -7 and gets there after about 50
        // steps; the rear edge starts at -9 and is out after about 110, so 180 steps leave time to
        // spare.
        test.RunFrames(180, PhysicsScene.StepFrame); // 0.1 per step: through the 4-wide bay and out

        foreach (string part in new[] { "Front", "Rear" })
        {
            // The bay's lines end with the name of the child collider, which separates the two
            // overlapping sequences.
            List<string> seen = s.Bay.Lines.Where(l => l.EndsWith(" " + part, StringComparison.Ordinal)).ToList();
            Assert.Equal("enter", seen[0].Split(' ')[1]);
            Assert.Equal("exit", seen[^1].Split(' ')[1]);
            Assert.All(seen.Skip(1).SkipLast(1), l => Assert.Equal("stay", l.Split(' ')[1]));

            // The first stay comes in the entering step; stays then follow one per step without a gap.
            long[] steps = seen.SkipLast(1).Select(l => long.Parse(l.Split(' ')[0])).ToArray();
            Assert.Equal(steps[0], steps[1]);
            // With an enter in step 51 the list reads 51, 51, 52, 53 and so on; from the second
            // entry on it must count up by one.
            Assert.Equal(Enumerable.Range(0, steps.Length - 1).Select(i => steps[1] + i), steps.Skip(1));
        }

        // Stays are grouped by step, and a group of two means both colliders reported in that
        // step.
        long bothInside = s.Bay.Lines.Where(l => l.Split(' ')[1] == "stay").GroupBy(l => l.Split(' ')[0]).Count(g => g.Count() == 2);
        Assert.True(bothInside > 10, $"only {bothInside} steps with both colliders inside");
        Assert.Equal(2, s.Bay.Count("enter"));
        Assert.Equal(2, s.Bay.Count("exit"));

        // The car's own script hears the same pairs, with the bay as the other collider.
        Assert.Equal(s.Bay.Count("stay"), s.Car.Count("stay"));
        Assert.Equal(2, s.Car.Count("enter"));
        Assert.Equal(2, s.Car.Count("exit"));
        Assert.All(s.Car.Lines, l => Assert.EndsWith(" Bay", l, StringComparison.Ordinal));
        // Once both colliders are out, the world must not keep any trigger pair.
        Assert.Equal(0, test.Host.Physics.TriggerPairCount);
    }

    [Theory]
    [InlineData(true, false)] // the collider's own object carries the tag
    [InlineData(false, true)] // only the body's root carries it: the bay reads the collider's object
    public void The_other_tag_is_the_tag_of_the_other_colliders_object(bool tagColliders, bool tagRoot)
    {
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(0f, 1f, 0f), Vector3.Zero, carTag: tagColliders ? "Player" : GameObject.Untagged);
        if (tagRoot)
        {
            // The tag is set after the scene is built but before the test runs its frames, so the
            // contacts read it already in place.
            s.CarObject.Tag = "Player";
        }

        test.RunFrames(3, PhysicsScene.StepFrame);

        string expected = tagColliders ? "Player" : GameObject.Untagged;
        // Assert.All passes on an empty list, so this makes sure there were contacts to check.
        Assert.NotEmpty(s.Bay.OtherTags);
        Assert.All(s.Bay.OtherTags, tag => Assert.Equal(expected, tag));
    }

    private sealed class FreezeOnEnter : Script
    {
        /// <summary>
        /// Must be set before the first contact, as the callback uses it without a null check.
        /// </summary>
        public Rigidbody? Frozen { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.CompareTag("Player"))
            {
                // This changes the body while the contacts of the step are being reported, which
                // the physics must be able to take.
                Frozen!.IsKinematic = true;
            }
        }
    }

    [Fact]
    public void A_trigger_callback_can_freeze_the_body_that_entered()
    {
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(-4f, 1f, 0f), new Vector3(5f, 0f, 0f), carTag: "Player");
        s.BayObject.AddComponent<FreezeOnEnter>().Frozen = s.CarBody;
        // The car's front edge starts at x = -3 and the bay begins at -2, so at 0.1 per step the
        // contact comes after about 10 steps.
        test.RunUntil(() => s.CarBody.IsKinematic, 60, "the car to be frozen", PhysicsScene.StepFrame);
        float frozenAt = s.CarObject.Transform.Position.X;
        test.RunFrames(20, PhysicsScene.StepFrame);

        // The position is compared exactly, since a frozen body must not drift.
        Assert.Equal(frozenAt, s.CarObject.Transform.Position.X);
        Assert.Equal(0f, s.CarBody.Velocity.X);
        // The car stopped inside the bay, and becoming kinematic does not count as leaving.
        Assert.Equal(0, s.Bay.Count("exit"));
    }

    [Fact]
    public void Disabled_scripts_hear_no_contacts()
    {
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(0f, 1f, 0f), Vector3.Zero);
        // The script is disabled before the test runs any frames, so even the first enter must not
        // reach it.
        s.Bay.Enabled = false;
        test.RunFrames(3, PhysicsScene.StepFrame);

        Assert.Empty(s.Bay.Lines);
        // The car's log shows that the contacts did take place and that only the disabled script
        // missed them.
        Assert.NotEmpty(s.Car.Lines);
    }

    [Fact]
    public void Two_static_colliders_never_report()
    {
        ContactLog? log = null;
        using var test = TestHost.WithScene(scene =>
        {
            // The three boxes overlap and none has a Rigidbody, so neither trigger against solid
            // nor trigger against trigger may report.
            log = PhysicsScene.Box(scene, "Trigger", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<ContactLog>();
            PhysicsScene.Box(scene, "Wall", Vector3.Zero);
            PhysicsScene.Box(scene, "OtherTrigger", new Vector3(0.5f, 0f, 0f), trigger: true).AddComponent<ContactLog>();
        });
        test.RunFrames(10, PhysicsScene.StepFrame);

        Assert.Empty(log!.Lines);
        // This goes further than the empty log: the static pairs must not even be tracked.
        Assert.Equal(0, test.Host.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_kinematic_body_with_a_trigger_reports_static_colliders_it_is_moved_onto()
    {
        ContactLog? fork = null;
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            PhysicsScene.Box(scene, "Road", new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 2f)).Tag = "Road";
            GameObject obj = PhysicsScene.Box(scene, "Fork", new Vector3(0f, 0f, 0f), new Vector3(0.5f), trigger: true);
            body = PhysicsScene.Body(obj, kinematic: true);
            fork = obj.AddComponent<ContactLog>();
        });

        // Fifty moves of 0.1 end at x = 5, the middle of the road box. The fork's edge reaches the
        // road's near side at 4 when the fork is at 3.75, so the fork enters once and never
        // leaves.
        for (int i = 0; i < 50; i++)
        {
            body!.MovePosition(body.Transform.Position + new Vector3(0.1f, 0f, 0f));
            test.RunFrames(1, PhysicsScene.StepFrame);
        }

        Assert.Equal(1, fork!.Count("enter"));
        Assert.Contains("Road", fork.OtherTags);
        Assert.Equal(new Vector3(5f, 0f, 0f).X, body!.Transform.Position.X, 3);
    }

    // A propeller's trigger must feel the ground and walls, never the ring or bay volumes it passes through.
    [Theory]
    [InlineData(true, false)] // the moving trigger keeps out of volumes
    [InlineData(false, true)] // a solid kept out of volumes crosses the static trigger unseen
    public void A_collider_kept_out_of_trigger_volumes_pairs_only_with_solids(bool movingIsTrigger, bool flagSolidToo)
    {
        ContactLog? mover = null;
        ContactLog? ring = null;
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            ring = PhysicsScene.Box(scene, "Ring", new Vector3(2f, 0f, 0f), new Vector3(1f, 3f, 3f), trigger: true).AddComponent<ContactLog>();
            PhysicsScene.Box(scene, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 3f, 3f));
            GameObject obj = PhysicsScene.Box(scene, "Propeller", Vector3.Zero, new Vector3(0.5f), trigger: movingIsTrigger);
            // The flag is set in both rows; what differs is whether the moving collider is itself
            // a trigger or a solid.
            obj.GetComponent<BoxCollider>()!.IgnoresTriggers = movingIsTrigger || flagSolidToo;
            body = PhysicsScene.Body(obj, kinematic: true);
            mover = obj.AddComponent<ContactLog>();
        });

        // The propeller ends at x = 4.5. It has then passed right through the ring, which spans
        // 1.5 to 2.5, and its front edge at 4.75 is 0.25 inside the wall.
        for (int i = 0; i < 45; i++)
        {
            body!.MovePosition(body.Transform.Position + new Vector3(0.1f, 0f, 0f));
            test.RunFrames(1, PhysicsScene.StepFrame);
        }

        Assert.Empty(ring!.Lines);
        Assert.DoesNotContain(mover!.Lines, l => l.EndsWith(" Ring", StringComparison.Ordinal));
        // Only a trigger gets an enter from the wall, so the solid row is checked just for its
        // silence about the ring.
        if (movingIsTrigger)
        {
            Assert.Equal(1, mover.Count("enter"));
            // The first line must be about the wall, although the ring was crossed long before it.
            Assert.Contains("Wall", mover.Lines[0], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_box_trigger_switched_off_goes_quiet_without_exit_and_reports_a_new_enter_when_switched_on()
    {
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(0f, 1f, 0f), Vector3.Zero);
        test.RunFrames(5, PhysicsScene.StepFrame);
        var trigger = s.BayObject.GetComponent<BoxCollider>()!;

        trigger.Enabled = false;
        // The count is taken after switching off and before the next step, so a late stay or exit
        // would change it.
        int before = s.Bay.Lines.Count;
        test.RunFrames(5, PhysicsScene.StepFrame);
        Assert.Equal(before, s.Bay.Lines.Count);
        Assert.Equal(0, s.Car.Count("exit"));

        trigger.Enabled = true;
        test.RunFrames(3, PhysicsScene.StepFrame);
        // Switching off drops the contacts, so a car that never moved counts as entering afresh: 2
        // enters at the start and 2 now.
        Assert.Equal(4, s.Bay.Count("enter")); // two colliders, twice
        Assert.Equal(0, s.Bay.Count("exit"));
    }

    /// <summary>
    /// Ways to end a contact from either side: by object or by collider, at once or through a
    /// destroy.
    /// </summary>
    public enum Ending
    {
        DeactivateBay,
        DestroyBay,
        DisableBayCollider,
        DeactivateCar,
        DestroyCar,
        DestroyFrontCollider,
    }

    [Theory]
    [InlineData(Ending.DeactivateBay)]
    [InlineData(Ending.DestroyBay)]
    [InlineData(Ending.DisableBayCollider)]
    [InlineData(Ending.DeactivateCar)]
    [InlineData(Ending.DestroyCar)]
    [InlineData(Ending.DestroyFrontCollider)]
    public void Ending_a_collider_ends_its_contacts_without_exit(Ending ending)
    {
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(0f, 1f, 0f), Vector3.Zero);
        // The car starts inside the bay, so these steps set up the contacts that the switch then
        // ends.
        test.RunFrames(5, PhysicsScene.StepFrame);

        switch (ending)
        {
            case Ending.DeactivateBay: s.BayObject.SetActive(false); break;
            case Ending.DestroyBay: test.Host.Destroy(s.BayObject); break;
            case Ending.DisableBayCollider: s.BayObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.DeactivateCar: s.CarObject.SetActive(false); break;
            case Ending.DestroyCar: test.Host.Destroy(s.CarObject); break;
            case Ending.DestroyFrontCollider: test.Host.Destroy(s.CarObject.Transform.Find("Front")!.GameObject.GetComponent<BoxCollider>()!); break;
        }

        long endedAt = test.Host.Time.FixedStepCount + 1; // a destroy lands at the end of the next frame
        test.RunFrames(10, PhysicsScene.StepFrame);

        Assert.Equal(0, s.Bay.Count("exit"));
        Assert.Equal(0, s.Car.Count("exit"));
        // The comparison is strict, because a collider waiting to be destroyed may still report in
        // step endedAt.
        static bool After(string line, long step) => long.Parse(line.Split(' ')[0]) > step;
        if (ending == Ending.DestroyFrontCollider)
        {
            // The rear collider is still inside: one stay per step, none about the front.
            List<string> late = s.Bay.Lines.Where(l => After(l, endedAt)).ToList();
            // The ten frames cover steps endedAt to endedAt + 9, and the strict comparison leaves
            // out the first, so 9 remain.
            Assert.Equal(9, late.Count);
            Assert.All(late, l => Assert.EndsWith(" stay Rear", l, StringComparison.Ordinal));
        }
        else
        {
            // With the whole bay or the whole car gone, neither side may hear anything more.
            Assert.DoesNotContain(s.Bay.Lines.Concat(s.Car.Lines), l => After(l, endedAt));
        }
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_keeps_getting_stays()
    {
        // The boxes reach 0.4 below the car's centre, so from y = 0.6 it drops 0.2 to the ground
        // and stays inside the bay, which is 2 high.
        var s = new BayScene();
        using TestHost test = s.Build(new Vector3(0f, 0.6f, 0f), Vector3.Zero, ground: true, gravity: true);
        test.RunUntil(() => s.CarBody.IsSleeping, 400, "the car to fall asleep", PhysicsScene.StepFrame);
        long asleepAt = test.Host.Time.FixedStepCount;
        test.RunFrames(50, PhysicsScene.StepFrame);

        // The car must still be asleep at the end, so the stays below cannot come from a body that
        // woke up.
        Assert.True(s.CarBody.IsSleeping);
        Assert.Equal(0, s.Bay.Count("exit"));
        for (long step = asleepAt + 1; step <= asleepAt + 50; step++)
        {
            // Both colliders must report in each of the 50 steps: a total alone would hide a gap
            // made up for by a double.
            Assert.Equal(2, s.Bay.Count("stay", step));
        }
    }

    private sealed class DestroyOnEnter : Script
    {
        public List<string> Entered { get; } = [];

        protected internal override void OnTriggerEnter(Collider other)
        {
            Entered.Add($"{Time.FixedStepCount} {other.GameObject.Name}");
            // The collider belongs to a child, so going through its Rigidbody destroys the whole
            // car and not just one box.
            Destroy(other.AttachedRigidbody!.GameObject);
        }
    }

    [Fact]
    public void Destroying_in_a_callback_lets_the_other_contacts_of_the_step_arrive()
    {
        DestroyOnEnter? bay = null;
        GameObject? car = null;
        using var test = TestHost.WithScene(scene =>
        {
            bay = PhysicsScene.Box(scene, "Bay", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<DestroyOnEnter>();
            car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(-3f, 0f, 0f);
            // At 0.1 per step the boxes' front edges go from x = -2.75 to the bay's side at -1 in
            // about 18 steps, well within the 40 that are run.
            PhysicsScene.Body(car, gravity: false).Velocity = new Vector3(5f, 0f, 0f);
            PhysicsScene.Box(scene, "Left", new Vector3(-3f, 0f, -0.5f), new Vector3(0.5f), parent: car.Transform);
            // Left and Right share the same X and differ only in Z, so they reach the bay in the
            // same step.
            PhysicsScene.Box(scene, "Right", new Vector3(-3f, 0f, 0.5f), new Vector3(0.5f), parent: car.Transform);
        });
        test.RunFrames(40, PhysicsScene.StepFrame);

        // The first enter already asks for the car's destruction, yet the second must still
        // arrive, and no third may follow.
        Assert.Equal(2, bay!.Entered.Count);
        // The first word is the step number, so both enters must belong to one step.
        Assert.Equal(bay.Entered[0].Split(' ')[0], bay.Entered[1].Split(' ')[0]);
        Assert.True(car!.IsDestroyed);
    }
}
