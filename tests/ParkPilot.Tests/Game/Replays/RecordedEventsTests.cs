/*
 * Fills RecordedEvents one event at a time and compares Count, the enumerator and the indexer with
 * a plain array. A second test passes one stack of spare arrays to two lists in turn; its order
 * matters, since only Recycle puts the first list's chunks on the stack.
 */
using ParkPilot.Game.Replays;

namespace ParkPilot.Tests.Game.Replays;

/// <summary>An attempt's events kept in chunks read back in the order they came, across chunk edges, and a discarded attempt's chunks serve the next.</summary>
public sealed class RecordedEventsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(RecordedEvents.ChunkLength)]
    [InlineData(RecordedEvents.ChunkLength + 1)]
    [InlineData((3 * RecordedEvents.ChunkLength) + 5)]
    public void Events_read_back_in_order_by_index_and_by_walk(int count)
    {
        var events = new RecordedEvents();
        // Frames start at 1, so index i holds frame i + 1 and an off-by-one read shows up as a
        // wrong frame.
        ReplayEvent[] expected = [.. Enumerable.Range(1, count).Select(f => ReplayEvent.Wheel(f, f * 0.5f))];
        foreach (ReplayEvent e in expected)
        {
            events.Add(e);
        }

        Assert.Equal(count, events.Count);
        Assert.Equal(expected, events);
        Assert.Equal(expected, Enumerable.Range(0, count).Select(i => events[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => events[count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => events[-1]);
    }

    [Fact]
    public void A_recycled_list_gives_its_chunks_to_the_next_and_reads_empty()
    {
        var spare = new Stack<ReplayEvent[]>();
        var first = new RecordedEvents(spare);
        // Two full chunks and one event more take three arrays, hence the 3 on the stack below.
        for (int f = 1; f <= (2 * RecordedEvents.ChunkLength) + 1; f++)
        {
            first.Add(ReplayEvent.End(f));
        }

        first.Recycle();
        Assert.Empty(first);
        Assert.Equal(3, spare.Count);

        var next = new RecordedEvents(spare);
        next.Add(ReplayEvent.Wheel(7, 1f));
        Assert.Equal(2, spare.Count);
        Assert.Equal([ReplayEvent.Wheel(7, 1f)], next);
    }
}
