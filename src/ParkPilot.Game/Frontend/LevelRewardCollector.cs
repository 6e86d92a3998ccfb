using System.Globalization;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// Pays a completed career level's coins into the wallet. The level-complete dialog binds its Collect
/// button to <see cref="Collect"/>; one dialog pays once, and only for a career level in the wallet's table.
/// </summary>
public sealed class LevelRewardCollector : Script
{
    /// <summary>Hidden once the coins are paid (the Collect button).</summary>
    public GameObject? collectButton;

    /// <summary>The button's caption, which names the amount.</summary>
    public Text? collectLabel;

    public bool Collected { get; private set; }

    /// <summary>The coins the current level is worth; 0 outside career mode or outside the wallet's table.</summary>
    public int Reward
    {
        get
        {
            MyStoreHandler? wallet = MyStoreHandler.myStoreInstance;
            int level = Settings.GetInt(GameConstant.currentLevelpref, 1);
            bool career = Settings.GetInt(GameConstant.ModePref, 0) == PlayModeSelection.CareerMode;
            return wallet is not null && career && level >= 0 && level < wallet.totalRewardsPerLevel.Length
                ? wallet.assignCoinsPerLevel(level)
                : 0;
        }
    }

    /// <summary>The dialog opens: offer the level's coins, or nothing when it is worth none.</summary>
    protected override void OnEnable()
    {
        int reward = Reward;
        collectButton?.SetActive(!Collected && reward > 0);
        if (collectLabel is not null)
        {
            collectLabel.Content = string.Create(CultureInfo.InvariantCulture, $"Collect {reward} coins");
        }
    }

    public void Collect()
    {
        if (Collected)
        {
            return;
        }

        Collected = true;
        int reward = Reward;
        if (reward > 0)
        {
            MyStoreHandler wallet = MyStoreHandler.myStoreInstance!;
            wallet.setTotalCoins((int)Math.Min((long)wallet.getTotalCoins() + reward, int.MaxValue));
        }

        collectButton?.SetActive(false);
    }
}
