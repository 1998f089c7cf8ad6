/*
 * Takes a player record through one fixed pass, changing it in place and gathering report text in
 * one list the helpers share. Apply drives the pass, and its order matters: null entries leave the
 * lists first, so later steps can read every entry without checks. Items then get an instance id,
 * have their state and numbers mended, and are checked against the board's cells. Wallet amounts,
 * slots, time stamps and purchase data follow. Some null containers are filled without a line, so
 * an empty list does not prove that the record was left unchanged.
 */
using System.Globalization;
using Brevant.Engine.Storage;

namespace Brevant.Core;

/// <summary>
/// Mends what a stored record may hold and the board and the task engine cannot live with: nulls inside lists,
/// items without an id, two items on one cell, items off the board, numbers out of their range (amounts and counts
/// below 0, a level below 1), time stamps that cannot be a date. Each repair writes one line; items are moved (to the reward queue) rather than deleted wherever they can be.
/// </summary>
internal static class RecordRepairs
{
    /// <summary>Game-clock seconds a time stamp may hold and still be a date (DateTime's range from 2000-01-01).</summary>
    private static double EarliestStamp => ToolHelper.EarliestStamp;

    private static double LatestStamp => ToolHelper.LatestStamp;

    /// <summary>Repairs <paramref name="g"/> in place; each repair adds a line to <paramref name="lines"/>.</summary>
    public static void Apply(GameData g, List<string> lines)
    {
        // Lists stored as null (older builds, other writers) simply start empty.
        g.Normalise();
        // Nulls must go before anything else looks at the entries: the id filter reads i.ID and
        // MendKeyValue reads kv.Key, and both would throw on a null entry.
        DropNulls(g.IIDOnBoard, "IIDOnBoard", lines);
        DropNulls(g.IIDInInventory, "IIDInInventory", lines);
        DropNulls(g.ListItemInQueue, "ListItemInQueue", lines);
        DropNulls(g.ListInitItemIDs, "ListInitItemIDs", lines);
        DropNulls(g.CurrentTasks, "CurrentTasks", lines);
        DropNulls(g.DoneTasks, "DoneTasks", lines);
        DropNulls(g.CheckFADoneTasks, "CheckFADoneTasks", lines);
        DropNulls(g.CurrentUnlockItemLevel, "CurrentUnlockItemLevel", lines);
        DropNulls(g.Tutorials, "Tutorials", lines);
        DropNulls(g.decorationStates, "decorationStates", lines);
        DropNulls(g.collectibles, "collectibles", lines);
        foreach (var kv in g.CurrentUnlockItemLevel) MendKeyValue(kv, "CurrentUnlockItemLevel", lines);
        // The skin range check further down reads state.skins.Length with no null test, so each
        // missing array has to become an empty one here.
        foreach (var state in g.decorationStates)
        {
            if (state.skins != null) continue;
            lines.Add("save field decorationStates (furniture " + state.id.ToString(CultureInfo.InvariantCulture) + ") held no skins; none kept");
            state.skins = [];
        }
        // A null root or drop list is filled without a line. The list has to exist before
        // DropNulls is called on it, as that helper does not accept a null list.
        foreach (var entry in g.ListInitItemIDs)
        {
            entry.ItemIDRoots ??= "";
            entry.DropIDs ??= new();
            DropNulls(entry.DropIDs, "ListInitItemIDs.DropIDs", lines);
        }

        // Items without a catalogue id leave before instance ids are handed out, so no new id is
        // spent on, or counted for, an item that is dropped anyway.
        DropItemsWithoutId(g.IIDOnBoard, "IIDOnBoard", lines);
        DropItemsWithoutId(g.IIDInInventory, "IIDInInventory", lines);
        DropItemsWithoutId(g.ListItemInQueue, "ListItemInQueue", lines);
        // Runs ahead of MendItem and PlaceBoardItems because both name an item in their lines by
        // its InstanceID, which should be the one the item ends up with.
        GiveEveryItemItsOwnInstanceId(g, lines);
        foreach (var list in new[] { g.IIDOnBoard, g.IIDInInventory, g.ListItemInQueue })
            foreach (var item in list) MendItem(item, lines);
        // Follows the mending loop because it appends displaced board items to the queue; by then
        // they have been mended as board items and need no second visit.
        PlaceBoardItems(g, lines);
        // A queued reward has no cell until it is placed.
        foreach (var item in g.ListItemInQueue) item.Point = null;

        g.Level = LoadedNumbers.AtLeast(g.Level, 1, "save field Level", lines);
        // Coins, gems, energy and every other amount of the wallet.
        foreach (var c in g.collectibles)
            c.amount = LoadedNumbers.AtLeast(c.amount, 0, "save field collectibles (id " + c.id.ToString(CultureInfo.InvariantCulture) + ") amount", lines);
        g.PlayerTier = LoadedNumbers.AtLeast(g.PlayerTier, 0, "save field PlayerTier", lines);
        g.user_iap_value = LoadedNumbers.AtLeast(g.user_iap_value, 0f, "save field user_iap_value", lines);
        foreach (var state in g.decorationStates)
            for (var i = 0; i < state.skins.Length; i++)
                state.skins[i] = LoadedNumbers.Within(state.skins[i], -1, 1, "save field decorationStates (furniture " + state.id.ToString(CultureInfo.InvariantCulture) + ") skin", lines);
        // Both ends of the range are accepted as they are. A stored -3 becomes 0, and anything
        // above MaxInventorySlots becomes MaxInventorySlots.
        if (g.InventorySlot < 0 || g.InventorySlot > GameData.MaxInventorySlots)
        {
            // The inventory panel makes one cell per slot: a number past what can be bought would make billions.
            var mended = Math.Clamp(g.InventorySlot, 0, GameData.MaxInventorySlots);
            lines.Add("save field InventorySlot held " + g.InventorySlot.ToString(CultureInfo.InvariantCulture) + "; set to " + mended.ToString(CultureInfo.InvariantCulture));
            g.InventorySlot = mended;
        }
        g.EnergyTimeStamp = Stamp(g.EnergyTimeStamp, "EnergyTimeStamp", lines);
        g.SaveTime = Stamp(g.SaveTime, "SaveTime", lines);
        g.AdsSpeedUpTimeStamp = Stamp(g.AdsSpeedUpTimeStamp, "AdsSpeedUpTimeStamp", lines);
        // A record without purchase data keeps its null; none is created here.
        if (g.IAPData != null) MendPurchases(g.IAPData, lines);
    }

