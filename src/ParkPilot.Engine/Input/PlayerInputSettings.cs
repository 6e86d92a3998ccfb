using System.Globalization;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Engine.Input;

/// <summary>
/// The player's control options in the settings store, under keys of the game's own: the gamepad dead
/// zone, inverted pitch, the mouse's sensitivity for flying and every rebound action
/// ("Options Binding Accelerate" holds <see cref="ActionBinding.Format"/> text).
/// </summary>
public static class PlayerInputSettings
{
    public const string DeadZoneKey = "Options Gamepad Deadzone";
    public const string InvertPitchKey = "Options Invert Pitch";
    public const string MouseSensitivityKey = "Options Mouse Sensitivity";
    public const string BindingKeyPrefix = "Options Binding ";

    public const int DefaultDeadZonePercent = 15;
    public const int MaxDeadZonePercent = 50;
    public const int DefaultMouseSensitivityPercent = 100;
    public const int MinMouseSensitivityPercent = 25;
    public const int MaxMouseSensitivityPercent = 300;

    public static string BindingKey(InputAction action) => BindingKeyPrefix + action;

    /// <summary>Stick and trigger travel from 0 to 0.5 that counts as rest.</summary>
    public static float DeadZone(SettingsStore settings) =>
        Math.Clamp(Settings(settings).GetInt(DeadZoneKey, DefaultDeadZonePercent), 0, MaxDeadZonePercent) / 100f;

    public static bool InvertPitch(SettingsStore settings) => Settings(settings).GetInt(InvertPitchKey, 0) != 0;

    /// <summary>How strongly moving the mouse over the view flies the aeroplane, 0.25 to 3 (1 as it comes).</summary>
    public static float MouseSensitivity(SettingsStore settings) =>
        Math.Clamp(Settings(settings).GetInt(MouseSensitivityKey, DefaultMouseSensitivityPercent), MinMouseSensitivityPercent, MaxMouseSensitivityPercent) / 100f;

    public static void SetDeadZone(SettingsStore settings, float deadZone) =>
        Settings(settings).SetInt(DeadZoneKey, Percent(deadZone, 0, MaxDeadZonePercent));

    public static void SetInvertPitch(SettingsStore settings, bool invert) => Settings(settings).SetInt(InvertPitchKey, invert ? 1 : 0);

    public static void SetMouseSensitivity(SettingsStore settings, float sensitivity) =>
        Settings(settings).SetInt(MouseSensitivityKey, Percent(sensitivity, MinMouseSensitivityPercent, MaxMouseSensitivityPercent));

    /// <summary>The stored binding of <paramref name="action"/>: null when none is stored, or when what is stored cannot be read (<paramref name="unreadable"/> then holds it).</summary>
    public static ActionBinding? StoredBinding(SettingsStore settings, InputAction action, out string? unreadable)
    {
        unreadable = null;
        string key = BindingKey(action);
        if (!Settings(settings).HasKey(key))
        {
            return null;
        }

        if (settings.TryGetString(key, out string text) && ActionBinding.TryParse(text, out ActionBinding? binding))
        {
            return binding;
        }

        unreadable = settings.TryGetString(key, out text) ? text : settings.GetInt(key).ToString(CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>Stores every action's binding that is not its default, and marks the others as default.</summary>
    public static void SaveBindings(SettingsStore settings, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (ActionInfo info in ActionMap.Actions)
        {
            string key = BindingKey(info.Action);
            if (!bindings.IsDefault(info.Action) || Settings(settings).HasKey(key))
            {
                settings.SetString(key, bindings[info.Action].Format());
            }
        }
    }

    private static SettingsStore Settings(SettingsStore settings) => settings ?? throw new ArgumentNullException(nameof(settings));

    private static int Percent(float value, int min, int max) =>
        Math.Clamp((int)MathF.Round((float.IsNaN(value) ? 0f : value) * 100f), min, max);
}
