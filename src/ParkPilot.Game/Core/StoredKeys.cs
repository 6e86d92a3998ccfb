namespace ParkPilot.Game.Core;

/// <summary>
/// The stored keys of the wallet, the menus, consent, rating and the garage, each spelled once here for
/// the scripts that read and write them and for tools and tests (the level and mode keys are on <see cref="GameConstant"/>).
/// </summary>
public static class StoredKeys
{
    public const string UserRated = "UserRated";
    public const string MainCount = "MainCount";
    public const string LevelCount = "LevelCount";
    public const string ConsentDialouge = "ConsentDialouge";
    public const string TotalCoinsEarned = "totalCoins_Earned";
    public const string SelectedCar = "selectedCar";

    /// <summary>"Car" followed by the vehicle index in decimal digits: 1 once bought.</summary>
    public static string CarBought(int vehicleIndex) => "Car" + vehicleIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Car", the vehicle index and " Color": 1 once that vehicle's colour picker was opened.</summary>
    public static string CarColor(int vehicleIndex) => CarBought(vehicleIndex) + " Color";

    /// <summary>"Car", the vehicle index and " Paint" (a key of the game's own): the swatch the player painted that vehicle with.</summary>
    public static string CarPaint(int vehicleIndex) => CarBought(vehicleIndex) + " Paint";
}
