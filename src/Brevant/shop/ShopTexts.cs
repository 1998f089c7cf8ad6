using System.Globalization;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>Every text the shop and its offers show, by translation key, with the English text as fallback.</summary>
public static class ShopTexts
{
    public static readonly (string Key, string English)[] All =
    [
        ("txt_shop", "Shop"),
        ("txt_shop_daily", "Daily Deals"),
        ("txt_shop_special", "Special Offer"),
        ("txt_shop_special_2", "Deal of the Day"),
        ("txt_shop_gems", "Gems"),
        ("txt_shop_coins", "Coins"),
        ("txt_shop_free_items", "Market Stall"),
        ("txt_shop_packs", "Bundles"),
        ("txt_shop_free", "Free"),
        ("txt_shop_claimed", "Claimed"),
        ("txt_shop_watch", "Watch"),
        ("txt_shop_best_value", "Best value"),
        ("txt_shop_popular", "Popular"),
        ("txt_shop_off", "{0}% off"),
        ("txt_shop_off_short", "Off"),
        ("txt_shop_left", "{0} left"),
        ("txt_shop_views_left", "Videos left: {0}"),
        ("txt_shop_next_in", "Next in {0}"),
        ("txt_shop_refresh", "New items"),
        ("txt_shop_box", "Box"),
        ("txt_shop_free_gift", "Daily gift"),
        ("txt_shop_video_gift", "Energy chest"),
        ("txt_energy_title", "Energy"),
        ("txt_energy_full", "Refill 100 energy"),
        ("txt_energy_hint", "Energy powers your producers. One point comes back every 2 minutes."),
        ("txt_starter_title", "Starter Pack"),
        ("txt_starter_info", "A warm welcome: a bundle to start your renovations."),
        ("txt_relax_title", "Relax Corner"),
        ("txt_relax_info", "Watch a video to climb the ladder: every step pays a reward."),
        ("txt_relax_later", "All rewards collected! Come back later."),
        ("txt_relax_resets", "Resets in {0}"),
        ("txt_removeads_title", "No Ads"),
        ("txt_removeads_info", "Watch one video and enjoy 30 minutes without ads between screens."),
        ("txt_removeads_popup", "Tired of ads? Switch them off for 30 minutes."),
        ("txt_continue", "Continue"),
        ("txt_shop_pack_small", "Handful"),
        ("txt_shop_pack_medium", "Pouch"),
        ("txt_shop_pack_large", "Chest"),
        ("txt_shop_pack_huge", "Treasure"),
    ];

    private static readonly Dictionary<string, string> Fallbacks = All.ToDictionary(e => e.Key, e => e.English, StringComparer.Ordinal);

    public static string Get(string key) => Localization.Get(key, Fallbacks.GetValueOrDefault(key, key));

    public static string Format(string key, object value) => Localization.Format(key, Fallbacks.GetValueOrDefault(key, key), value);
}
