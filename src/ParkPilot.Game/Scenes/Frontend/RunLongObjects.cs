using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>
/// The three objects that serve a whole run: the sound manager, the ad facade and the wallet. Every
/// front-end scene places them, so a run started at any of those scenes has them; copies in a later
/// scene remove themselves.
/// </summary>
public static class RunLongObjects
{
    public const string WalletName = "MyStore";

    /// <summary>Vehicle prices by vehicle index: the red car is free, the white car costs what level 1 pays.</summary>
    public static readonly int[] VehiclePrices = [0, 500, 1500, 2500, 4000, 3000];

    /// <summary>Coins per career level, by level number (index 0 is no level).</summary>
    public static readonly int[] LevelRewards = [0, 500, 600, 700, 800, 900, 1000, 1100, 1200, 1300, 1500];

    public const int VideoReward = 250;

    /// <summary>Places the run-long objects first in <paramref name="scene"/>, so they exist before any other script is created.</summary>
    public static void Place(Scene scene)
    {
        SoundManagerPrefab.Create(scene, SoundBank.For(scene.Host));
        AdManagerPrefab.Create(scene);
        MyStoreHandler wallet = scene.CreateObject(WalletName).AddComponent<MyStoreHandler>();
        wallet.costOfProduct = [.. VehiclePrices];
        wallet.totalRewardsPerLevel = [.. LevelRewards];
        wallet.videoReward = VideoReward;
    }
}
