using System.Collections;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Timing;

/// <summary>
/// A running timed sequence: an iterator that suspends on <see cref="Wait"/> instructions. It belongs
/// to the script it was started on and ends for good when that script's object is deactivated or
/// destroyed, or when it is stopped.
/// </summary>
public sealed class Sequence
{
    private Stack<IEnumerator>? _outer;
    private IEnumerator _current;
    private WaitKind _wait;
    private double _resumeAt;
    private Func<bool>? _condition;
    private int _yieldFrame;

    internal Sequence(Script owner, IEnumerator routine, string name)
    {
        Owner = owner;
        _current = routine;
        Name = name;
    }

    private enum WaitKind
    {
        NextFrame,
        Seconds,
        Until,
    }

    public Script Owner { get; }

    /// <summary>The method the sequence came from, for log lines.</summary>
    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    /// <summary>Runs the sequence until its next wait or its end.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning)
        {
            bool moved;
            try
            {
                moved = _current.MoveNext();
            }
            catch
            {
                IsRunning = false;
                throw;
            }

            if (!moved)
            {
                if (_outer is { Count: > 0 })
                {
                    _current = _outer.Pop();
                    continue;
                }

                IsRunning = false;
                return;
            }

            _yieldFrame = time.FrameCount;
            switch (_current.Current)
            {
                case null:
                    _wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds seconds:
                    _wait = WaitKind.Seconds;
                    _resumeAt = time.TimeAsDouble + seconds.Seconds;
                    return;
                case WaitUntil until:
                    _wait = WaitKind.Until;
                    _condition = until.Condition;
                    return;
                case IEnumerator inner:
                    _outer ??= new Stack<IEnumerator>();
                    _outer.Push(_current);
                    _current = inner;
                    continue;
                default:
                    throw new InvalidOperationException(
                        $"Sequence '{Name}' yielded {_current.Current.GetType().Name}; yield null, Wait.Seconds, Wait.Until or another sequence.");
            }
        }
    }

    /// <summary>True when the wait the sequence is in has ended; never on the frame it began waiting.</summary>
    internal bool IsDue(GameTime time)
    {
        if (!IsRunning || time.FrameCount <= _yieldFrame)
        {
            return false;
        }

        return _wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => time.TimeAsDouble >= _resumeAt,
            _ => _condition!(),
        };
    }
}
