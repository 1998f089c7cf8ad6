using Brevant.Platform;

namespace Brevant.Panels;

/// <summary>
/// The translation keys the item panels show, and the look-ups with their fallbacks: an item without a
/// translated name shows its id, an untranslated description is empty, any other key falls back to itself.
/// </summary>
public static class PanelTexts
{
    public const string InfoLevel = "txt_info_level";
    public const string InfoIntroduce = "txt_info_introduce";
    public const string InfoCobweb = "txt_info_cowebb";
    public const string InfoCobwebCanMerge = "txt_info_cowebb_can_merge";
    public const string InfoBubble = "txt_info_bubble";
    public const string InfoCanDrop = "txt_info_can_drop";
    public const string InfoRecharge = "txt_info_recharge";
    public const string InfoOpenOneChest = "txt_info_open_1_chest";
    public const string InfoCanMerge = "txt_info_can_merge";
    public const string InfoCannotMerge = "txt_info_cannot_merge";
    public const string InfoSold = "txt_info_sold";
    public const string Unlock = "txt_Unlock";
    public const string Recharge = "txt_Recharge";
    public const string SpeedUp = "txt_Speed_Up";
    public const string Yes = "txt_Yes";
    public const string Free = "txt_Free";
    public const string Sell = "txt_Sell";
    public const string Undo = "txt_Undo";
    public const string Open = "txt_Open";
    public const string Watch = "txt_Watch";
    public const string NotEnoughGems = "txt_not_enough_gems";
    public const string NotEnoughCoins = "txt_not_enough_coins";
    public const string Gems = "txt_Gems";
    public const string Coins = "txt_Coins";
    public const string Inventory = "txt_Inventory";
    public const string InventoryHint = "txt_inventory_hint";
    public const string ChainSource = "txt_info_source";
    public const string ChainItems = "txt_info_chain";
    public const string ChainDrops = "txt_info_drop";
    public const string UnitMinutes = "txt_unit_minutes";
    public const string UnitSeconds = "txt_unit_seconds";

    /// <summary>Every "txt_" key above, for the translation checks.</summary>
    public static IReadOnlyList<string> AllKeys { get; } =
    [
        InfoLevel, InfoIntroduce, InfoCobweb, InfoCobwebCanMerge, InfoBubble, InfoCanDrop, InfoRecharge, InfoOpenOneChest,
        InfoCanMerge, InfoCannotMerge, InfoSold, Unlock, Recharge, SpeedUp, Yes, Free, Sell, Undo, Open, Watch,
        NotEnoughGems, NotEnoughCoins, Gems, Coins, Inventory, InventoryHint, ChainSource, ChainItems, ChainDrops,
        UnitMinutes, UnitSeconds,
    ];

    /// <summary>The text of a "txt_" key (the English file's wording when the player's language lacks it), or the key itself.</summary>
    public static string Get(string key) => Localization.Get(key);

    /// <summary>The text of a key with <paramref name="value"/> put in at "{0}".</summary>
    public static string Format(string key, object value) => Localization.Fill(key, value);

    /// <summary>The item's translated name, else its id.</summary>
    public static string ItemName(string id) => Localization.Get("name_" + id, id);

    /// <summary>The item's translated description, else "".</summary>
    public static string ItemDescription(string id) => Localization.GetOrEmpty("des_" + id);

    /// <summary>The level label of the name line ("Level:" when untranslated).</summary>
    public static string LevelLabel() => Localization.Get(InfoLevel, "Level:");

    /// <summary>Joins sentences with one space, skipping empty ones.</summary>
    public static string Join(string first, string second)
    {
        if (first.Length == 0) return second;
        if (second.Length == 0) return first;
        return first + " " + second;
    }
}
