using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The flight assist: a second hand on the stick that works wherever the pilot leaves it centred and lets
/// go as the pilot moves it. On the ailerons it brings the wings level; on the elevator it levels off a climb
/// or a sink and then holds the height where the aeroplane levelled. It only flies an upright aeroplane in
/// the air, never on the take-off run or upside down.
/// </summary>
public sealed class FlightAssist
{
    private float? _heldHeight;

    /// <summary>Forgets the held height (a new flight, or the assist switched back on).</summary>
    public void Reset() => _heldHeight = null;

    /// <summary>The elevator (+ nose up) and aileron (+ roll right) the assist adds to the pilot's <paramref name="pitch"/> and <paramref name="roll"/>.</summary>
    public (float Pitch, float Roll) Correct(BodyState body, float pitch, float roll, bool onGround, AeroplaneTuning t)
    {
        Vector3 up = body.Up;
        if (onGround || up.Y <= 0f || body.Velocity.Length() < t.AssistMinSpeed)
        {
            _heldHeight = null;
            return (0f, 0f);
        }

        float pitchShare = Share(pitch, t);
        bool level = MathF.Abs(body.Velocity.Y) < t.AssistLevelClimbRate;
        _heldHeight = pitchShare >= 1f ? _heldHeight ?? (level ? body.Position.Y : null) : pitchShare > 0f ? _heldHeight : null;
        float heightError = _heldHeight is { } held ? body.Position.Y - held : 0f;
        float elevator = (-t.AssistClimbGain * body.Velocity.Y) - (t.AssistHeightGain * heightError);

        float bank = MathF.Asin(Math.Clamp(-body.Right.Y, -1f, 1f));
        float rollRate = Vector3.Dot(body.AngularVelocity, body.Forward);
        float aileron = (-t.AssistBankGain * bank) - (t.AssistRollRateGain * rollRate);

        return (Math.Clamp(elevator, -t.AssistElevatorLimit, t.AssistElevatorLimit) * pitchShare, Math.Clamp(aileron, -1f, 1f) * Share(roll, t));
    }

    /// <summary>All of the assist with the stick centred, none once it is moved past <see cref="AeroplaneTuning.AssistStickReach"/>.</summary>
    private static float Share(float stick, AeroplaneTuning t) => MathF.Max(0f, 1f - (MathF.Abs(stick) / t.AssistStickReach));
}
