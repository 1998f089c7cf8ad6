/*
 * Hands translation keys to Localization, so the shop's code asks for its wording in one place.
 * Get fetches a plain text and Format passes a value along with the key. Neither method consults
 * the Keys list, which stands beside them as a plain inventory of key names.
 */
using System.Globalization;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>Every text the shop and its offers show, by translation key (the wording lives in the language files).</summary>
public static class ShopTexts
{
    /// <summary>
    /// A key left out of this list is still looked up by Get and Format; the list itself filters
    /// nothing.
    /// </summary>
    public static readonly string[] Keys =
    [
        "txt_shop",
        "txt_shop_daily",
        "txt_shop_special",
        "txt_shop_special_2",
        "txt_shop_gems",
        "txt_shop_coins",
        "txt_shop_free_items",
        "txt_shop_packs",
        "txt_shop_free",
        "txt_shop_claimed",
        "txt_shop_watch",
        "txt_shop_best_value",
        "txt_shop_popular",
        "txt_shop_off",
        "txt_shop_off_short",
        "txt_shop_left",
        "txt_shop_views_left",
        "txt_shop_next_in",
        "txt_shop_refresh",
        "txt_shop_box",
        "txt_shop_free_gift",
        "txt_shop_video_gift",
        "txt_energy_title",
        "txt_energy_full",
        "txt_energy_hint",
        "txt_starter_title",
        "txt_starter_info",
        "txt_relax_title",
        "txt_relax_info",
        "txt_relax_later",
        "txt_relax_resets",
        "txt_removeads_title",
        "txt_removeads_info",
        "txt_removeads_popup",
        "txt_continue",
        "txt_removeads_go",
        "txt_shop_pack_small",
        "txt_shop_pack_medium",
        "txt_shop_pack_large",
        "txt_shop_pack_huge",
    ];

    /// <summary>
    /// StarterOffer.SaleTextFor calls this for the second line of its label, below a percentage
    /// such as "34%".
    /// </summary>
    public static string Get(string key) => Localization.Get(key);

    public static string Format(string key, object value) => Localization.Fill(key, value);
}
