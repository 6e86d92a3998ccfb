using System.Collections;

namespace ParkPilot.Game.Replays;

/// <summary>
/// A recording's events kept in memory, in chunks of <see cref="ChunkLength"/> that never move: a long
/// attempt takes one more chunk when the last is full instead of copying everything recorded so far,
/// and an attempt that is not kept gives its chunks back for the next one. Once handed to a
/// <see cref="ReplayFile"/> the list is only read.
/// </summary>
public sealed class RecordedEvents : IReadOnlyList<ReplayEvent>
{
    /// <summary>Events a chunk holds: a few seconds of play each, small enough to stay off the large-object heap.</summary>
    public const int ChunkLength = 1 << ChunkShift;

    private const int ChunkShift = 10;
    private const int ChunkMask = ChunkLength - 1;

    private readonly List<ReplayEvent[]> _chunks = [];
    private readonly Stack<ReplayEvent[]>? _spare;

    /// <summary>An empty list that takes its chunks from <paramref name="spare"/> while it has any.</summary>
    public RecordedEvents(Stack<ReplayEvent[]>? spare = null)
    {
        _spare = spare;
    }

    public int Count { get; private set; }

    public ReplayEvent this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return _chunks[index >> ChunkShift][index & ChunkMask];
        }
    }

    public void Add(in ReplayEvent e)
    {
        int slot = Count & ChunkMask;
        if (slot == 0 && Count >> ChunkShift == _chunks.Count)
        {
            _chunks.Add(_spare is { Count: > 0 } ? _spare.Pop() : new ReplayEvent[ChunkLength]);
        }

        _chunks[Count >> ChunkShift][slot] = e;
        Count++;
    }

    /// <summary>Empties the list and gives its chunks to the spare pool it was made with; only for a recording nothing else holds.</summary>
    public void Recycle()
    {
        foreach (ReplayEvent[] chunk in _chunks)
        {
            _spare?.Push(chunk);
        }

        _chunks.Clear();
        Count = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<ReplayEvent> IEnumerable<ReplayEvent>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the events in the order they were added.</summary>
    public struct Enumerator : IEnumerator<ReplayEvent>
    {
        private readonly RecordedEvents _events;
        private int _index;

        internal Enumerator(RecordedEvents events)
        {
            _events = events;
            _index = -1;
        }

        public readonly ReplayEvent Current => _events[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _events.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
