/*
 * Checks the game's data tables in two ways. The first tests run the "validate" command, on the
 * built-in tables and on copies with one rule broken at a time, and look for the message naming
 * the fault. The later ones read the built-in tables directly and work out whether a new player
 * can finish the tutorial and the task line. Edit, EditTask and Remove change a parsed table in
 * place and hand it back, so they can serve as the one-line breakages.
 */
using System.Text.Json.Nodes;
using Brevant.Content;
using Brevant.Core;

namespace Brevant.Tests.Content;

public class TableTests
{
    [Fact]
    public void TheShippedTablesPassValidate()
    {
        // The error text is passed as the assertion message, so a failing run shows which table
        // rule was broken.
        var (code, output, error) = ToolRun.Run("validate");
        Assert.True(code == 0, error);
        Assert.Contains("tables ok", output);
    }

    /// <summary>
    /// Each row holds a label, the table to break, the change and a fragment of the expected
    /// message. The change returns the node to write: usually the same table after an edit, but a
    /// row may ignore its input and return a whole replacement, as the three-entry "Buy_Slot" does.
    /// </summary>
    public static TheoryData<string, string, Func<JsonNode, JsonNode>, string> Breakages => new()
    {
        { "a merge target that is not an item", "Item_Data", t => Edit(t, "3_1_2", r => r["MergeID"] = "3_1_99"), "3_1_99" },
        { "a level gap", "Item_Data", t => Remove(t, "ID", "4_1_3"), "chain 4 has a gap" },
        { "a producer with nothing to drop", "Item_Data", t => Edit(t, "1_2_4", r => r["DropItem"] = new JsonArray()), "producer 1_2_4 has nothing to drop" },
        { "a drop that is not an item", "Item_Data", t => Edit(t, "23_6_1", r => r["DropItem"]![0]!["Key"] = "77_1_1"), "DropItem of 23_6_1 names 77_1_1" },
        { "a task reward that is not an item", "task_data", t => EditTask(t, "0_1_5", r => r["Rewards"]![0]!["Key"] = "20_4_9"), "20_4_9" },
        { "a task the game tests by name", "task_data", t => Remove(t, "TaskID", "1_4_1"), "task 1_4_1" },
        { "a prerequisite that is no task", "task_data", t => EditTask(t, "0_1_2", r => r["UnlockRequirements"]![0]!["Value"] = "0_9_9"), "waits for 0_9_9" },
        { "a task asking for a chain the player cannot have yet", "task_data", t => EditTask(t, "0_1_2", r => r["CompleteCondition"]![0]!["Key"] = "11_1_1"), "task 0_1_2 asks for 11_1_1 before the player can make it" },
        { "furniture of the wrong apartment", "task_data", t => EditTask(t, "0_1_2", r => r["FunitureID"] = "2_101_1"), "not in apartment 2" },
        { "a first drop that is not an item", "First_Drops_Data", t => { t[0]!["DropIDs"]![0] = "5_5_5"; return t; }, "5_5_5" },
        { "two board items in one cell", "First_Board_Data", t => { t[1]!["Point"] = t[0]!["Point"]!.DeepClone(); return t; }, "share cell" },
        { "a wrapped first-board item no producer makes", "First_Board_Data", t => { t[0]!["ID"] = "36_4_2"; return t; }, "can never be matched" },
        { "a short slot table", "Buy_Slot", _ => new JsonArray(50, 60, 70), "Buy_Slot" },
        { "a chain missing from the listing", "Info_Max_Level", t => Remove(t, "Key", "18"), "chain 18 has no row" },
        { "a table that is not JSON", "Level_Data", _ => JsonValue.Create("not a table")!, "Level_Data: cannot be read" },
        { "a shop item that is not an item", "Shop_Item_Config", t => { t[0]!["ID"] = "3_1_99"; return t; }, "shop item names 3_1_99" },
        { "too few video families for a full draw", "Shop_Item_Config", t => { foreach (var r in t.AsArray()) r!["Ads"] = 0; t[0]!["Ads"] = 1; return t; }, "families offered for a video" },
        { "a shop price in another currency", "Shop_Item_Config", t => { t[0]!["Cost"]![0]!["Key"] = "Star"; return t; }, "price in 'Star'" },
        { "a relax step paying an unknown item", "relax_corner", t => { t["packs"]![1]!["Items"]![0]!["Key"] = "22_4_9"; return t; }, "step 2 names 22_4_9" },
        { "an empty relax ladder", "relax_corner", _ => JsonNode.Parse("{\"packs\": []}")!, "relax_corner: has no steps" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ValidateNamesEachBrokenRule(string what, string table, Func<JsonNode, JsonNode> breakIt, string expected)
    {
        // The label is there to make the case readable in the test results. The discard marks the
        // parameter as used.
        _ = what;
        using var folder = new Brevant.Tests.Core.TempFolder();
        var broken = breakIt(JsonNode.Parse(BuiltInTables.Read(table))!);
        // A plain string node is written as raw text. ToJsonString would put it in quotes and so
        // make valid JSON, and the "cannot be read" case would no longer test unreadable content.
        File.WriteAllText(folder.File(table + ".json"), broken is JsonValue v && v.TryGetValue<string>(out var text) ? text : broken.ToJsonString());

        var (code, _, error) = ToolRun.Run("validate", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains(expected, error);
        Assert.Contains("problem(s) in the game tables", error);
    }

    [Fact]
    public void A_task_whose_item_only_comes_from_a_drop_no_draw_reaches_fails_validate()
    {
        using var folder = new Brevant.Tests.Core.TempFolder();
        // The toolboxes' first drop weighs 99, so nothing listed after it is ever drawn by weight (matches among them).
        var items = JsonNode.Parse(BuiltInTables.Read("Item_Data"))!;
        foreach (var box in new[] { "1_2_4", "1_2_5", "1_2_6" }) Edit(items, box, r => r["DropItem"]![0]!["Value"] = "99");
        // The task now asks for "7_1_1", a drop that the new weights put out of reach. Validate
        // must report both the dead drop and the task that depends on it.
        var tasks = EditTask(JsonNode.Parse(BuiltInTables.Read("task_data"))!, "0_1_2", r => r["CompleteCondition"]![0]!["Key"] = "7_1_1");
        File.WriteAllText(folder.File("Item_Data.json"), items.ToJsonString());
        File.WriteAllText(folder.File("task_data.json"), tasks.ToJsonString());

        var (code, _, error) = ToolRun.Run("validate", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains("drop 7_1_1 of 1_2_4 can never be drawn", error);
        Assert.Contains("task 0_1_2 asks for 7_1_1 before the player can make it", error);
        // Entries a countdown forces stay in reach.
        Assert.DoesNotContain("drop 3_1_2 of 1_2_4", error);
    }

    [Fact]
    public void TheFirstTutorialAndTasksCanBeDoneFromTheFirstBoard()
    {
        var items = GameJson.FromJson<List<ItemDataBase>>(BuiltInTables.Read("Item_Data"));
        var board = GameJson.FromJson<List<IngameItemData>>(BuiltInTables.Read("First_Board_Data"));
        var tasks = GameJson.FromJson<List<GameTask>>(BuiltInTables.Read("task_data"));
        var drops = GameJson.FromJson<List<InitItemIDs>>(BuiltInTables.Read("First_Drops_Data"));

        // The tutorial drags a free "3_1_2" onto a cobwebbed one and makes "3_1_3", which the first task asks for.
        Assert.Equal("3_1_3", items.Single(r => r.ID == "3_1_2").MergeID);
        Assert.Contains(board, i => i.ID == "3_1_2" && i.ITEM_STATUS == ITEM_STATUS.NONE);
        Assert.Contains(board, i => i.ID == "3_1_2" && i.ITEM_STATUS == ITEM_STATUS.COBWEBBED);
        Assert.Equal("3_1_3", Assert.Single(tasks.Single(t => t.TaskID == "0_1_1").CompleteCondition).Key);
        // The starting producer drops chain 3 and holds the drops it is given; its first drops are chain 3 and 18.
        var producer = board.Single(i => i.ID == "1_2_4");
        // The fixed tutorial needs drops at once, so the producer must start with at least two in
        // hand.
        Assert.True(producer.CurrentItemCandrop >= 2);
        Assert.Contains(items.Single(r => r.ID == "1_2_4").DropItem, kv => kv.Key.StartsWith("3_1_"));
        Assert.All(drops.Single(d => d.ItemIDRoots == "1_2").DropIDs, id => Assert.Matches("^(3|18)_1_", id));
        // The board leaves an open area to drop into, and everything else on it is wrapped.
        Assert.InRange(63 - board.Count, 8, 20);
        Assert.All(board.Where(i => i.ITEM_STATUS == ITEM_STATUS.NONE), i => Assert.InRange(i.Point!.X, 2, 6));
    }

    [Fact]
    public void EachTaskOfTheLineAsksForWhatThePlayerCanMakeByTheTimeItIsCurrent()
    {
        var items = GameJson.FromJson<List<ItemDataBase>>(BuiltInTables.Read("Item_Data")).ToDictionary(r => r.ID);
        var board = GameJson.FromJson<List<IngameItemData>>(BuiltInTables.Read("First_Board_Data"));
        var tasks = GameJson.FromJson<List<GameTask>>(BuiltInTables.Read("task_data")).ToDictionary(t => t.TaskID);
        // Only these item types count as a lasting source. A chain that no such row drops is left
        // out of the check below.
        static bool Recharges(ItemDataBase r) => r.ItemType is 2 or 7;
        bool Drops(ItemDataBase r, int chain) => r.DropItem.Any(kv => ItemIDs.GetItemTypeID(kv.Key) == chain);
        // Chains that only chests and one-shot boxes give are luck by design, and left out.
        var kept = items.Values.Where(Recharges).SelectMany(r => r.DropItem).Select(kv => ItemIDs.GetItemTypeID(kv.Key)).ToHashSet();

        var late = new List<string>();
        foreach (var task in tasks.Values.Where(t => t.TaskID.StartsWith("0_") && !t.IsLevelTask()))
        {
            // Starts from the whole first board, wrapped items included, and then adds the rewards
            // of the tasks that must be done before this one. The task's own rewards are not added
            // at this point, since they come too late to help with it.
            var given = board.Select(i => i.ID).ToList();
            var open = new Stack<GameTask>([task]);
            var seen = new HashSet<string>();
            // Walks the prerequisites back to the start of the line. A requirement with Key "1"
            // carries a task id in Value. seen.Add is part of the filter, so a task reached by two
            // paths is counted once and a loop in the table cannot run forever. Pushing inside the
            // foreach is fine because it enumerates the popped task's list, not the stack.
            while (open.Count > 0)
                foreach (var kv in open.Pop().UnlockRequirements.Where(kv => kv.Key == "1" && seen.Add(kv.Value)))
                {
                    given.AddRange(tasks[kv.Value].Rewards.Select(r => r.Key));
                    open.Push(tasks[kv.Value]);
                }
            foreach (var need in task.CompleteCondition)
            {
                var chain = ItemIDs.GetItemTypeID(need.Key);
                if (!kept.Contains(chain) || given.Any(id => Recharges(items[id]) && Drops(items[id], chain))) continue;
                // Without a producer, the first board's plain items of the chain must merge up to what is asked.
                var held = board.Where(i => ItemIDs.GetItemTypeID(i.ID) == chain && items[i.ID].ItemType == 1).Sum(i => 1 << (ItemIDs.GetItemLevel(i.ID) - 1));
                // Two items of level 3 need 4 x 2 = 8. One of level 3 and two of level 2 hold 4 +
                // 2 + 2 = 8 and pass; 7 would be listed as late.
                if (held < (1 << (ItemIDs.GetItemLevel(need.Key) - 1)) * int.Parse(need.Value)) late.Add(task.TaskID + " " + need.Key);
            }
        }
        // The misses are collected first, so one failure lists all the tasks concerned with the
        // item each asks for.
        Assert.Empty(late);
    }

    /// <summary>
    /// Single throws when the id is missing or appears twice, so a renamed row stops the test
    /// instead of leaving the table unbroken.
    /// </summary>
    private static JsonNode Edit(JsonNode table, string id, Action<JsonNode> change)
    {
        change(table.AsArray().Single(r => (string?)r!["ID"] == id)!);
        return table;
    }

    private static JsonNode EditTask(JsonNode table, string id, Action<JsonNode> change)
    {
        change(table.AsArray().Single(r => (string?)r!["TaskID"] == id)!);
        return table;
    }

    /// <summary>
    /// Single reads the array to its end before it returns, so the removal does not disturb an
    /// enumeration in progress.
    /// </summary>
    private static JsonNode Remove(JsonNode table, string key, string value)
    {
        var array = table.AsArray();
        array.Remove(array.Single(r => (string?)r![key] == value));
        return table;
    }
}
