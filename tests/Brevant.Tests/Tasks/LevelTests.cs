/*
 * Checks the level-up rule on the data store alone, with a level table written by each test.
 * LevelUp pays the rewards of the current level first, then subtracts its threshold and raises the
 * level, so experience among the rewards counts towards what is left over.
 */
using Brevant.Core;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Tasks;

public sealed class LevelTests
{
    private static TaskEngineHost Host(params PlayerLevelData[] table)
    {
        var h = new TaskEngineHost();
        h.Data.PlayerLevelDatas = table.ToList();
        return h;
    }

    [Theory]
    // level, experience, rewards of that level -> level, experience after
    [InlineData(3, 57, "20_4_1:1", 4, 7)]
    [InlineData(3, 57, "36_4_2:1", 4, 10)]
    [InlineData(3, 50, "36_4_1:2", 4, 2)]
    public void A_level_up_spends_the_threshold_after_the_rewards_have_paid_and_keeps_the_surplus(int level, int exp, string pays, int levelAfter, int expAfter)
    {
        using var h = Host(Level(3, 50, pays), Level(4, 80));
        h.Data.Level = level;
        h.Data.EXP = exp;
        Assert.True(h.Data.CanLevelUp());

        Assert.True(h.Data.LevelUp());

        // In the second row 36_4_2 pays 3 experience, giving 57 + 3 - 50 = 10; in the third, two
        // 36_4_1 pay 1 each, giving 50 + 2 - 50 = 2.
        Assert.Equal((levelAfter, expAfter), (h.Data.Level, h.Data.EXP));
    }

    [Fact]
    public void Experience_paid_by_a_level_can_make_the_next_level_up_possible_at_once()
    {
        using var h = Host(Level(1, 5, "36_4_3:1,20_4_2:2,23_6_1:1"), Level(2, 6), Level(3, 100));
        h.Data.EXP = 5;
        var gold = h.Data.Gold;
        var units = new List<RewardUnit>();

        h.Data.LevelUp(units.Add);

        // 36_4_3 pays 8, so 5 + 8 - 5 leaves 8, above the 6 that level 2 asks; the next level-up
        // leaves 2.
        Assert.Equal((2, 8), (h.Data.Level, h.Data.EXP));
        Assert.Equal(gold + 6, h.Data.Gold);
        Assert.Equal(["23_6_1"], h.Record.ListItemInQueue.Select(i => i.ID));
        // One unit is reported per single reward, with the index of its table entry; the queued
        // item has worth 0.
        Assert.Equal([(0, 8), (1, 3), (1, 3), (2, 0)], units.Select(u => (u.Index, u.Worth)));
        Assert.True(h.Data.CanLevelUp());
        h.Data.LevelUp();
        Assert.Equal((3, 2), (h.Data.Level, h.Data.EXP));
        Assert.False(h.Data.CanLevelUp());
    }

    [Theory]
    [InlineData(4, 49, false)]
    [InlineData(4, 50, true)]
    [InlineData(9, 10_000, false)]
    public void A_level_up_needs_the_threshold_of_a_level_the_table_has(int level, int exp, bool can)
    {
        using var h = Host(Level(4, 50));
        h.Data.Level = level;
        h.Data.EXP = exp;
        Assert.Equal(can, h.Data.CanLevelUp());
        if (!can && h.Data.GetPlayerLevelData(level) == null) Assert.False(h.Data.LevelUp());
    }
}
