/*
 * Loads a new game and checks that it writes a save and starts with energy, a first task and board
 * items.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void NewGameLoadsAndSaves()
    {
        using var h = new CoreHost().Loaded();
        Assert.True(File.Exists(h.SavePath));
        Assert.Equal(100, h.Data.Energy);
        Assert.Contains("0_1_1", h.Data.gameData.CurrentTasks);
        Assert.NotEmpty(h.Data.gameData.IIDOnBoard);
    }
}
