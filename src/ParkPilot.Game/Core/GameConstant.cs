namespace ParkPilot.Game.Core;

/// <summary>The game's run-long values and the names of the stored keys every script reads.</summary>
public static class GameConstant
{
    /// <summary>
    /// The vehicle the player drives now, as a slot of the running level script's vehicle list:
    /// 0 red car, 1 white car, 2 truck, 3 cargo truck, 4 aeroplane, 5 forklift. Kept across scene
    /// loads until a level script hands over another vehicle.
    /// </summary>
    public static int vehicleNo;

    public const string currentLevelpref = "Selected Level";
    public const string unlockLevelsPref = "Levels Unlocked";
    public const string challenge_currentLevelPref = "Selected Challenge";
    public const string unlockLevel_challengPrefs = "Challenges Unlocked";
    public const string ModePref = "Mode";
    public const string challengeModePref = "show_challange_mode";
    public const string VehicleModePref = "VehicleMode";
}
