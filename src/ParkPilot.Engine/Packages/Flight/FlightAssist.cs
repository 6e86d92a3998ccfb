using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The flight assist: a second hand on the stick for an upright aeroplane in the air (never on the take-off
/// run or upside down). The roll input asks for a bank rather than a roll rate: held over, the aeroplane banks
/// to <see cref="AeroplaneTuning.AssistMaxBank"/> and holds it (the bank turns it); let go, the wings come
/// level. With the pitch input centred it levels off a climb or a sink and then holds the height where the
/// aeroplane levelled; held, it pitches as the pilot asks, but no further than
/// <see cref="AeroplaneTuning.AssistMaxPitch"/> above or below the horizon.
/// </summary>
public sealed class FlightAssist
{
    private float? _heldHeight;

    /// <summary>Forgets the held height (a new flight, or the assist switched back on).</summary>
    public void Reset() => _heldHeight = null;

    /// <summary>The elevator (+ nose up) and ailerons (+ roll right) for the pilot's <paramref name="pitch"/> and <paramref name="roll"/>.</summary>
    public (float Elevator, float Aileron) Fly(BodyState body, float pitch, float roll, bool onGround, AeroplaneTuning t)
    {
        if (onGround || body.Up.Y <= 0f || body.Velocity.Length() < t.AssistMinSpeed)
        {
            _heldHeight = null;
            return (pitch, roll);
        }

        return (Elevator(body, pitch, t), Aileron(body, roll, t));
    }

    private float Elevator(BodyState body, float pitch, AeroplaneTuning t)
    {
        // The pilot's pull or push, easing off as the nose nears the steepest climb or dive the assist allows.
        float nose = MathF.Asin(Math.Clamp(body.Forward.Y, -1f, 1f));
        float beyond = (MathF.Sign(pitch) * nose) - (t.AssistMaxPitch - t.AssistPitchEase);
        float pilot = pitch * Math.Clamp(1f - (beyond / t.AssistPitchEase), 0f, 1f);

        float share = Share(pitch, t);
        bool level = MathF.Abs(body.Velocity.Y) < t.AssistLevelClimbRate;
        _heldHeight = share >= 1f ? _heldHeight ?? (level ? body.Position.Y : null) : share > 0f ? _heldHeight : null;
        float heightError = _heldHeight is { } held ? body.Position.Y - held : 0f;
        float levelling = (-t.AssistClimbGain * body.Velocity.Y) - (t.AssistHeightGain * heightError);
        return Math.Clamp(pilot + (Math.Clamp(levelling, -t.AssistElevatorLimit, t.AssistElevatorLimit) * share), -1f, 1f);
    }

    private static float Aileron(BodyState body, float roll, AeroplaneTuning t)
    {
        float bank = MathF.Asin(Math.Clamp(-body.Right.Y, -1f, 1f));
        float rollRate = Vector3.Dot(body.AngularVelocity, body.Forward);
        float wanted = Math.Clamp(roll, -1f, 1f) * t.AssistMaxBank;
        return Math.Clamp((t.AssistBankGain * (wanted - bank)) - (t.AssistRollRateGain * rollRate), -1f, 1f);
    }

    /// <summary>All of the levelling with the stick centred, none once it is moved past <see cref="AeroplaneTuning.AssistStickReach"/>.</summary>
    private static float Share(float stick, AeroplaneTuning t) => MathF.Max(0f, 1f - (MathF.Abs(stick) / t.AssistStickReach));
}
