/*
 * Tests the top bar's earn animation, its coin counter and its shop badges. The tests open a
 * ShopHost first, then take the bar from the static TopBarController.instance and read what it
 * shows through TopBarView. The view is taken again after each step, because time, messages and
 * clicks change the bar.
 */
using System.Numerics;
using Brevant.Shop;

namespace Brevant.Tests.Shop;

public sealed class TopBarTests
{
    [Theory]
    [InlineData(50, 5)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void An_earn_animation_flies_the_amount_in_icons_up_to_five(int amount, int icons)
    {
        using var h = ShopHost.Open();
        var bar = TopBarController.instance!;
        var layer = Presentation.FlyingIcon.Layer(h.Host.Runtime.Scenes.GetScene("Merge")!.Root);
        Assert.Equal(icons, bar.SpawnEarnGoldEffect(new Vector2(540, 900), amount));
        Assert.Equal(icons, layer.Children.Count(c => c.GetComponent<EarnIcon>() != null));
        // That is 1.6 s: one second, a tenth for each of up to five icons, and a tenth to spare.
        h.Advance(1f + 0.1f * 5 + 0.1f);
        Assert.DoesNotContain(layer.Children, c => c.GetComponent<EarnIcon>() != null);
    }

    [Fact]
    public void The_coin_counter_holds_its_number_for_a_second_then_counts_up_to_the_wallet()
    {
        using var h = ShopHost.Open(b => b.Data.Gold = 100);
        var bar = TopBarController.instance!;
        h.Host.StepFrames(2);
        Assert.Equal("100", TopBarView.Of(bar).Coins);
        h.Data.Gold = 150;
        bar.SpawnEarnGoldEffect(new Vector2(540, 900), 50);
        // Setting the gold and starting the effect come first; the message then reports the change
        // while the counter is being held.
        Brevant.Core.MessageManager.instance!.SendMessage(new Brevant.Core.Message(Brevant.Core.QorvMessageType.OnDataChange));
        h.Advance(0.9);
        Assert.Equal("100", TopBarView.Of(bar).Coins);
        // The checks fall at 0.9 s (held at 100), 1.5 s (between the two amounts) and 2.1 s (150).
        h.Advance(0.6);
        Assert.InRange(int.Parse(TopBarView.Of(bar).Coins), 101, 149);
        h.Advance(0.6);
        Assert.Equal("150", TopBarView.Of(bar).Coins);
    }

    [Fact]
    public void Once_the_shop_is_opened_from_the_top_bar_no_badge_shows_until_the_next_launch()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        h.Prefs.SetInt(TopBarController.SHOULD_SHOW_TOP_NOTIFICATION, 1);
        var bar = TopBarController.instance!;
        bar.CheckNotification();
        Assert.True(TopBarView.Of(bar).CoinBadgeShown);
        Assert.True(TopBarView.Of(bar).GemBadgeShown);
        bar.OnClickOpenShop(ShopPanelController.CoinShop);
        Assert.False(TopBarView.Of(bar).CoinBadgeShown);
        // Waiting past a full badge interval shows that the periodic check doesn't bring the badge
        // back.
        h.Advance(TopBarController.BadgeInterval + 1);
        Assert.False(TopBarView.Of(bar).CoinBadgeShown);
        Assert.NotNull(ShopPanelController.Current);
    }
}
