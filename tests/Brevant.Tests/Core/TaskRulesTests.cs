/*
 * Tests TaskRules on its own, feeding it through functions that return the record, the table and
 * the current tasks. Most tests share one four-task table in which "b" and "c" wait for "a", and
 * "d" waits for "b"; the Rules helper combines it with chosen done and current ids. The starting
 * tasks use a separate table with key 0 entries.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

/// <summary>The task rules alone, over a small table: prerequisites (key 1), levels (key 2), the end of the content.</summary>
public class TaskRulesTests
{
    /// <summary>
    /// Every task asks for an item named after its own id, so an item points back to one task.
    /// </summary>
    private static GameTask Task(string id, params (string Key, string Value)[] requirements) => new()
    {
        TaskID = id,
        UnlockRequirements = requirements.Select(r => new KeyValue { Key = r.Key, Value = r.Value }).ToList(),
        CompleteCondition = [new KeyValue { Key = "3_1_" + id, Value = "1" }],
    };

    /// <summary>
    /// "c" carries two level requirements to show which one counts, and "d" has an unknown key that
    /// must not block it.
    /// </summary>
    private static readonly List<GameTask> Table =
    [
        Task("a"),
        Task("b", ("1", "a")),
        Task("c", ("1", "a"), ("2", "3"), ("2", "5")),
        Task("d", ("1", "b"), ("bad", "x")),
    ];

    /// <summary>
    /// The record is built anew on every call, so a change made to it would not be seen by the next
    /// one.
    /// </summary>
    private static TaskRules Rules(string[] done, string[] current) => new(
        () => new GameData { DoneTasks = done.ToList(), CurrentTasks = current.ToList() },
        () => Table,
        () => Table.Where(t => current.Contains(t.TaskID)).ToList());

    [Theory]
    [InlineData("a", "", 1, true, true)]
    [InlineData("b", "", 1, false, false)]
    [InlineData("b", "a", 1, true, true)]
    [InlineData("c", "a", 4, true, false)]
    [InlineData("c", "a", 5, true, true)]
    [InlineData("c", "", 9, false, false)]
    [InlineData("d", "a,b", 1, true, true)]
    public void Requirements_of_prerequisites_and_level(string id, string done, int level, bool prerequisites, bool levelTask)
    {
        // Dropping empty entries turns "" into no done tasks instead of one task with an empty id.
        var rules = Rules(done.Split(',', StringSplitOptions.RemoveEmptyEntries), []);
        var task = Table.Single(t => t.TaskID == id);
        Assert.Equal(prerequisites, rules.PrerequisitesDone(task));
        // This check includes the prerequisites: "c" at level 9 fails while "a" is not done. With
        // "a" done, level 4 still falls short of 5.
        Assert.Equal(levelTask, rules.LevelTaskRequirementsMet(task, level));
    }

    [Fact]
    public void The_level_asked_for_is_the_last_level_requirement()
    {
        // "c" lists 3 and then 5, which gives 5; a task without a level requirement gives 0.
        Assert.Equal(5, TaskRules.LevelRequirement(Table[2]));
        Assert.Equal(0, TaskRules.LevelRequirement(Table[0]));
    }

    [Fact]
    public void Current_tasks_their_items_and_the_end_of_the_content()
    {
        var rules = Rules(["a"], ["b", "c"]);
        Assert.True(rules.IsDone("a") && !rules.IsDone("b"));
        Assert.True(rules.IsCurrent("c") && !rules.IsCurrent("a"));
        Assert.Same(Table[1], rules.Current("b"));
        Assert.Null(rules.Current("a"));
        Assert.True(rules.AnyAsksFor("3_1_c"));
        // Only current tasks ask for items. "a" is done, so its item is no longer wanted.
        Assert.False(rules.AnyAsksFor("3_1_a"));
        Assert.False(rules.AllDone());
        Assert.True(Rules(["a", "b", "c", "d"], []).AllDone());
        // An empty table must not count as finished content, although a plain check over no tasks
        // would come out true.
        Assert.False(new TaskRules(() => new GameData(), () => [], () => []).AllDone());
    }

    [Fact]
    public void A_new_game_starts_the_tasks_marked_0_in_table_order_and_finds_tasks_in_the_table()
    {
        // "z" starts although its other prerequisite "y" is not done, because the 0 mark decides
        // alone. "w" has no requirements, but without the mark it does not start.
        var table = new List<GameTask> { Task("x", ("0", "")), Task("y", ("1", "x")), Task("z", ("0", ""), ("1", "y")), Task("w") };
        var rules = new TaskRules(() => new GameData(), () => table, () => []);
        Assert.Equal(["x", "z"], rules.Starting().Select(t => t.TaskID));
        Assert.Same(table[2], rules.InTable("z"));
        Assert.Null(rules.InTable("v"));

        var record = new GameData();
        // Writes to the record passed in, so it needs no TaskRules object.
        TaskRules.AddCurrent(record, "y");
        Assert.Equal(["y"], record.CurrentTasks);
    }
}
