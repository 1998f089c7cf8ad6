/*
 * Tests the item, level, first board, first drop, bubble, listing, wallet and slot price tables
 * for rows that break a rule or contradict another table. The methods read the item rows through
 * _items and _byId, so both must be filled before they run. A broken rule goes to Problem and the
 * check carries on, so one run can show many of them. A table passed in as null is skipped without
 * a report here. CheckBubbles also leaves a task id in _bubbleUnlockTask that CheckTasks reads, so
 * it has to run before CheckTasks.
 */
using Brevant.Core;

namespace Brevant.Content;

public sealed partial class TableValidator
{
    /// <summary>
    /// The tests on a row are independent and none of them leaves the loop, so one bad row can be
    /// reported several times.
    /// </summary>
    private void CheckItems()
    {
        foreach (var r in _items)
        {
            // The id is rebuilt from its three columns because CheckChains groups by the columns
            // while CanBeMade reads chain and level back out of the id; the two agree only while
            // id and columns match.
            var expected = ItemIDs.Make(r.ItemTypeID, r.ItemType, r.ItemLevel);
            if (r.ID != expected) Problem("Item_Data", $"item {r.ID} has chain {r.ItemTypeID}, type {r.ItemType}, level {r.ItemLevel} (id should be {expected})");
            if (r.ItemType is < 1 or > 7) Problem("Item_Data", $"item {r.ID} has unknown item type {r.ItemType}");
            if (r.HasMerge()) NeedItem("Item_Data", $"MergeID of {r.ID}", r.MergeID);
            foreach (var kv in r.DropItem) NeedItem("Item_Data", $"DropItem of {r.ID}", kv.Key);
            foreach (var kv in r.DropItemPoint) NeedItem("Item_Data", $"DropItemPoint of {r.ID}", kv.Key);
            foreach (var kv in r.SubTypeDrop) NeedItem("Item_Data", $"SubTypeDrop of {r.ID}", kv.Key);
            foreach (var kv in r.SubTypeDropPoint) NeedItem("Item_Data", $"SubTypeDropPoint of {r.ID}", kv.Key);
            // VanishID is a marker and not an item id, so it must not be looked up as one.
            if (!string.IsNullOrEmpty(r.DropItemLastID) && r.DropItemLastID != ItemDataBase.VanishID)
                NeedItem("Item_Data", $"DropItemLastID of {r.ID}", r.DropItemLastID);

            // Chests are added by type, so they go through the drop checks whatever CanDropItem
            // says of them.
            var producer = r.CanDropItem() || r.ItemType == ItemTypes.Chest;
            if (producer)
            {
                // Negative weights count as 0, as they do in Drawable: weights of -5 and 20 sum to
                // 20, not 15. CheckDrawable runs only when the sum is above 0.
                var weight = r.DropItem.Sum(kv => Math.Max(0, Int(kv.Value)));
                if (r.DropItem.Count == 0 || weight <= 0) Problem("Item_Data", $"producer {r.ID} has nothing to drop");
                else CheckDrawable(r);
                if (r.MaxItemCanDrop() <= 0) Problem("Item_Data", $"producer {r.ID} holds no drops (NumberDropPerStack × MaxStack is 0)");
                // The "or" belongs to the type pattern, so the StackRecharge test applies to both
                // producer types. Chests have their own line below because the same column is
                // their unlock time.
                if (r.ItemType is ItemTypes.Producer or ItemTypes.FreeProducer && r.StackRecharge <= 0) Problem("Item_Data", $"producer {r.ID} never recharges (StackRecharge 0)");
                if (r.ItemType == ItemTypes.Chest && r.StackRecharge <= 0) Problem("Item_Data", $"chest {r.ID} has no unlock time");
                if (r.ItemType is ItemTypes.OneShotProducer or ItemTypes.CobwebProducer or ItemTypes.Chest && r.DropItemLastID != ItemDataBase.VanishID && string.IsNullOrEmpty(r.DropItemLastID))
                    Problem("Item_Data", $"one-shot {r.ID} stays on the board forever when empty (no DropItemLastID)");
            }
            // SubType 1 marks an item that drops by itself. These columns are separate from the
            // tap drop columns, so a row can be checked as both kinds.
            if (r.SubType == 1)
            {
                if (r.SubTypeDrop.Count == 0) Problem("Item_Data", $"item {r.ID} drops by itself but has no SubTypeDrop");
                if (r.SubTypeRecharge <= 0) Problem("Item_Data", $"item {r.ID} drops by itself but never recharges (SubTypeRecharge 0)");
                if (r.MaxSubTypeCanDrop() <= 0) Problem("Item_Data", $"item {r.ID} drops by itself but holds no drops");
            }
            // Chains for which GetTable gives null are skipped. Levels count from 1, so a table of
            // 5 values covers levels 1 to 5 and a level 6 item is reported.
            if (r.ItemType == ItemTypes.Resource && ResourceHelper.GetTable(r.ItemTypeID) is { } table && r.ItemLevel > table.Length)
                Problem("Item_Data", $"resource {r.ID} is above the last value of its table ({table.Length} levels)");
        }
    }

