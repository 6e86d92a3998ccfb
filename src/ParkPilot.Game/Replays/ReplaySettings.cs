using ParkPilot.Engine.Storage;

namespace ParkPilot.Game.Replays;

/// <summary>The stored settings as a replay keeps them: every key with its int or text, sorted by key.</summary>
public static class ReplaySettings
{
    public static IReadOnlyList<KeyValuePair<string, object>> Snapshot(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return
        [
            .. settings.Keys.Order(StringComparer.Ordinal).Select(key => new KeyValuePair<string, object>(
                key, settings.TryGetString(key, out string text) ? text : settings.GetInt(key))),
        ];
    }

    /// <summary>Stores every setting of <paramref name="snapshot"/> in <paramref name="settings"/>.</summary>
    public static void Restore(IReadOnlyList<KeyValuePair<string, object>> snapshot, SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(settings);
        foreach ((string key, object value) in snapshot)
        {
            if (value is int number)
            {
                settings.SetInt(key, number);
            }
            else
            {
                settings.SetString(key, (string)value);
            }
        }
    }
}
