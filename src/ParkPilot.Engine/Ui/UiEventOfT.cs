using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>A widget event carrying a value (a toggle's state, a scrollbar's position); its handlers are guarded as <see cref="UiEvent"/>'s are.</summary>
public sealed class UiEvent<T>(Component owner, string name)
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception e)
            {
                owner.Host.ReportScriptException(owner, name, e);
            }
        }
    }
}