    /// <summary>A time stamp that cannot be a date (not finite, or beyond the calendar) becomes 0: never set.</summary>
    public static double Stamp(double value, string field, List<string> lines)
    {
        // Both bounds count as dates. NaN and the infinities are turned away by IsFinite and end
        // as 0, like a finite number outside the bounds.
        if (double.IsFinite(value) && value >= EarliestStamp && value <= LatestStamp) return value;
        // The "R" format writes the number so that it can be read back exactly, which keeps the
        // rejected value recoverable from the line.
        lines.Add("save field " + field + " held " + value.ToString("R", CultureInfo.InvariantCulture) + ", which is not a date; set to 0");
        return 0;
    }

    private static void MendPurchases(IAPData p, List<string> lines)
    {
        p.StarterPackTimeStamp = Stamp(p.StarterPackTimeStamp, "IAPData.StarterPackTimeStamp", lines);
        p.RefreshTimeStamp = Stamp(p.RefreshTimeStamp, "IAPData.RefreshTimeStamp", lines);
        p.ShopTabItem_Slot0AdsTimeStamp = Stamp(p.ShopTabItem_Slot0AdsTimeStamp, "IAPData.ShopTabItem_Slot0AdsTimeStamp", lines);
        p.ShopCoinAdsTimeStamp = Stamp(p.ShopCoinAdsTimeStamp, "IAPData.ShopCoinAdsTimeStamp", lines);
        p.ShopItemRefreshTimeStamp = Stamp(p.ShopItemRefreshTimeStamp, "IAPData.ShopItemRefreshTimeStamp", lines);
        p.ShopGemAdsTimeStamp = Stamp(p.ShopGemAdsTimeStamp, "IAPData.ShopGemAdsTimeStamp", lines);
        // The two daily slots are read by index.
        p.BuyedSaleOfTheDayPack = TwoSlots(p.BuyedSaleOfTheDayPack, false, "IAPData.BuyedSaleOfTheDayPack", lines);
        p.BuyedDailyOfferPack = TwoSlots(p.BuyedDailyOfferPack, false, "IAPData.BuyedDailyOfferPack", lines);
        p.SaleOfTheDayPack = TwoSlots(p.SaleOfTheDayPack, "", "IAPData.SaleOfTheDayPack", lines)!;
        // TwoSlots fills only missing slots and hands back an array of two or more untouched, so
        // null texts can still sit inside it; they become "" here, without a line.
        for (var i = 0; i < p.SaleOfTheDayPack.Length; i++) p.SaleOfTheDayPack[i] ??= "";
        p.ShopItemDatas ??= new();
        DropNulls(p.ShopItemDatas, "IAPData.ShopItemDatas", lines);
        foreach (var item in p.ShopItemDatas)
        {
            item.Slot = LoadedNumbers.AtLeast(item.Slot, 0, "save field IAPData.ShopItemDatas Slot", lines);
            item.Ads = LoadedNumbers.AtLeast(item.Ads, 0, "save field IAPData.ShopItemDatas Ads", lines);
            item.Current = LoadedNumbers.AtLeast(item.Current, 0, "save field IAPData.ShopItemDatas Current", lines);
        }
        p.ShopBoxBuyTime ??= new();
        // Goes by index because each number is written back to its own position, which a foreach
        // variable does not allow.
        for (var i = 0; i < p.ShopBoxBuyTime.Count; i++)
            p.ShopBoxBuyTime[i] = LoadedNumbers.AtLeast(p.ShopBoxBuyTime[i], 0, "save field IAPData.ShopBoxBuyTime", lines);
        p.BuyEnergyByGem = LoadedNumbers.AtLeast(p.BuyEnergyByGem, 0, "save field IAPData.BuyEnergyByGem", lines);
    }

