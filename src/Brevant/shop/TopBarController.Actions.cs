using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Shop;

public sealed partial class TopBarController
{
    /// <summary>Seconds before a counter starts counting up to the wallet, and how long it counts.</summary>
    public const float CountDelay = 1f, CountSeconds = 1f;

    /// <summary>Most icons one earn animation flies.</summary>
    public const int MaxIcons = 5;

    private readonly Dictionary<Text, double> _countingUntil = new();
    private bool _expGrowing;

    /// <summary>Opens the shop at a region; the video badges stay off for the rest of the launch.</summary>
    public void OnClickOpenShop(string? focusRegion)
    {
        ShopClock.Prefs.SetInt(SHOULD_SHOW_TOP_NOTIFICATION, 0);
        GameServices.Shop.OpenShop(focusRegion);
        CheckNotification();
    }

    public void OnClickEnergyBtn() => GameServices.Shop.ShowBuyEnergy();

    public void OnClickLevelBtn() => Tasks.PanelLevelController.Open();

    /// <summary>Shows the coin and gem badges while a coins- or gems-for-a-video offer can be watched.</summary>
    public void CheckNotification()
    {
        notiTimeStamp = Runtime.Time.GameTime;
        var on = ShopClock.Prefs.GetInt(SHOULD_SHOW_TOP_NOTIFICATION, 0) == 1;
        CoinBadge?.SetActive(on && ShopAds.CanOffer(ShopAds.Coin));
        GemBadge?.SetActive(on && ShopAds.CanOffer(ShopAds.Gem));
    }

    public int SpawnEarnGoldEffect(Vector2 worldPosition, int amount) => Earn("ui_coin", CoinText, worldPosition, amount);

    public int SpawnEarnRubyEffect(Vector2 worldPosition, int amount) => Earn("ui_gem", GemText, worldPosition, amount);

    public int SpawnEarnEnergyEffect(Vector2 worldPosition, int amount) => Earn("ui_energy", EnergyText, worldPosition, amount);

    /// <summary>The experience flight to the level star; the bar grows after a second, then the level-up effect follows.</summary>
    public int SpawnEarnExpEffect(Vector2 worldPosition, int amount)
    {
        var count = IconCount(amount);
        var to = Centre(LevelText.Node);
        for (var i = 0; i < count; i++)
            EarnIcon.Spawn(Root, "ui_exp", worldPosition, to, 1f + 0.1f * i, () => AudioController.instance.PlaySoundGamePlay("sfx_lv_up"));
        _expGrowing = true;
        Runtime.Current!.Tweens.Width(ExpBar, ExpWidth(), 0.3f).SetDelay(CountDelay).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
        {
            _expGrowing = false;
            ReFresh();
        });
        AskLevelPrompt();
        return count;
    }

    /// <summary>How many icons an earn animation of <paramref name="amount"/> flies: the amount, at most five.</summary>
    public static int IconCount(int amount) => Math.Clamp(amount, 0, MaxIcons);

    private int Earn(string sprite, Text counter, Vector2 from, int amount)
    {
        var count = IconCount(amount);
        var to = Centre(counter.Node);
        for (var i = 0; i < count; i++) EarnIcon.Spawn(Root, sprite, from, to, 1f + 0.1f * i, null);
        CountUp(counter);
        return count;
    }

    // The counter holds what it shows, then counts to the wallet's value over a second, starting after a second.
    private void CountUp(Text counter)
    {
        var now = Runtime.Time.RealTime;
        _countingUntil[counter] = now + CountDelay + CountSeconds + 0.05;
        var from = ParseShown(counter);
        Runtime.Current!.Tweens.Kill(counter);
        Runtime.Current.Tweens.Float(counter.Node, 0f, 1f, CountSeconds, t =>
            {
                var target = Target(counter);
                counter.Value = Amounts.Format((int)MathF.Round(from + (target - from) * t));
            })
            .SetDelay(CountDelay).SetUpdate(true).SetId(counter).OnComplete(() =>
            {
                _countingUntil.Remove(counter);
                ForgetShown(counter);
                ReFresh();
            });
    }

    private bool IsCounting(Text counter) =>
        _countingUntil.TryGetValue(counter, out var until) && Runtime.Time.RealTime < until;

    private int Target(Text counter)
    {
        var data = Data;
        if (data == null) return 0;
        if (counter == CoinText) return data.Gold;
        if (counter == GemText) return data.Gem;
        return data.Energy;
    }

    // The counter shows a grouped amount ("1 200"): its digits are the number.
    private static int ParseShown(Text counter)
    {
        var value = 0L;
        foreach (var c in counter.Value)
            if (c is >= '0' and <= '9') value = Math.Min(int.MaxValue, value * 10 + (c - '0'));
        return (int)value;
    }

    private void ForgetShown(Text counter)
    {
        if (counter == CoinText) _coins = int.MinValue;
        else if (counter == GemText) _gems = int.MinValue;
        else if (counter == EnergyText) _energy = int.MinValue;
    }

    private float ExpWidth()
    {
        var data = Data;
        if (data == null) return ExpBar.Size.X;
        var need = data.GetPlayerLevelData(data.Level)?.Exp ?? 0;
        var fraction = need <= 0 ? 1f : Math.Min(1f, data.EXP / (float)need);
        return originExpWidth * fraction;
    }

    private Node Root
    {
        get
        {
            var n = Node;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    private static Vector2 Centre(Node node) => Tasks.TaskUi.Centre(node);
}
