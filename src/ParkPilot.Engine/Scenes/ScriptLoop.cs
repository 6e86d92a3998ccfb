namespace ParkPilot.Engine.Scenes;

/// <summary>
/// The run's live scripts, in the order they were created, and the frame passes over them. Scripts
/// created during a pass join from the next pass; destroyed ones leave a gap that is closed after the frame.
/// </summary>
internal sealed class ScriptLoop(GameHost host)
{
    private readonly List<Script?> _update = [];
    private readonly List<Script?> _fixedUpdate = [];
    private readonly List<Script?> _lateUpdate = [];
    private readonly List<Script> _pendingStart = [];
    private readonly List<Script> _stillPending = [];
    private bool _hasGaps;

    public int LiveCount { get; private set; }

    public void Register(Script script)
    {
        LiveCount++;
        _pendingStart.Add(script);
        ScriptCallbacks callbacks = script.Callbacks;
        if ((callbacks & ScriptCallbacks.Update) != 0)
        {
            _update.Add(script);
        }

        if ((callbacks & ScriptCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(script);
        }

        if ((callbacks & ScriptCallbacks.LateUpdate) != 0)
        {
            _lateUpdate.Add(script);
        }
    }

    public void Unregister(Script script)
    {
        LiveCount--;
        _pendingStart.Remove(script);
        Blank(_update, script);
        Blank(_fixedUpdate, script);
        Blank(_lateUpdate, script);
    }

    /// <summary>Runs <c>Start</c> for every script created before this pass that is active now.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        int count = _pendingStart.Count;
        for (int i = 0; i < count && i < _pendingStart.Count; i++)
        {
            Script script = _pendingStart[i];
            if (script.IsDestroyed || script.IsStarted)
            {
                continue;
            }

            if (!script.IsActiveAndEnabled)
            {
                _stillPending.Add(script);
                continue;
            }

            script.IsStarted = true;
            host.Invoke(script, nameof(Script.Start), static s => s.Start());
        }

        // Scripts created by a Start above wait for the next frame, after those that stayed inactive.
        for (int i = count; i < _pendingStart.Count; i++)
        {
            _stillPending.Add(_pendingStart[i]);
        }

        _pendingStart.Clear();
        _pendingStart.AddRange(_stillPending);
        _stillPending.Clear();
    }

    public void RunUpdate() => RunPass(_update, nameof(Script.Update), static s => s.Update());

    public void RunFixedUpdate() => RunPass(_fixedUpdate, nameof(Script.FixedUpdate), static s => s.FixedUpdate());

    public void RunLateUpdate() => RunPass(_lateUpdate, nameof(Script.LateUpdate), static s => s.LateUpdate());

    /// <summary>Closes the gaps destroyed scripts left behind.</summary>
    public void Compact()
    {
        if (!_hasGaps)
        {
            return;
        }

        _update.RemoveAll(static s => s is null);
        _fixedUpdate.RemoveAll(static s => s is null);
        _lateUpdate.RemoveAll(static s => s is null);
        _hasGaps = false;
    }

    private void RunPass(List<Script?> scripts, string name, Action<Script> call)
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            Script? script = scripts[i];
            if (script is { IsStarted: true, IsActiveAndEnabled: true })
            {
                host.Invoke(script, name, call);
            }
        }
    }

    private void Blank(List<Script?> scripts, Script script)
    {
        int index = scripts.IndexOf(script);
        if (index >= 0)
        {
            scripts[index] = null;
            _hasGaps = true;
        }
    }
}
