/*
 * Polls DataController every frame and rewrites a counter's text only when its balance has
 * changed, so changes show without any event.
 */
using Brevant.Platform;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Shop;

/// <summary>The coin and gem counters in the shop's header, following the wallet.</summary>
public sealed class ShopWallet : Component
{
    public Text coinText = null!;
    public Text gemText = null!;
    /// <summary>
    /// Starting values unlike an ordinary balance make the first Update fill both texts, even at
    /// zero.
    /// </summary>
    private int _coins = int.MinValue, _gems = int.MinValue;

    protected override void Update()
    {
        var data = DataController.instance;
        Set(coinText, ref _coins, data.Gold);
        Set(gemText, ref _gems, data.Gem);
    }

    private static void Set(Text text, ref int shown, int value)
    {
        if (shown == value) return;
        shown = value;
        text.Value = Amounts.Format(value);
    }
}