    private void CheckChains()
    {
        foreach (var chain in _items.GroupBy(r => r.ItemTypeID))
        {
            // After sorting, the row at index i must be level i + 1. Levels 1, 2, 4 are reported
            // at index 2, where 3 was expected; a repeated level, as in 1, 2, 2, shows up as a gap
            // in the same way. Rows after a gap are out of step too and are reported as well.
            var levels = chain.OrderBy(r => r.ItemLevel).ToList();
            for (var i = 0; i < levels.Count; i++)
            {
                var r = levels[i];
                if (r.ItemLevel != i + 1) Problem("Item_Data", $"chain {chain.Key} has a gap: level {i + 1} is missing before {r.ID}");
                if (i < levels.Count - 1 && r.MergeID != levels[i + 1].ID)
                    Problem("Item_Data", $"{r.ID} merges into '{r.MergeID}', not the next level {levels[i + 1].ID}");
                if (r.ItemType != levels[0].ItemType) Problem("Item_Data", $"chain {chain.Key} mixes item types ({r.ID})");
                // Only the top row gets past this line. It may merge into another chain, but a
                // merge into its own chain would lead back to a level already passed.
                if (i < levels.Count - 1) continue;
                if (r.HasMerge() && ItemIDs.GetItemTypeID(r.MergeID) == chain.Key)
                    Problem("Item_Data", $"top of chain {chain.Key}, {r.ID}, merges back into its own chain");
            }
        }
        // The time-skip tutorial, and with it the bubble gate, starts from a merge that makes "27_4_1".
        if (!_items.Any(r => r.MergeID == "27_4_1")) Problem("Item_Data", "no merge makes 27_4_1, so the time-skip tutorial and bubbles never start");
        if (!_items.Any(r => r.SubType == 1)) Problem("Item_Data", "no item drops by itself (SubType 1)");
        // Only plain rows are grouped, and a chain counts with 6 to 12 of them, both ends
        // included.
        var themed = _items.Where(r => r.ItemType == ItemTypes.Plain).GroupBy(r => r.ItemTypeID).Count(g => g.Count() is >= 6 and <= 12);
        if (themed < 10) Problem("Item_Data", $"only {themed} plain chains have six to twelve levels (ten are needed)");
        foreach (var type in new[] { 2, 3, 5, 6, 7 })
            if (!_items.Any(r => r.ItemType == type)) Problem("Item_Data", $"no producer of item type {type}");
    }

    /// <summary>
    /// Whether some producer, chest or automatic drop gives an item of this chain at or below this level; with
    /// <paramref name="free"/>, one that does not arrive cobwebbed (two cobwebbed items can never be merged).
    /// </summary>
    private bool CanBeMade(string id, bool free = false)
    {
        // A lower level is enough because two equal items merge into the next one: a level 3 item
        // can be built from four level 1 drops. This relies on the unbroken merge steps that
        // CheckChains tests.
        var chain = ItemIDs.GetItemTypeID(id);
        var level = ItemIDs.GetItemLevel(id);
        // The filter looks at the row and not at the drop, so with "free" a cobweb producer loses
        // its whole DropItem list, while its automatic drops still count.
        foreach (var r in _items)
            foreach (var kv in r.DropItem.Where(_ => !free || r.ItemType != ItemTypes.CobwebProducer).Concat(r.SubTypeDrop))
                if (ItemIDs.GetItemTypeID(kv.Key) == chain && ItemIDs.GetItemLevel(kv.Key) <= level) return true;
        return false;
    }

