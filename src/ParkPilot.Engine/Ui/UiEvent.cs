using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// A widget event that scene builders wire handlers to. A handler that throws is reported as a script
/// fault is (logged, and the game carries on with the next handler unless the host rethrows for tests).
/// </summary>
public sealed class UiEvent(Component owner, string name)
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception e)
            {
                owner.Host.ReportScriptException(owner, name, e);
            }
        }
    }
}
