/*
 * Flies the trainer through whole manoeuvres on the test airfield and checks the outcome against
 * ranges instead of exact paths. Each test creates its own Airfield, on the runway or already in
 * flight, and passes Fly or FlyUntil a pilot function. That function is asked for a Stick before
 * every frame, reads the aeroplane's current state and so closes the control loop. Throttle,
 * engine, boost and assist are not part of the Stick, so tests set them directly on the
 * Controller, where they stay until changed. On the Vertical axis a negative value raises the
 * nose.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.Flight;

public sealed class FlightControllerTests
{
    /// <summary>Gentle back pressure from rotation speed, then a steady 5 units/s climb.</summary>
    private static Stick TakeOffPilot(Airfield f) => new(
        f.Controller.Altitude > 10f ? f.VerticalFor(5f) : f.Controller.Airspeed > 25f ? -0.5f : 0f,
        f.HorizontalFor(0f));

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void From_the_runway_it_lifts_off_within_300_units_and_climbs(float throttle)
    {
        using var field = Airfield.OnRunway();
        // Gives the gear a second at zero stick to settle, so the three wheels are counted at rest
        // and the take-off run starts from a steady stance.
        field.Fly(1, _ => default);
        Assert.Equal(3, field.Controller.WheelsOnGround); // standing on its gear

        field.Controller.Throttle = throttle;
        // Needs both no wheel contact and more than 1 unit of altitude, so a short bounce on the
        // gear does not count as lift-off.
        field.FlyUntil(f => !f.Controller.OnGround && f.Controller.Altitude > 1f, 30, TakeOffPilot, "lift-off");
        Assert.InRange(field.Downrange, 60f, 300f);
        Assert.InRange(field.Controller.Airspeed, 24f, 40f);

        field.Fly(15, TakeOffPilot);
        Assert.True(field.Controller.Altitude > 40f, $"altitude {field.Controller.Altitude}");
        Assert.Equal(0, field.Collisions); // no tail strike, no scrape
    }

    [Fact]
    public void A_climb_then_a_bank_turns_the_aeroplane()
    {
        using var field = Airfield.InFlight(300f, 50f);
        // Back stick for the climb, while HorizontalFor(0) keeps the wings level so that the
        // heading read afterwards is a clean start for the turn.
        field.Fly(4, f => new Stick(-0.3f, f.HorizontalFor(0f)));
        Assert.True(field.Controller.VerticalSpeed > 2f, $"climb {field.Controller.VerticalSpeed}");
        float heading = field.Heading;

        field.Fly(12, f => new Stick(f.VerticalFor(0f), f.HorizontalFor(30f)));
        // Adding 360 before the remainder keeps the difference positive across north: from 350 to
        // 20 gives (20 - 350 + 360) % 360 = 30. A left turn of less than 60 would come out above
        // 300 and fail the range below.
        float turned = (field.Heading - heading + 360f) % 360f;
        Assert.InRange(turned, 60f, 300f); // turned right, a good way round
        Assert.InRange(field.Bank, 20f, 40f);
        Assert.True(field.Transform.Position.Y > 250f);
    }

    [Fact]
    public void With_the_throttle_closed_and_the_nose_down_it_descends()
    {
        using var field = Airfield.InFlight(300f, 50f, throttle: 0f);
        field.Fly(6, _ => new Stick(0.2f));
        Assert.True(field.Controller.VerticalSpeed < -5f, $"sink {field.Controller.VerticalSpeed}");
        Assert.True(field.Transform.Position.Y < 280f);
    }

    [Fact]
    public void A_stall_recovers_with_the_stick_centred()
    {
        // Nose 35° up at 16 units/s: well past the critical angle.
        using var field = Airfield.InFlight(300f, 16f, MathUtil.Euler(35f, 0f, 0f), throttle: 0.4f);
        // The velocity starts level along -Z while the nose points 35° up, so the wing meets the
        // air at roughly 35°. Only a tenth of a second passes, so the stall is confirmed before
        // the recovery has had time to work.
        field.Fly(0.1, _ => default);
        Assert.True(AirData.Of(State(field)).AngleOfAttack > AeroplaneTuning.Default.CriticalAngle);

        field.Fly(6, _ => default);
        AirData air = AirData.Of(State(field));
        Assert.True(air.AngleOfAttack < AeroplaneTuning.Default.CriticalAngle, $"angle of attack {air.AngleOfAttack}");
        Assert.True(air.Airspeed > 25f, $"airspeed {air.Airspeed}");
        Assert.True(field.Transform.Position.Y > 150f);
        Assert.True(field.Transform.Up.Y > 0.8f); // upright, no spin
    }

    [Fact]
    public void A_gentle_approach_touches_down_slowly_and_rolls_out_upright_on_its_wheels()
    {
        // Starts 2000 units before the origin, on the +Z side, because the aeroplane flies towards
        // -Z.
        using var field = Airfield.InFlight(80f, 40f, throttle: 0.18f, distanceOut: 2000f);
        float touchdownSquaredSpeed = 0f;
        field.FlyUntil(f => f.Controller.OnGround, 90, Approach, "touchdown");
        // Must be read here, as soon as a wheel touches; the roll-out that follows brings the
        // speed down to almost nothing.
        touchdownSquaredSpeed = field.Body.Velocity.LengthSquared();
        field.Controller.Throttle = 0f;
        field.FlyUntil(f => f.Controller.Airspeed < 0.2f, 60, _ => default, "roll-out to a stop");

        // Both bounds are squared speeds: 400 is 20 units/s, so the aeroplane has to arrive still
        // flying. The upper bound stays a factor of 1.3 under the suggested limit, which is about
        // 1.14 in plain speed.
        Assert.InRange(touchdownSquaredSpeed, 400f, FlightEnvelope.SuggestedCollisionForceLimit / 1.3f);
        Assert.Equal(3, field.Controller.WheelsOnGround);
        Assert.True(field.Transform.Up.Y > 0.99f);
        Assert.Equal(0, field.Collisions);

        // Runs before every frame and also sets the throttle, which the Stick cannot carry. Above
        // 3 units it follows a glide that flattens with height; below that it flares.
        static Stick Approach(Airfield f)
        {
            float height = f.Controller.Altitude;
            bool flare = height < 3f;
            f.Controller.Throttle = flare ? 0.05f : 0.18f;
            // Sink rate in units/s, negative for down. At height 80 the product is 6.4 and is
            // capped at 3.5; at 20 it is 1.6; below 7.5 the floor of 0.6 takes over, so the
            // aeroplane keeps sinking and does not float above the runway.
            float sink = flare ? -0.6f : -MathF.Max(0.6f, MathF.Min(3.5f, height * 0.08f));
            return new Stick(f.VerticalFor(sink), f.HorizontalFor(0f));
        }
    }

    [Fact]
    public void Flying_into_the_runway_at_cruise_speed_hits_it_well_above_the_suggested_crash_limit()
    {
        using var field = Airfield.InFlight(25f, 50f, throttle: 1f);
        field.FlyUntil(f => f.Collisions > 0, 20, f => new Stick(0.6f, f.HorizontalFor(0f)), "the aeroplane to hit the ground");
        // Uses the speed recorded in the step before the contact, because the contact itself
        // changes the body's velocity.
        Assert.True(field.FirstImpactSquaredSpeed > FlightEnvelope.SuggestedCollisionForceLimit * 1.3f, $"{field.FirstImpactSquaredSpeed}");
    }

    [Fact]
    public void Boost_raises_the_acceleration_only_while_set()
    {
        // Speed gained in two seconds of level flight. Holding the climb rate at zero keeps height
        // from being traded for speed, and a new airfield for each call gives both cases the same
        // start.
        float Gain(bool boost)
        {
            using var field = Airfield.InFlight(300f, 40f, throttle: 1f);
            field.Controller.BoostEnabled = boost;
            field.Fly(2, f => new Stick(f.VerticalFor(0f)));
            return field.Controller.Airspeed - 40f;
        }

        Assert.True(Gain(true) > Gain(false) + 3f, $"{Gain(true)} vs {Gain(false)}");
    }

    [Fact]
    public void Once_immobilised_it_only_falls()
    {
        using var field = Airfield.InFlight(300f, 50f);
        // Deflects the controls first, so that finding them at None in the end shows that
        // immobilising cleared them.
        field.Fly(0.5, _ => new Stick(-0.5f, 0.5f, 0.5f));
        field.Controller.Immobilise();
        // Boost goes on after immobilising and the stick is then held hard over, so either would
        // show up as a change of velocity beyond gravity's.
        field.Controller.BoostEnabled = true;
        Vector3 before = field.Body.Velocity;
        field.Fly(1, _ => new Stick(-1f, 1f, 1f, 1f));

        // One second of gravity and nothing else (the body has no damping of its own).
        Assert.True(Vector3.Distance(before + new Vector3(0f, -9.81f, 0f), field.Body.Velocity) < 0.4f, $"{field.Body.Velocity}");
        Assert.Equal(FlightControls.None, field.Controller.Controls);
    }

    [Fact]
    public void Unregistered_axes_read_nothing_and_give_the_aeroplane_no_input()
    {
        using var field = Airfield.InFlight(300f, 50f);
        field.Controller.AssistEnabled = false; // the pilot's input only
        var input = field.Test.Host.Input;
        Assert.All(FlightController.Axes, axis => Assert.True(input.IsAxisRegistered(axis))); // registered on enable

        foreach (string axis in new[] { "Vertical", "Horizontal", "Mouse Y", "Mouse X" })
        {
            input.UnregisterAxis(axis);
        }

        // Hold still writes full deflection to the four axes every frame, so the zeros below come
        // from the missing registration and not from an idle pilot.
        field.Fly(1, _ => new Stick(1f, 1f, 1f, 1f));
        Assert.All(FlightController.Axes, axis => Assert.Equal(0f, input.GetAxis(axis)));
        Assert.Equal((0f, 0f, 0f), (field.Controller.Controls.Pitch, field.Controller.Controls.Roll, field.Controller.Controls.Yaw));
    }

    [Fact]
    public void It_taxis_steers_with_the_rudder_and_brakes_at_idle()
    {
        using var field = Airfield.OnRunway();
        field.Controller.Throttle = 0.25f;
        field.Fly(6, _ => new Stick(MouseX: 1f));
        Assert.True(field.Controller.OnGround);
        // Brings a negative heading into 0 to 360, so the range accepts a turn of at least 30° to
        // either side: -40 becomes 320 and passes, -20 becomes 340 and fails.
        float turned = (field.Heading + 360f) % 360f;
        Assert.InRange(turned, 30f, 330f);

        field.Controller.Throttle = 0f;
        field.FlyUntil(f => f.Controller.Airspeed < 0.1f, 15, _ => default, "the brakes to stop it");
        Assert.Equal(3, field.Controller.WheelsOnGround);
        Assert.True(field.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void A_stopped_engine_gives_no_thrust_until_started_again()
    {
        using var field = Airfield.OnRunway();
        field.Controller.Throttle = 1f;
        // The call is a toggle: the engine is running at the start, so this stops it and the
        // second call starts it. The throttle stays fully open throughout, which leaves the engine
        // state as the only difference between the two runs.
        field.Controller.KillOrStartEngine();
        field.Fly(3, _ => default);
        Assert.False(field.Controller.EngineRunning);
        Assert.True(field.Controller.Airspeed < 0.1f);

        field.Controller.KillOrStartEngine();
        field.Fly(3, _ => default);
        Assert.True(field.Controller.Airspeed > 10f);
    }

    [Fact]
    public void Two_identical_flights_end_in_identical_poses()
    {
        (Vector3, Quaternion) Flight()
        {
            using var field = Airfield.OnRunway();
            field.Controller.Throttle = 0.8f;
            // Copies the take-off pilot's stick and adds a little rudder, so the flight also turns
            // and the comparison covers more than a straight line.
            field.Fly(20, f => TakeOffPilot(f) with { MouseX = 0.1f });
            return (field.Transform.Position, field.Transform.Rotation);
        }

        // Compares without tolerance, so any state carried over from the first flight, or any step
        // that depends on real time, can make this fail.
        Assert.Equal(Flight(), Flight());
    }

    // From a 45° bank at cruise with the stick let go: the assist's hand on the ailerons levels the wings in
    // about 2.5 s; without it only the wing's own gentle levelling works (some 20 s).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_stick_centred_the_assist_brings_the_wings_level(bool assist)
    {
        // Bank is positive with the right wing down, so a roll of -45° here reads as a bank of
        // +45.
        using var field = Airfield.InFlight(300f, 50f, MathUtil.Euler(0f, 0f, -45f));
        field.Controller.AssistEnabled = assist;
        field.Fly(4, _ => default);
        if (assist)
        {
            Assert.InRange(field.Bank, -3f, 3f);
        }
        else
        {
            Assert.True(field.Bank > 20f, $"bank {field.Bank}");
        }
    }

    // A key held down is full input: with the assist it asks for the steepest bank (45°) and climb (30°) the
    // assist allows, and the aeroplane holds them instead of rolling over or looping; let go, it flies level.
    [Fact]
    public void With_the_assist_a_held_key_banks_or_climbs_to_a_limit_and_holds_it()
    {
        using var field = Airfield.InFlight(300f, 50f);
        field.Fly(4, _ => new Stick(Horizontal: 1f));
        Assert.InRange(field.Bank, 40f, 50f);
        field.Fly(2, _ => default);
        Assert.InRange(field.Bank, -3f, 3f);

        field.Controller.Throttle = 1f;
        float steepest = 0f;
        field.Fly(5, f =>
        {
            // The pilot function runs before every frame, so it doubles as a sampler. The height
            // of the unit forward vector is the sine of the nose angle, and keeping the peak
            // catches an overshoot that the final attitude would hide.
            steepest = MathF.Max(steepest, MathF.Asin(f.Transform.Forward.Y) * MathUtil.Rad2Deg);
            return new Stick(Vertical: -1f);
        });
        // The top of the range allows 3° of overshoot past the 30° limit.
        Assert.InRange(steepest, 20f, 33f);
        Assert.True(field.Transform.Up.Y > 0.8f, "still the right way up");
    }

    [Fact]
    public void Hands_off_at_cruise_throttle_the_assisted_aeroplane_holds_its_height()
    {
        using var field = Airfield.InFlight(300f, 50f);
        float start = field.Transform.Position.Y;
        float wander = 0f;
        field.Fly(20, f =>
        {
            // Keeps the largest distance from the starting height, up or down, so a slow
            // oscillation that happens to end near the start still counts.
            wander = MathF.Max(wander, MathF.Abs(f.Transform.Position.Y - start));
            return default;
        });
        Assert.True(wander < 10f, $"wandered {wander} units");

        // A climb let go levels off within a few seconds and then stays there.
        field.Fly(3, _ => new Stick(-0.5f));
        Assert.True(field.Controller.VerticalSpeed > 4f, $"climb {field.Controller.VerticalSpeed}");
        field.Fly(5, _ => default);
        Assert.InRange(field.Controller.VerticalSpeed, -1.5f, 1.5f);
        // The climb has gained height, so the hold is measured from this new level and not from
        // the 300 units at the start.
        float levelled = field.Transform.Position.Y;
        field.Fly(15, _ => default);
        Assert.InRange(field.Transform.Position.Y, levelled - 5f, levelled + 5f);
    }

    [Fact]
    public void The_elevator_follows_a_pressed_key_over_a_few_steps_and_returns_as_smoothly()
    {
        using var field = Airfield.InFlight(300f, 50f);
        field.Controller.AssistEnabled = false; // the pilot's own hand only
        field.Fly(TestHost.FrameDelta, _ => new Stick(-1f)); // the key for nose up goes down
        // Stick and elevator have opposite signs: Vertical at -1 drives Pitch towards +1. After a
        // single frame the elevator has to have moved, but by no more than a tenth of its travel.
        Assert.InRange(field.Controller.Controls.Pitch, 0.01f, 0.1f);
        field.Fly(0.35, _ => new Stick(-1f));
        // An exact 1 means the elevator reaches its stop in finite time; easing that only
        // approaches the stop would fail here, and likewise at the exact 0 below.
        Assert.Equal(1f, field.Controller.Controls.Pitch);

        field.Fly(TestHost.FrameDelta, _ => default);
        Assert.InRange(field.Controller.Controls.Pitch, 0.8f, 0.99f);
        field.Fly(0.2, _ => default);
        Assert.Equal(0f, field.Controller.Controls.Pitch);
    }

    /// <summary>
    /// Packs the present pose and velocities into the form AirData.Of takes; call it again after
    /// each flight, since it is a snapshot.
    /// </summary>
    private static BodyState State(Airfield f) => new(f.Transform.Position, f.Transform.Rotation, f.Body.Velocity, f.Body.AngularVelocity);
}
