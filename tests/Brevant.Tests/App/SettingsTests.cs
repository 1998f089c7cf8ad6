/*
 * Drives the settings panel and the panels reached from it the way a player does, by tapping named
 * nodes on a headless game and letting simulated time pass. Results are read from the stored
 * preferences, the silent audio output, the game data or a recorder placed in GameServices before
 * the button is pressed. Home starts a game, OpenSettings and Press build on it, and a second Home
 * on the same folder plays the part of a restart. Many values read here are static, such as the
 * Last panels and the current language, so several tests note the earlier value first or reset it
 * between two runs.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Audio;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Tests.Core;

namespace Brevant.Tests.App;

public sealed class SettingsTests
{
    /// <summary>
    /// Returns a game already standing on the home screen, which the caller must dispose. Two calls
    /// with the same folder share their saved data, which is how the tests imitate a restart.
    /// </summary>
    private static AppHost Home(string? folder = null)
    {
        var app = new AppHost(dataDirectory: folder);
        app.StartToHome();
        return app;
    }

    /// <summary>
    /// The cast throws if the runtime was given another audio output, so a test cannot go on
    /// without a record of what was played.
    /// </summary>
    private static SilentAudio Audio(AppHost app) => (SilentAudio)app.Host.Runtime.Audio;

    /// <summary>
    /// Needs the settings button to be on screen. Last may still hold a panel from an earlier
    /// opening, so the check for a destroyed panel is what proves that this press opened one.
    /// </summary>
    private static SettingPanelController OpenSettings(AppHost app)
    {
        Press(app, "SettingButton");
        var panel = SettingPanelController.Last;
        Assert.True(panel != null && !panel.IsDestroyed, "the settings button opened no settings");
        return panel!;
    }

    /// <summary>Taps the shown node named <paramref name="name"/> (the last one in drawing order) and lets a second pass.</summary>
    private static void Press(AppHost app, string name)
    {
        Node? found = null;
        // A match in a later loaded scene replaces one from an earlier scene, so the node drawn on
        // top gets the tap.
        foreach (var scene in app.Scenes.Loaded) found = Last(scene.Root, name) ?? found;
        Assert.True(found != null, "no shown node " + name);
        app.Host.Tap(found!);
        // The second also covers the one-second music fade, so callers can check the final state
        // right after a press.
        app.Host.Advance(1.0);
    }

    /// <summary>
    /// Walks the tree depth first and lets each later match replace the earlier one, so a matching
    /// child wins over its parent and a later sibling over an earlier one. An inactive node hides
    /// its whole subtree: with two nodes of the same name, the second one inactive, the first is
    /// returned.
    /// </summary>
    private static Node? Last(Node node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        var found = node.Name == name ? node : null;
        foreach (var child in node.Children) found = Last(child, name) ?? found;
        return found;
    }

    [Fact]
    public void Both_switches_off_silence_effects_and_music_and_stay_off_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var app = Home(folder.Path))
        {
            Assert.Equal("music_home", Audio(app).Music);
            var settings = OpenSettings(app);
            Press(app, "MusicSwitch");
            Press(app, "SoundsSwitch");
            // The fallback passed to GetInt is 1, so reading 0 proves that the switches wrote both
            // keys and that they are not merely missing.
            Assert.Equal((0, 0), (app.Host.Runtime.Prefs.GetInt("music_audio", 1), app.Host.Runtime.Prefs.GetInt("sfx_audio", 1)));
            Assert.Null(Audio(app).Music);
            Assert.Equal(0f, SettingsView.Of(settings).Music);

            // Empties the record, so the sounds made while opening the settings and pressing the
            // switches do not count below.
            Audio(app).Clear();
            AudioController.instance.PlaySoundGamePlay("sfx_merge_0");
            AudioController.instance.PlaySfx("sfx_collect_coins");
            AudioController.instance.PlayMusic("music_board");
            Assert.Empty(Audio(app).Played);
            Assert.Null(Audio(app).Music);
            // On, then off again: only the click made while effects were on is heard.
            Press(app, "SoundsSwitch");
            Press(app, "SoundsSwitch");
            Assert.Equal(["sfx_button"], Audio(app).Played);
        }

        // The first game is disposed by now, so what this one knows about the switches comes from
        // the folder.
        using (var again = Home(folder.Path))
        {
            var audio = AudioController.instance;
            Assert.True(audio.isMusicMute && audio.isSfxMute);
            Assert.Null(Audio(again).Music);
            var settings = OpenSettings(again);
            Assert.Equal((0f, 0f), (SettingsView.Of(settings).Music, SettingsView.Of(settings).Effects));

            // Switching music on brings the home track in over a second.
            Press(again, "MusicSwitch");
            Assert.Equal("music_home", Audio(again).Music);
            // The press let exactly the length of the fade pass, so the volume must have arrived
            // at its full value, compared to three decimals.
            Assert.Equal(AudioController.TrackVolume, Audio(again).MusicVolume, 3);
        }
    }

    [Fact]
    public void Music_fades_in_and_out_over_a_second()
    {
        using var app = Home();
        var audio = AudioController.instance;
        var output = Audio(app);
        // Half a second in, the volume must lie strictly between silence and full while the track
        // is still playing. The next 0.6 seconds bring the total to 1.1, just past the fade, and
        // only then is the track dropped.
        audio.Music = false;
        app.Host.Advance(0.5);
        Assert.InRange(output.MusicVolume, 0.01f, AudioController.TrackVolume - 0.01f);
        Assert.Equal("music_home", output.Music);
        app.Host.Advance(0.6);
        Assert.Null(output.Music);

        // The same timing in the other direction: partly risen after 0.5 seconds, full after 1.1.
        audio.Music = true;
        app.Host.Advance(0.5);
        Assert.InRange(output.MusicVolume, 0.01f, AudioController.TrackVolume - 0.01f);
        app.Host.Advance(0.6);
        Assert.Equal(AudioController.TrackVolume, output.MusicVolume, 3);
    }

    [Fact]
    public void Asking_for_the_track_already_playing_does_not_restart_it()
    {
        using var app = Home();
        // The home screen has already started its own track, so later counts are compared with
        // this one and not with zero.
        var starts = Audio(app).MusicStarts;
        AudioController.instance.PlayMusic("music_home");
        AudioController.instance.PlayMusic("music_home", isLoop: true);
        Assert.Equal(starts, Audio(app).MusicStarts);
        AudioController.instance.PlayMusic("music_board");
        Assert.Equal(starts + 1, Audio(app).MusicStarts);
    }

    /// <summary>
    /// Each row gives the stars tapped, the rating stored, and whether the store or the feedback
    /// follows. With 4 stars the feedback button is pressed and no link opens; with 5 the go button
    /// is pressed and exactly the store page opens.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false, true)]
    [InlineData(5, 5, true, false)]
    [InlineData(1, 1, false, true)]
    public void Continue_keeps_the_stars_and_leads_to_the_store_or_the_feedback(int stars, int stored, bool store, bool feedback)
    {
        using var app = Home();
        var links = new LinkRecorder();
        GameServices.UrlOpener = links;
        OpenSettings(app);
        Press(app, "RateButton");
        var rating = RateUsController.Last!;
        // Last is static and may already hold a feedback panel, so the check below looks for a
        // different one that is still alive.
        var feedbackBefore = FeedbackController.Last;
        Press(app, "Star" + stars);
        Press(app, stars == 5 ? "GoButton" : "FeedbackButton");
        Assert.Equal(stored, app.Host.Runtime.Prefs.GetInt("rating", 0));
        Assert.Equal(store ? [GameLinks.StorePage] : [], links.Opened);
        Assert.Equal(feedback, FeedbackController.Last != feedbackBefore && FeedbackController.Last is { IsDestroyed: false });
        Assert.True(rating.IsDestroyed);
    }

    [Fact]
    public void After_five_stars_the_panel_offers_itself_no_more_but_the_settings_still_open_it()
    {
        using var app = Home();
        app.Host.Runtime.Prefs.SetInt("rating", 5);
        // Without forceSpawn, a stored rating of 5 makes Spawn return null, while 4 still gives a
        // panel.
        Assert.Null(RateUsController.Spawn(null, forceSpawn: false));
        app.Host.Runtime.Prefs.SetInt("rating", 4);
        var offered = RateUsController.Spawn(null, forceSpawn: false);
        Assert.NotNull(offered);
        offered!.OnClickClose();
        app.Host.Advance(1.0);
        app.Host.Runtime.Prefs.SetInt("rating", 5);
        // Taken after the offered panel was closed, so a different Last at the end can only come
        // from the rate button, even though the rating is 5 again.
        var before = RateUsController.Last;
        OpenSettings(app);
        Press(app, "RateButton");
        Assert.NotSame(before, RateUsController.Last);
    }

    /// <summary>
    /// Pairs of a raw user id and its percent-encoded form. A bare &amp; would begin a new mail
    /// field and a bare # would cut the rest off as a fragment, so both have to arrive encoded.
    /// </summary>
    public static TheoryData<string, string> HostileIds => new()
    {
        { "u-42", "u-42" },
        { "a&cc=boss@x.example#y", "a%26cc%3Dboss%40x.example%23y" },
        { "two words?", "two%20words%3F" },
    };

    [Theory]
    [MemberData(nameof(HostileIds))]
    public void The_contact_mail_keeps_its_subject_prefix_and_escapes_every_part(string userId, string escaped)
    {
        var link = ContactMail.Build("team@brevant.example", userId, "dev 1", "Linux x64", "1.2.0", 3, "Bonjour l'équipe,");
        Assert.StartsWith("mailto:team@brevant.example?subject=Brevant%20Feedback_id_" + escaped + "%23%23%23", link);
        var uri = new Uri(link);
        // The query is split before it is unescaped. An encoded & inside the id stays within its
        // field, so exactly two fields, subject and body, may come out.
        var fields = uri.Query.TrimStart('?').Split('&');
        Assert.Equal(2, fields.Length);
        // The parts of the subject are joined by ###, and the number 3 passed to Build comes back
        // as Type:3.
        Assert.Equal("subject=Brevant Feedback_id_" + userId + "###dev 1###Linux x64###1.2.0###Type:3", Uri.UnescapeDataString(fields[0]));
        Assert.Equal("body=Bonjour l'équipe,", Uri.UnescapeDataString(fields[1]));
        // The ### separators and any # in the id would show up here if one of them were left
        // unencoded.
        Assert.Empty(uri.Fragment);
    }

    [Fact]
    public void Contact_us_opens_a_mail_about_this_player_in_the_players_language()
    {
        using var app = Home();
        var links = new LinkRecorder();
        GameServices.UrlOpener = links;
        // The id and the language are set before the button is pressed, because the mail has to
        // carry the values in force at that moment.
        app.Data.gameData.userID = "player-7";
        Localization.CurrentLanguage = "Spanish";
        OpenSettings(app);
        Press(app, "ContactButton");
        var mail = Assert.Single(links.Opened);
        Assert.StartsWith("mailto:" + GameLinks.SupportAddress + "?subject=Brevant%20Feedback_id_player-7%23%23%23", mail);
        Assert.EndsWith("&body=" + Uri.EscapeDataString(Localization.AllTexts("Spanish")[ContactMail.BodyKey]), mail);
    }

    /// <summary>
    /// The login state decides which account row the settings show: saving progress when logged
    /// out, progress saved when logged in. Each row presses a button that is on screen in its
    /// state.
    /// </summary>
    [Theory]
    [InlineData("SaveProgressButton", false, "login")]
    [InlineData("LogOutButton", true, "logout")]
    [InlineData("GiftCodeButton", false, "gift")]
    public void Account_buttons_close_the_settings_and_open_the_account_panels(string button, bool loggedIn, string opened)
    {
        using var app = Home();
        var accounts = new AccountRecorder { IsLoggedIn = loggedIn };
        // Replaces the real provider before the settings open, so the panel shows its rows from
        // this login state and the presses land in the recorder.
        GameServices.Set<IAccountPanels>(accounts);
        var settings = OpenSettings(app);
        Assert.Equal(!loggedIn, SettingsView.Of(settings).SaveProgressShown);
        Assert.Equal(loggedIn, SettingsView.Of(settings).ProgressSavedShown);
        Press(app, button);
        Assert.Equal([opened], accounts.Opened);
        Assert.True(settings.IsDestroyed);
    }

    [Fact]
    public void Saving_progress_opens_the_login_panel_in_the_players_language_and_gift_codes_open_their_panel()
    {
        using var app = Home();
        Localization.CurrentLanguage = "French";
        OpenSettings(app);
        Press(app, "SaveProgressButton");
        // Both panels are looked for under the home scene's root, so they must have been opened
        // there and not in another scene.
        var home = app.Scenes.GetScene(DecorationSceneBuilder.SceneName)!.Root;
        var login = home.GetComponentInChildren<Brevant.Online.LoginPanelController>();
        Assert.Equal(Brevant.Online.LoginPanelController.LoginStateName, login!.stateMachine!.CurrentStateName);
        Assert.Equal(Localization.AllTexts("French")["txt_account_title"], login.Node.FindDeep("Ribbon")!.GetComponentInChildren<Text>()!.Value);
        login.OnClickClose();
        app.Host.Advance(1.0);
        // Pressing an account button closes the settings, so they are opened again for the second
        // button.
        OpenSettings(app);
        Press(app, "GiftCodeButton");
        Assert.NotNull(home.GetComponentInChildren<Brevant.Online.GiftCodePanel>());
    }

    [Fact]
    public void Choosing_a_language_changes_the_texts_on_screen_at_once_and_is_kept_for_the_next_start()
    {
        using var folder = new TempFolder();
        var spanish = Localization.AllTexts("Spanish");
        using (var app = Home(folder.Path))
        {
            var settings = OpenSettings(app);
            Press(app, "LanguageButton");
            Press(app, "Language_Spanish");
            Assert.Equal("Spanish", Localization.CurrentLanguage);
            // The settings panel was already open beneath the language list, so its ribbon and
            // music row have to change in place. The play button's caption checks the home screen
            // behind it.
            Assert.Equal(spanish["txt_settings"], settings.Node.FindDeep("Ribbon")!.GetComponentInChildren<Text>()!.Value);
            Assert.Equal(spanish["txt_music"], settings.Node.FindDeep("MusicRow")!.GetComponentInChildren<Text>()!.Value);
            Assert.Equal(spanish["txt_play"], Caption(app, "PlayButton"));
            Assert.Equal(spanish["txt_language_Spanish"], SettingsView.Of(settings).Language);
        }
        // The current language is static and outlives the first game. Putting it back to English
        // makes the Spanish found below proof that the choice was read from the folder.
        Localization.CurrentLanguage = "English";
        using (var again = Home(folder.Path))
        {
            Assert.Equal("Spanish", Localization.CurrentLanguage);
            Assert.Equal(spanish["txt_play"], Caption(again, "PlayButton"));
        }
    }

    [Fact]
    public void Finishing_tasks_up_to_an_id_marks_them_done_renovates_and_restarts_with_the_tasks_they_unlock()
    {
        // The tasks form a chain: a waits for nothing, b for a, c for b and d for c. Finishing b
        // also renovates, and its furniture text 1_7_2 shows up below as skin 2 on the decoration
        // with id 7.
        var table = new[]
        {
            Tasks.TaskFixtures.Task("a", unlock: "0:"),
            Tasks.TaskFixtures.Task("b", unlock: "1:a", furniture: "1_7_2"),
            Tasks.TaskFixtures.Task("c", unlock: "1:b"),
            Tasks.TaskFixtures.Task("d", unlock: "1:c"),
        };
        using var host = new Tasks.TaskAppHost(table, h => h.Current("a"));
        var data = host.Data;
        // An unknown id returns false and leaves the current tasks as they were.
        Assert.False(DebugTools.CompleteTasksUpTo("nope"));
        Assert.Equal(["a"], data.gameData.CurrentTasks);

        // Finishing up to b also finishes a, which was current. That unlocks c but not d, because
        // c itself is not done.
        Assert.True(DebugTools.CompleteTasksUpTo("b"));
        Assert.Equal(["a", "b"], data.gameData.DoneTasks);
        Assert.Equal(2, data.gameData.decorationStates.Find(s => s.id == 7)!.Skin);
        Assert.Equal(["c"], data.gameData.CurrentTasks);
        // The list of loaded tasks must agree with the ids kept in the game data.
        Assert.Equal(["c"], data.ListGameCurrentTasks.Select(t => t.TaskID));

        // From the settings' tool: the home restarts through "Reset".
        var completed = host.App.Completed.Count;
        var settings = SettingPanelController.Open();
        settings.addCoinGemInputField.input.Text = "c";
        settings.OnClickCompleteTask();
        // Two more completed loads are awaited, Reset and then the home. Waiting for one would
        // stop the test in between.
        host.App.RunUntilCompleted(completed + 2);
        Assert.Equal(DecorationSceneBuilder.SceneName, host.CurrentScene);
        Assert.Equal(["d"], data.gameData.CurrentTasks);
    }

    /// <summary>
    /// Spaces around a number are accepted, so " 40 " adds 40 gems, while a word or an empty text
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData("250", false, 250, 0)]
    [InlineData(" 40 ", true, 0, 40)]
    [InlineData("lots", false, 0, 0)]
    [InlineData("", true, 0, 0)]
    public void The_test_tools_add_typed_amounts_and_ignore_anything_else(string typed, bool gems, int coins, int addedGems)
    {
        using var app = Home();
        // The starting balances are noted because a new game need not begin at zero.
        var (gold, gem) = (app.Data.Gold, app.Data.Gem);
        DebugTools.AddCurrency(typed, gems);
        Assert.Equal((gold + coins, gem + addedGems), (app.Data.Gold, app.Data.Gem));
    }

    [Fact]
    public void The_board_tool_puts_a_typed_item_on_an_empty_cell_and_ignores_unknown_ids()
    {
        using var app = Home();
        var settings = SettingPanelController.Open();
        settings.OnClickShowCheat();
        Assert.Equal("true", app.Host.Runtime.Prefs.GetString(SettingPanelController.CheatPreference));
        Assert.True(SettingsView.Of(settings).HideToolsShown && !SettingsView.Of(settings).ShowToolsShown);
        settings.OnClickClose();
        // Counted before the load is requested, so the wait below ends with this load and not with
        // an earlier one.
        var before = app.Completed.Count;
        app.Loader.LoadScene(MergeSceneBuilder.SceneName, true, true);
        app.RunUntilCompleted(before + 1);

        var cheat = app.Find<CheatController>(MergeSceneBuilder.SceneName);
        var board = app.Data.gameData.IIDOnBoard;
        var count = board.Count;
        cheat.input.input.Text = "no_such_item";
        cheat.OnBtnAddClick();
        Assert.Equal(count, board.Count);
        // The spaces around the id must be ignored. Single then also shows that the board held no
        // such item before.
        cheat.input.input.Text = " 6_1_5 ";
        cheat.OnBtnAddClick();
        var added = Assert.Single(board, i => i.ID == "6_1_5");
        Assert.Equal(count + 1, board.Count);
        // The count includes the added item itself, so 1 means that its cell was empty.
        Assert.Equal(1, board.Count(i => i.Point!.X == added.Point!.X && i.Point.Y == added.Point.Y));
    }

    /// <summary>
    /// Gives the text of the last shown node with this name, or an empty string when the node or
    /// its text is absent. A missing caption then fails the comparison instead of throwing.
    /// </summary>
    private static string Caption(AppHost app, string nodeName)
    {
        Node? node = null;
        foreach (var scene in app.Scenes.Loaded) node = Last(scene.Root, nodeName) ?? node;
        return node?.GetComponentInChildren<Text>()?.Value ?? "";
    }

    /// <summary>
    /// Keeps the addresses in the order they were opened and opens nothing, so a test can check
    /// both what was opened and that nothing else was.
    /// </summary>
    private sealed class LinkRecorder : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// Records which panel was asked for without opening it. The login state is fixed when the
    /// recorder is created.
    /// </summary>
    private sealed class AccountRecorder : IAccountPanels
    {
        public bool IsLoggedIn { get; init; }
        public List<string> Opened { get; } = new();

        public void OpenLogin() => Opened.Add("login");
        public void OpenLogOut() => Opened.Add("logout");
        public void OpenGiftCode() => Opened.Add("gift");
    }
}
