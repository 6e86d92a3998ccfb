using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Engine.Input;

/// <summary>
/// Keeps an <see cref="InputState"/> in step with the player's control options in the settings store:
/// read again whenever the store has changed. A stored binding that cannot be read gives the default,
/// and says so in the log once.
/// </summary>
internal sealed class StoredControls(SettingsStore settings, DebugLog log)
{
    private readonly Dictionary<InputAction, string> _reported = [];
    private long _version = -1;

    public void Refresh(InputState input)
    {
        if (settings.Version == _version)
        {
            return;
        }

        _version = settings.Version;
        input.DeadZone = PlayerInputSettings.DeadZone(settings);
        input.InvertPitch = PlayerInputSettings.InvertPitch(settings);
        input.MouseSensitivity = PlayerInputSettings.MouseSensitivity(settings);
        foreach (ActionInfo info in ActionMap.Actions)
        {
            ActionBinding? stored = PlayerInputSettings.StoredBinding(settings, info.Action, out string? unreadable);
            input.Bindings.Set(info.Action, stored ?? info.Default);
            if (unreadable is not null && (!_reported.TryGetValue(info.Action, out string? said) || said != unreadable))
            {
                _reported[info.Action] = unreadable;
                log.Write($"The stored controls for \"{info.Name}\" (\"{unreadable}\") are not ones the game knows; using {info.Default.Display()}.");
            }
        }
    }
}
