/*
 * Starts the app on a data folder prepared with a good or an unreadable save, with or without a
 * backup, and checks the loaded level and the message on the home screen. The wording of the files
 * argument decides which files are written.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.Tests.App;

public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData("damaged, backup good", SaveNotice.RestoredTitle, SaveNotice.RestoredText, 5)]
    [InlineData("damaged, no backup", SaveNotice.LostTitle, SaveNotice.LostText, 1)]
    [InlineData("good", null, null, 5)]
    public void The_home_screen_says_once_what_happened_to_an_unreadable_save(string files, string? title, string? text, int level)
    {
        // Level 5 marks data that came from this save or its backup; level 1 is what the app falls
        // back to when neither can be read.
        var good = SaveFile.EncodeToArray(new GameData { Level = 5 }, DataController.KEY);
        using var app = new AppHost(prepareDataFolder: folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, "data.dat"), files == "good" ? good : [1, 2, 3]);
            if (files.EndsWith("backup good", StringComparison.Ordinal)) File.WriteAllBytes(Path.Combine(folder, "data.dat.bak"), good);
        });
        app.StartToHome();
        app.Host.Advance(1);

        Assert.Equal(level, app.Data.Level);
        var panel = app.Scenes.GetScene("Decoration")!.Root.GetComponentInChildren<MessagePanel>();
        Assert.Equal(text, panel?.messageText!.Value);
        if (title != null) Assert.NotNull(FindText(panel!, title));
        // The home screen has already used up the notice, so asking again yields null; with a good
        // save there was none to begin with.
        Assert.Null(SaveNotice.ShowOnce());
    }

    private static object? FindText(MessagePanel panel, string value)
    {
        var texts = new List<Engine.UI.Text>();
        panel.Node.GetComponentsInChildren(texts);
        return texts.Find(t => t.Value == value);
    }
}