    /// <summary>
    /// Returns an array with at least two entries. Two or more come back as the same array, with
    /// extra entries kept; null gives two blanks and no line; one entry, such as ["a"] with blank
    /// "", gives ["a", ""] and a line.
    /// </summary>
    private static T[] TwoSlots<T>(T[]? slots, T blank, string field, List<string> lines)
    {
        if (slots is { Length: >= 2 }) return slots;
        if (slots != null) lines.Add("save field " + field + " held " + slots.Length.ToString(CultureInfo.InvariantCulture) + " entries; filled to 2");
        var mended = new T[Math.Max(2, slots?.Length ?? 0)];
        // Blanks go in before the copy; the other way round they would overwrite the entry being
        // kept.
        Array.Fill(mended, blank);
        slots?.CopyTo(mended, 0);
        return mended;
    }

    /// <summary>
    /// Removes nulls in one sweep, keeping the order of the rest, and writes one line per list
    /// rather than per entry: [a, null, b, null] becomes [a, b] with "2 null entries".
    /// </summary>
    private static void DropNulls<T>(List<T> list, string field, List<string> lines) where T : class?
    {
        var removed = list.RemoveAll(static x => x == null);
        if (removed > 0) lines.Add("save list " + field + " held " + Count(removed, "null entry", "null entries") + "; left out");
    }

    private static void DropItemsWithoutId(List<IngameItemData> list, string field, List<string> lines)
    {
        // An item without a catalogue id is nothing the game can show or place anywhere.
        var removed = list.RemoveAll(static i => string.IsNullOrEmpty(i.ID));
        if (removed > 0) lines.Add("save list " + field + " held " + Count(removed, "item", "items") + " without an id; left out");
    }

