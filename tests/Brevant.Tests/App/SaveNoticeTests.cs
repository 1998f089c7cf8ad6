/*
 * Checks what the player is told when the save cannot be read at start-up or cannot be written
 * during play. The first test puts save files in the data folder before launch and compares the
 * loaded level and the notice on the home screen. The second makes file writes fail in a running
 * game, then lets them succeed and reads the files back from disk.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.Tests.App;

public sealed class SaveNoticeTests
{
    /// <summary>
    /// Level 5 can only come from the encoded save or its backup; level 1 is what a fresh start
    /// gives when neither can be read.
    /// </summary>
    [Theory]
    [InlineData("damaged, backup good", SaveNotice.RestoredTitle, SaveNotice.RestoredText, 5)]
    [InlineData("damaged, no backup", SaveNotice.LostTitle, SaveNotice.LostText, 1)]
    [InlineData("good", null, null, 5)]
    public void The_home_screen_says_once_what_happened_to_an_unreadable_save(string files, string? title, string? text, int level)
    {
        var good = SaveFile.EncodeToArray(new GameData { Level = 5 }, DataController.KEY);
        // The callback runs before the launch, so the files are already there when the data store
        // loads.
        using var app = new AppHost(prepareDataFolder: folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, "data.dat"), files == "good" ? good : [1, 2, 3]);
            if (files.EndsWith("backup good", StringComparison.Ordinal)) File.WriteAllBytes(Path.Combine(folder, "data.dat.bak"), good);
        });
        app.StartToHome();
        app.Host.Advance(1);

        Assert.Equal(level, app.Data.Level);
        var panel = app.Scenes.GetScene("Decoration")!.Root.GetComponentInChildren<MessagePanel>();
        // For a good save there is no panel, and the null text then matches the expected null.
        Assert.Equal(text, panel?.ShownMessage);
        if (title != null) Assert.NotNull(FindText(panel!, title));
        Assert.Null(SaveNotice.ShowOnce());
    }

    [Fact]
    public void A_full_disk_mid_session_is_told_once_the_game_goes_on_and_saves_when_space_returns()
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Host.Advance(1);
        var files = app.Host.Runtime.Files;
        // The notice lives under the persistent root, not in the home scene, so a scene change
        // does not remove it.
        var notice = PersistentScene.Root.GetComponentInChildren<SaveTroubleNotice>()!;
        files.WriteFault = _ => new IOException("No space left on device", 28);
        app.Data.Gold += 11;
        app.Data.SaveData(false);
        // A second file now fails to write as well, yet the player must still see only one panel.
        app.Host.Runtime.Prefs.SetInt("probe", 1);
        app.Host.Advance(12);

        Assert.Equal(SaveTroubleNotice.DiskFullText, notice.Shown?.ShownMessage);
        var panels = new List<MessagePanel>();
        app.Scenes.GetScene("Decoration")!.Root.GetComponentsInChildren(panels);
        Assert.Single(panels);
        // The failed save is still owed, so the added gold can reach the disk later.
        Assert.True(app.Data.SavePending);

        files.WriteFault = null;
        // One second past the retry interval; the test does not call SaveData again, so the retry
        // has to come from the game.
        app.Host.Advance(Engine.Storage.DataFiles.RetrySeconds + 1);
        Assert.False(app.Data.SavePending);
        // Both checks decode the files afresh, because the values in memory would look right even
        // if nothing had been written.
        Assert.Equal(app.Data.Gold, Gold(SaveFile.Decode(File.ReadAllBytes(app.Data.dataPath), DataController.KEY)));
        Assert.Equal(1, new Engine.Storage.Preferences(Path.Combine(app.Host.DataDirectory, "prefs.json")).GetInt("probe"));
    }

    /// <summary>
    /// Single throws if the gold entry is missing or doubled, so a damaged list fails instead of
    /// reading as 0.
    /// </summary>
    private static int Gold(GameData g) => g.collectibles.Single(c => c.id == DataController.GoldID).amount;

    /// <summary>
    /// Matches the whole text exactly and returns null when no label has it; callers only test for
    /// null.
    /// </summary>
    private static object? FindText(MessagePanel panel, string value)
    {
        var texts = new List<Engine.UI.Text>();
        panel.Node.GetComponentsInChildren(texts);
        return texts.Find(t => t.Value == value);
    }
}
