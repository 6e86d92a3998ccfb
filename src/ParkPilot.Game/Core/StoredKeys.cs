namespace ParkPilot.Game.Core;

/// <summary>The stored keys that scripts write as literals where they use them, gathered for tools and tests.</summary>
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
}