    /// <summary>
    /// The first holder of an id keeps it, in the order board, inventory, queue. With ids "a", "a"
    /// and "" the first item stays as it is and the other two are renewed, reported as one line
    /// with the count 2. Comparison is ordinal, so "a" and "A" are different ids.
    /// </summary>
    private static void GiveEveryItemItsOwnInstanceId(GameData g, List<string> lines)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var renewed = 0;
        foreach (var list in new[] { g.IIDOnBoard, g.IIDInInventory, g.ListItemInQueue })
            foreach (var item in list)
            {
                if (string.IsNullOrEmpty(item.InstanceID) || seen.Contains(item.InstanceID))
                {
                    item.InstanceID = ToolHelper.NewInstanceID(g);
                    renewed++;
                }
                // Renewed ids are noted as well, so a later item that already carries the same id
                // is renewed in its turn.
                seen.Add(item.InstanceID);
            }
        if (renewed > 0) lines.Add("save held " + Count(renewed, "item", "items") + " without an instance id of its own; given a new one");
    }

    private static void MendItem(IngameItemData item, List<string> lines)
    {
        var name = "item " + item.ID + " (" + item.InstanceID + ")";
        // A null drop list is left null here and is not reported, unlike the record's own lists.
        if (item.DropItemPoint != null)
        {
            DropNulls(item.DropItemPoint, name + " DropItemPoint", lines);
            foreach (var kv in item.DropItemPoint) MendKeyValue(kv, name + " DropItemPoint", lines);
        }
        if (item.SubTypeDropPoint != null)
        {
            DropNulls(item.SubTypeDropPoint, name + " SubTypeDropPoint", lines);
            foreach (var kv in item.SubTypeDropPoint) MendKeyValue(kv, name + " SubTypeDropPoint", lines);
        }
        // A stored number can be cast to the enum without matching any named value; the line
        // prints it as an integer because it has no name.
        if (!Enum.IsDefined(item.ITEM_STATUS))
        {
            lines.Add(name + " held the state " + ((int)item.ITEM_STATUS).ToString(CultureInfo.InvariantCulture) + "; set to none");
            item.ITEM_STATUS = ITEM_STATUS.NONE;
        }
        item.Stack = LoadedNumbers.AtLeast(item.Stack, 0, name + " Stack", lines);
        item.CurrentItemCandrop = LoadedNumbers.AtLeast(item.CurrentItemCandrop, 0, name + " CurrentItemCandrop", lines);
        item.StackSubType = LoadedNumbers.AtLeast(item.StackSubType, 0, name + " StackSubType", lines);
        item.CurrentSubTypeItemCandrop = LoadedNumbers.AtLeast(item.CurrentSubTypeItemCandrop, 0, name + " CurrentSubTypeItemCandrop", lines);
        item.UnlockStart = LoadedNumbers.AtLeast(item.UnlockStart, 0, name + " UnlockStart", lines);
        item.DropItemTimeStamp = Stamp(item.DropItemTimeStamp, name + " DropItemTimeStamp", lines);
        item.SubTypeDropTimeStamp = Stamp(item.SubTypeDropTimeStamp, name + " SubTypeDropTimeStamp", lines);
        item.BubbleTimeStamp = Stamp(item.BubbleTimeStamp, name + " BubbleTimeStamp", lines);
        item.InInventoryTimeStamp = Stamp(item.InInventoryTimeStamp, name + " InInventoryTimeStamp", lines);
    }

    /// <summary>
    /// Fills only the missing half and writes one line even if both are missing: key "3" with a
    /// null value becomes "3" and "". An empty text counts as present.
    /// </summary>
    private static void MendKeyValue(KeyValue kv, string field, List<string> lines)
    {
        if (kv.Key != null && kv.Value != null) return;
        lines.Add("save list " + field + " held an entry without a key or value; set to \"\"");
        kv.Key ??= "";
        kv.Value ??= "";
    }

    /// <summary>Board items off the board, or on a cell an earlier item holds, wait in the reward queue.</summary>
    private static void PlaceBoardItems(GameData g, List<string> lines)
    {
        // One flag per cell, 9 × 7 = 63, indexed as Point.ToIndex does: cell (2, 3) is 2 × 7 + 3 =
        // 17.
        var taken = new bool[Point.Columns * Point.Rows];
        for (var i = 0; i < g.IIDOnBoard.Count; i++)
        {
            var item = g.IIDOnBoard[i];
            var p = item.Point;
            // The board test has to come before ToIndex. The inventory marker (999, 999) would
            // give 7992, past the array, and (0, 8) would give 8, the index of cell (1, 1).
            var problem = p == null || !p.IsOnBoard() ? "is off the board" : taken[p!.ToIndex()] ? "shares its cell with an earlier item" : null;
            if (problem == null)
            {
                taken[p!.ToIndex()] = true;
                continue;
            }
            // Written before the point is cleared, since the text quotes the old position.
            lines.Add("board item " + item.ID + " (" + item.InstanceID + ") at " + (p?.ToString() ?? "no point") + " " + problem
                      + "; moved to the reward queue");
            // Removal slides the next item into position i; stepping i back lets the loop's
            // increment land on that item instead of skipping it.
            g.IIDOnBoard.RemoveAt(i--);
            item.Point = null;
            g.ListItemInQueue.Add(item);
        }
    }

    private static string Count(int n, string one, string many) => n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);
}
