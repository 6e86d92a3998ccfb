/*
 * Checks the coin balance: what it can buy, how rewards are paid into it, and which wallet
 * survives a scene load. Tests of the rules use a bare scene with prices and rewards of their own,
 * while those of video credit and reloading use the real menu. All of them reach the wallet
 * through its static instance, so a host must be running before it is touched.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

[Collection("Host")]
public sealed class WalletTests
{
    private const int VideoReward = 40;

    /// <summary>
    /// Builds a scene with only a wallet and a reward collector. Prices are indexed by product and
    /// rewards by level, so level 1 pays 100 and level 2 pays 200. The run's statics are reset
    /// through onNewRun, as the wallet is reached through one.
    /// </summary>
    private static TestHost WalletScene(params int[] prices) => TestHost.WithScene(
        s =>
        {
            MyStoreHandler wallet = s.CreateObject("Wallet").AddComponent<MyStoreHandler>();
            wallet.costOfProduct = prices;
            wallet.totalRewardsPerLevel = [0, 100, 200];
            wallet.videoReward = VideoReward;
            s.CreateObject("Dialog").AddComponent<LevelRewardCollector>();
        },
        onNewRun: ParkPilotGame.ResetRunStatics);

    private static MyStoreHandler Wallet => MyStoreHandler.myStoreInstance!;

    [Fact]
    public void A_fresh_install_has_no_coins_and_can_buy_only_what_costs_nothing()
    {
        using TestHost test = WalletScene(0, 1, -5, 500);

        Assert.Equal(0, Wallet.getTotalCoins());
        // With no coins the rule is balance >= price, so 0 and -5 pass while 1 and 500 fail.
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(Wallet.buyProduct));
        // Asking whether something can be bought stores nothing.
        Assert.Equal(0, test.Host.Settings.Count);
    }

    [Fact]
    public void A_balance_equal_to_the_price_is_enough_and_buying_deducts_nothing()
    {
        using TestHost test = WalletScene(0, 500);
        Wallet.setTotalCoins(500);

        Assert.True(Wallet.buyProduct(1));
        Wallet.setTotalCoins(499);
        Assert.False(Wallet.buyProduct(1));
        Assert.Equal(499, test.Host.Settings.GetInt(StoredKeys.TotalCoinsEarned));
        // Returns the level's reward without paying it; the balance checked next is still 499.
        Assert.Equal(200, Wallet.assignCoinsPerLevel(2));
        Assert.Equal(499, Wallet.getTotalCoins());
    }

    /// <summary>
    /// The rows hold lambdas, so Wallet is looked up only when the test runs them, after its host
    /// has started.
    /// </summary>
    public static TheoryData<string, Action, int> CreditSwitch => new()
    {
        { "never switched on", () => { }, 0 },
        { "menu loadStore", () => Controller.loadStore(), ParkPilot.Game.Scenes.Frontend.RunLongObjects.VideoReward },
        { "initStore", () => Wallet.initStore(), ParkPilot.Game.Scenes.Frontend.RunLongObjects.VideoReward },
        { "loadStore then disableStore", () => { Controller.loadStore(); Wallet.disableStore(); }, 0 },
    };

    [Theory]
    [MemberData(nameof(CreditSwitch))]
    public void A_completed_rewarded_video_pays_only_while_the_credit_is_switched_on(string sequence, Action switches, int credited)
    {
        using TestHost test = Menu();
        Wallet.setTotalCoins(10);

        switches();
        Wallet.rewardedAdCompleted2();

        // The sequence text is the failure message, so it names the row that broke.
        Assert.True(10 + credited == Wallet.getTotalCoins(), sequence);
    }

    [Fact]
    public void Reloading_a_scene_with_a_wallet_keeps_the_first_one()
    {
        using TestHost test = Menu();
        MyStoreHandler first = Wallet;
        // Switches the credit on, leaving a mark on the first wallet that must still be there
        // after the load.
        first.initStore();

        test.Host.Scenes.Load(GameScenes.MainMenu);
        test.RunFrames(2);

        Assert.Same(first, Wallet);
        Assert.False(first.IsDestroyed);
        Assert.True(Wallet.inMyStoreRewardedAds);
        // The surviving wallet is not an object of the new scene, and no second one of that name
        // remains in it.
        Assert.Null(test.Scene.FindIncludingInactive(ParkPilot.Game.Scenes.Frontend.RunLongObjects.WalletName));
    }

    /// <summary>
    /// Only mode 0 pays. Levels 3 and -1 lie outside the three-entry reward table and pay nothing
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(0, 2, 200)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, -1, 0)]
    public void Collect_pays_a_career_level_its_reward_once(int mode, int level, int reward)
    {
        using TestHost test = WalletScene(0);
        test.Host.Settings.SetInt(GameConstant.ModePref, mode);
        test.Host.Settings.SetInt(GameConstant.currentLevelpref, level);
        Wallet.setTotalCoins(7);
        var collector = test.Scene.Find("Dialog")!.GetComponent<LevelRewardCollector>()!;
        GameObject button = test.Scene.CreateObject("Collect");
        collector.collectButton = button;

        collector.Collect();
        // The second call must add nothing: level 1 gives 7 + 100 = 107, not 207. Collected is set
        // and the button hidden even when the reward is 0.
        collector.Collect();

        Assert.Equal(7 + reward, Wallet.getTotalCoins());
        Assert.True(collector.Collected);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Collect_never_wraps_a_full_wallet_into_debt()
    {
        using TestHost test = WalletScene(0);
        // Ten coins of room are left, so a larger reward would overflow an int; the balance must
        // stop at int.MaxValue.
        Wallet.setTotalCoins(int.MaxValue - 10);

        test.Scene.Find("Dialog")!.GetComponent<LevelRewardCollector>()!.Collect();

        Assert.Equal(int.MaxValue, Wallet.getTotalCoins());
    }
}