    private void CheckLevels(List<PlayerLevelData>? levels)
    {
        if (levels == null) return;
        // Row order matters as well as content: index 0 must hold level 1, index 1 level 2, and so
        // on.
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            if (l.Level != i + 1) Problem("Level_Data", $"row {i + 1} is level {l.Level} (levels must run 1, 2, 3, ...)");
            if (l.Exp <= 0) Problem("Level_Data", $"level {l.Level} needs no experience to leave");
            CheckList("Level_Data", $"rewards of level {l.Level}", l.Rewards);
        }
        // The loop says nothing about an empty list, so that case is reported on its own.
        if (levels.Count == 0) Problem("Level_Data", "has no levels");
    }

    private void CheckFirstBoard(List<IngameItemData>? board)
    {
        if (board == null) return;
        // Holds the distinct cells taken so far, for the test for shared cells and for the count
        // of free cells at the end.
        var used = new HashSet<int>();
        foreach (var item in board)
        {
            NeedItem("First_Board_Data", "a cell", item.ID);
            // A null Point fails this pattern too, so p is set from here on. Columns 0 to 8 and
            // rows 0 to 6 make 9 × 7 = 63 cells. An item off the board skips the cell and status
            // tests and takes up no cell.
            if (item.Point is not { X: >= 0 and <= 8, Y: >= 0 and <= 6 } p) { Problem("First_Board_Data", $"{item.ID} is not on a board cell"); continue; }
            if (!used.Add(p.ToIndex())) Problem("First_Board_Data", $"two items share cell {p.ToName()}");
            // An enum variable can hold a number that has no named member, so the value read is
            // tested.
            if (!Enum.IsDefined(item.ITEM_STATUS)) Problem("First_Board_Data", $"{item.ID} at {p.ToName()} has unknown status {(int)item.ITEM_STATUS}");
        }
        if (!board.Any(i => i.ID == "1_2_4" && i.ITEM_STATUS == ITEM_STATUS.NONE)) Problem("First_Board_Data", "the starting producer 1_2_4 is missing or wrapped");
        // A wrapped item is freed by merging an identical one into it, so the player must be able to make one.
        foreach (var item in board.Where(i => i.ITEM_STATUS != ITEM_STATUS.NONE && _byId.ContainsKey(i.ID)))
            if (!CanBeMade(item.ID)) Problem("First_Board_Data", $"wrapped {item.ID} at {item.Point?.ToName()} can never be matched: no producer drops its chain at or below its level");
        // Two items on one cell count once, so this compares occupied cells, not items, with the
        // 63 on the board.
        if (used.Count >= 63) Problem("First_Board_Data", "leaves no free cell to drop into");
    }

    private void CheckFirstDrops(List<InitItemIDs>? drops)
    {
        if (drops == null) return;
        foreach (var d in drops)
        {
            // The table names a producer kind by its root, so it is enough that one row able to
            // drop has that root.
            if (!_items.Any(r => r.CanDropItem() && ItemIDs.GetRoot(r.ID) == d.ItemIDRoots))
                Problem("First_Drops_Data", $"root {d.ItemIDRoots} is no producer kind");
            foreach (var id in d.DropIDs ?? new()) NeedItem("First_Drops_Data", $"first drops of {d.ItemIDRoots}", id);
        }
    }

    private void CheckBubbles(DoubleBubbleConfig? config)
    {
        if (config == null) return;
        foreach (var id in config.NoneDropBubble ?? new()) NeedItem("Double_Bubble_Config", "NoneDropBubble", id);
        // A missing list counts as length 0 and is reported like a short one.
        if ((config.BasePercent?.Count ?? 0) < 4) Problem("Double_Bubble_Config", "BasePercent needs 4 entries");
        if ((config.PerLevel?.Count ?? 0) < 2) Problem("Double_Bubble_Config", "PerLevel needs 2 entries");
        if ((config.Max?.Count ?? 0) < 2) Problem("Double_Bubble_Config", "Max needs 2 entries");
        // Kept for CheckTasks, which knows the task ids and can tell whether this one exists.
        _bubbleUnlockTask = config.UnlockTaskID;
    }

    private void CheckListing(List<KeyValueMaxLevel>? rows)
    {
        if (rows == null) return;
        foreach (var chain in _items.GroupBy(r => r.ItemTypeID))
        {
            // Keys in this table are text, so the chain number is written in the invariant culture
            // to compare equal on any machine.
            var row = rows.Find(r => r.Key == chain.Key.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (row == null) { Problem("Info_Max_Level", $"chain {chain.Key} has no row"); continue; }
            // One comparison of the joined ids catches a missing item, an extra one and a wrong
            // order.
            var expected = string.Join(",", chain.OrderBy(r => r.ItemLevel).Select(r => r.ID));
            if (string.Join(",", row.GetItemIDs()) != expected) Problem("Info_Max_Level", $"chain {chain.Key} lists '{row.Value}', not its items in level order");
        }
        // Goes over the rows rather than the chains, so rows whose key matches no chain have their
        // ids looked up too.
        foreach (var row in rows)
        {
            foreach (var id in row.GetItemIDs()) NeedItem("Info_Max_Level", $"chain {row.Key}", id);
            foreach (var id in row.GetSourceIDs()) NeedItem("Info_Max_Level", $"sources of chain {row.Key}", id);
        }
    }

    private void CheckWallet(Collectibles? wallet)
    {
        if (wallet == null) return;
        // Comparing with "!= true" also reports a null collectibles list, where Any gives null
        // instead of false.
        foreach (var id in new[] { DataController.GoldID, DataController.GemID, DataController.EnergyID, DataController.ExpID })
            if (wallet.collectibles?.Any(c => c.id == id) != true) Problem("collectible_data", $"the new-game wallet has no entry {id}");
    }

    private void CheckSlots(List<int>? prices)
    {
        if (prices == null) return;
        if (prices.Count < 32) Problem("Buy_Slot", $"has {prices.Count} prices; one is needed for every slot count up to 31 (32 entries)");
        // The index is the number of slots owned, and entries 0 to 4 are not tested. The upper
        // bound keeps a short list from being read past its end: with 20 prices the length is
        // reported once and entries 5 to 19 are tested.
        for (var n = 5; n < Math.Min(32, prices.Count); n++)
            if (prices[n] <= 0) Problem("Buy_Slot", $"the slot bought when owning {n} is free or negative ({prices[n]})");
    }
}
