namespace ParkPilot.Engine.Timing;

/// <summary>
/// Resumes the run's timed sequences once per frame, after the scripts' frame step. Sequences
/// started while it iterates have already run to their first wait and join the next pass.
/// </summary>
internal sealed class SequenceScheduler(GameHost host)
{
    private readonly List<Sequence> _running = [];

    public int Count => _running.Count;

    public void Add(Sequence sequence) => _running.Add(sequence);

    public void ResumeDue()
    {
        GameTime time = host.Time;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence sequence = _running[i];
            try
            {
                if (sequence.IsDue(time))
                {
                    sequence.Advance(time);
                }
            }
            catch (Exception e)
            {
                sequence.Stop();
                host.ReportScriptException(sequence.Owner, sequence.Name, e);
            }
        }

        _running.RemoveAll(static s => !s.IsRunning);
    }
}
