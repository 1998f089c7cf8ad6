/*
 * Keeps the analytics strings in one place as constants, so that code using them shares one
 * spelling. The compiler copies a constant's value into the code that refers to it, so after a
 * change here any other assembly using it must be rebuilt.
 */
namespace Brevant.Online;

/// <summary>The standard event and parameter names of the analytics vocabulary, and the game's own user properties.</summary>
public static class AnalyticsNames
{
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialComplete = "tutorial_complete";

    public const string VirtualCurrencyName = "virtual_currency_name";
    public const string Value = "value";
    public const string ItemName = "item_name";
    public const string LevelName = "level_name";

    public const string TaskPlayed = "task_played";
    public const string RetentType = "retent_type";
    public const string DaysPlayed = "days_played";
    public const string PayingType = "paying_type";
}
