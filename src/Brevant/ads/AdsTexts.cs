/*
 * Keeps the translation keys of the advertisement texts as constants and resolves them through
 * Localization at every call, so no resolved text is stored here.
 */
using Brevant.Platform;

namespace Brevant.Ads;

/// <summary>The texts of the simulated advertisements, through the translation files.</summary>
public static class AdsTexts
{
    public const string Label = "txt_ad_label";
    public const string RewardIn = "txt_ad_reward_in";
    public const string RewardEarned = "txt_ad_reward_earned";
    public const string CloseIn = "txt_ad_close_in";
    public const string Product = "txt_ad_product";
    public const string Slogan = "txt_ad_slogan";
    public const string BannerText = "txt_ad_banner";
    public const string Close = "txt_ad_close";
    public const string CallToAction = "txt_ad_call_to_action";

    public static string Get(string key) => Localization.Get(key);

    /// <summary>
    /// Passes the number on unchecked; a caller counting in fractional seconds must round to a
    /// whole number first.
    /// </summary>
    public static string Format(string key, int value) => Localization.Fill(key, value);
}
