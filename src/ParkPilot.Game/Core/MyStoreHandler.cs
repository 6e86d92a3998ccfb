using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Core;

/// <summary>
/// The coin wallet. The balance lives only in the settings store, so every query reads it and every
/// change writes it at once; the wallet holds the vehicle prices, the coins each level is worth and the
/// coins a rewarded video is worth. The first wallet created serves the whole run.
/// </summary>
public sealed class MyStoreHandler : Script
{
    public const string BalanceKey = StoredKeys.TotalCoinsEarned;

    public static MyStoreHandler? myStoreInstance;

    /// <summary>Price of each product; the vehicle selection uses the vehicle index as product number.</summary>
    public int[] costOfProduct = [];

    /// <summary>Coins each level is worth, indexed by the level number as the caller passes it.</summary>
    public int[] totalRewardsPerLevel = [];

    public int videoReward;

    /// <summary>Whether a completed rewarded video credits <see cref="videoReward"/>.</summary>
    public bool inMyStoreRewardedAds;

    public int getTotalCoins() => Settings.GetInt(BalanceKey, 0);

    public void setTotalCoins(int temp) => Settings.SetInt(BalanceKey, temp);

    public int returnCostOfProduct(int productNumber) => costOfProduct[productNumber];

    public int assignCoinsPerLevel(int levelNumber) => totalRewardsPerLevel[levelNumber];

    /// <summary>True when the balance covers the price; deducts nothing.</summary>
    public bool buyProduct(int productNumber) => returnCheckTotalCoinsForProduct(productNumber);

    public void initStore() => inMyStoreRewardedAds = true;

    public void disableStore() => inMyStoreRewardedAds = false;

    /// <summary>A button the scene may bind; the ad facade's rewarded video pays nothing by itself.</summary>
    public void showRewardedAd()
    {
    }

    /// <summary>Credits one rewarded video while the credit is switched on.</summary>
    internal void rewardedAdCompleted2()
    {
        if (inMyStoreRewardedAds)
        {
            myStoreInstance!.setTotalCoins(myStoreInstance.getTotalCoins() + videoReward);
        }
    }

    protected override void Awake()
    {
        if (myStoreInstance is null)
        {
            myStoreInstance = this;
        }
        else if (myStoreInstance != this)
        {
            Destroy(GameObject);
        }

        DontDestroyOnLoad(GameObject);
    }

    private bool returnCheckTotalCoinsForProduct(int productNumber) => getTotalCoins() >= costOfProduct[productNumber];
}
