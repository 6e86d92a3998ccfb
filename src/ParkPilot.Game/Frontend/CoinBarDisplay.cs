/*
 * Rewrites the coin text from the store's total on every LateUpdate, so balance changes need no
 * notification; without a store instance it shows 0.
 */
using System.Globalization;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>Shows the wallet's balance on the coin bar.</summary>
public sealed class CoinBarDisplay : Script
{
    public Text amount = null!;

    protected override void LateUpdate() =>
        amount.Content = (MyStoreHandler.myStoreInstance?.getTotalCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
}
