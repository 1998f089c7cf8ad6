/*
 * Walks a headless game through its screens and checks each visible text against the table of the
 * chosen language. The first test chooses the language once and then opens the screens; the second
 * opens each screen in English and switches while it is shown. ShownTexts collects what is
 * visible, and FromTable decides whether a text can stem from the table, allowing for numbers and
 * filled-in values. Texts that fail are gathered with the name of their screen and reported
 * together at the end. The order of the steps matters, since the board screens need the merge
 * scene to be loaded first.
 */
using System.Text.RegularExpressions;
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tests.App;

/// <summary>
/// Every text the main screens show, read in French and Spanish, must come from that language's table: a text
/// written in code instead of looked up by key shows up here as English on a French screen.
/// </summary>
public sealed partial class ShownTextTests
{
    // Names and labels that read the same in every language.
    private static readonly string[] SameEverywhere = ["Brevant", VersionText.Prefix];

    [Theory]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void Every_text_on_the_main_screens_comes_from_the_chosen_language(string language)
    {
        using var app = new AppHost();
        app.StartToHome();
        Localization.Choose(language, app.Host.Runtime.Prefs);
        // Gives the texts already on the home screen a moment to take the new language before they
        // are read.
        app.Host.Advance(0.2);
        var table = Localization.AllTexts(language);
        var found = new List<string>();
        // Reads all loaded scenes and not just the newest panel, so whatever stays visible beneath
        // it is checked again. Misses are collected, which lets one run list them for all screens.
        void Look(string screen)
        {
            foreach (var scene in app.Scenes.Loaded)
                foreach (var text in ShownTexts(scene.Root))
                    if (!FromTable(text, table)) found.Add(screen + ": " + text);
        }

        Look("home");
        var settings = SettingPanelController.Open();
        app.Host.Advance(0.5);
        Look("settings");
        var languages = LanguagesPanel.Open();
        app.Host.Advance(0.5);
        Look("languages");
        languages.OnClickClose();
        var rating = RateUsController.Spawn(null, forceSpawn: true)!;
        rating.OnClickStar(3);
        app.Host.Advance(0.5);
        Look("rating");
        // Three stars lead to the feedback panel, which is why the next step can rely on
        // FeedbackController.Last.
        rating.OnClickContinue();
        app.Host.Advance(0.5);
        Look("feedback");
        FeedbackController.Last!.OnClickClose();
        settings.OnClickSaveProgress();
        app.Host.Advance(0.5);
        Look("login message");
        // The open panels are listed first and closed afterwards, so closing one cannot disturb
        // the walk through the tree. The second that follows lets them go before the task list
        // opens.
        var open = new List<BasePanel>();
        app.Scenes.GetScene(DecorationSceneBuilder.SceneName)!.Root.GetComponentsInChildren(open);
        foreach (var panel in open) panel.Close();
        app.Host.Advance(1);
        var tasks = Brevant.Tasks.TaskPanelController.Open();
        app.Host.Advance(0.5);
        Look("task list");
        tasks.OnHide();
        app.Host.Advance(1);

        // Noted before the load is requested, so the wait ends when the board is ready and not on
        // an earlier load.
        var before = app.Completed.Count;
        app.Loader.LoadScene(MergeSceneBuilder.SceneName, true, true);
        app.RunUntilCompleted(before + 1);
        app.Host.Advance(0.5);
        Look("board");
        // Needs at least one item on the board. Tapping it fills the information bar.
        var item = GamePlayController.instance!.ItemControllers[0];
        app.Host.Tap(item.Node);
        app.Host.Advance(0.5);
        Look("information bar");
        Brevant.Panels.InventoryPanelController.Open();
        app.Host.Advance(0.5);
        Look("inventory");

        Assert.Empty(found);
    }

    /// <summary>
    /// A language chosen while a screen is open reaches every text already shown on it, not only the texts of
    /// screens opened afterwards.
    /// </summary>
    [Theory]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void Every_open_screen_takes_a_language_chosen_while_it_is_shown(string language)
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Data.Gem = 500;
        app.Data.Gold = 5000;
        var table = Localization.AllTexts(language);
        var found = new List<string>();
        // Goes back to English before opening, so the screen is built with English texts and the
        // switch happens while it is shown. The 0.6 seconds let it open and the 0.2 let the texts
        // follow. Closing comes after the check, with a second to finish before the next screen.
        void Live(string screen, Action open, Action? close = null)
        {
            Localization.Choose("English", app.Host.Runtime.Prefs);
            open();
            app.Host.Advance(0.6);
            Localization.Choose(language, app.Host.Runtime.Prefs);
            app.Host.Advance(0.2);
            foreach (var scene in app.Scenes.Loaded)
                foreach (var text in ShownTexts(scene.Root))
                    if (!FromTable(text, table)) found.Add(screen + ": " + text);
            close?.Invoke();
            app.Host.Advance(1);
        }
        // Closes panels in whatever scene they were opened, so a screen does not have to hand back
        // its own panel. They are listed before the first one is closed.
        void CloseAll()
        {
            var open = new List<BasePanel>();
            foreach (var scene in app.Scenes.Loaded) scene.Root.GetComponentsInChildren(open);
            foreach (var panel in open) panel.Close();
        }

        // The home is already up, so there is nothing to open or close.
        Live("home", () => { });
        Live("settings", () => SettingPanelController.Open(), CloseAll);
        Live("rating", () => RateUsController.Spawn(null, forceSpawn: true)!.OnClickStar(3), CloseAll);
        Live("feedback", () => FeedbackController.Spawn(null), CloseAll);
        Live("gift code", () => Brevant.Online.GiftCodePanel.Spawn(), CloseAll);
        Live("login", () => Brevant.Online.LoginPanelController.Spawn().ShowInitialState(), CloseAll);
        Live("task list", () => Brevant.Tasks.TaskPanelController.Open(), CloseAll);
        Live("level", () => Brevant.Tasks.PanelLevelController.Open(), CloseAll);
        Live("shop", () => Brevant.Shop.ShopPanelController.Spawn(null), CloseAll);
        Live("energy", () => Brevant.Shop.BuyEnergyController.Spawn(), CloseAll);
        Live("relax corner", () => Brevant.Shop.RelaxCornerController.Spawn(), CloseAll);
        Live("remove ads", () => Brevant.Shop.RemoveAdsPanel.Spawn(), CloseAll);
        Live("reward", () => Brevant.Tasks.RewardPanelController.Spawn(new Pack { Items = [new("Coin", "5")] }), CloseAll);

        var before = app.Completed.Count;
        app.Loader.LoadScene(MergeSceneBuilder.SceneName, true, true);
        app.RunUntilCompleted(before + 1);
        // From here on the screens depend on the loaded board: the information bar and the chain
        // list both use its first item.
        Live("board", () => { });
        Live("information bar", () => app.Host.Tap(GamePlayController.instance!.ItemControllers[0].Node));
        Live("inventory", () => Brevant.Panels.InventoryPanelController.Open(), CloseAll);
        Live("chain list", () => Brevant.Panels.ListItemInfoPanelController.Spawn(GamePlayController.instance!.ItemControllers[0].itemData.ID), CloseAll);

        // The texts are joined into the failure message, one to a line, so the whole list can be
        // read at once.
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// Yields the trimmed text of a node and then those of its children. An inactive node ends the
    /// walk for its whole subtree, and blank texts are left out.
    /// </summary>
    private static IEnumerable<string> ShownTexts(Node node)
    {
        if (!node.ActiveInHierarchy) yield break;
        var text = node.GetComponent<Text>();
        if (text != null && text.Value.Trim().Length > 0) yield return text.Value.Trim();
        foreach (var child in node.Children)
            foreach (var t in ShownTexts(child)) yield return t;
    }

    /// <summary>
    /// Tries the cheap and strict rules first: no word at all, a name that is the same everywhere,
    /// a table value, a value with placeholders, and last a value with numbers beside it. A text
    /// that passes none of them counts as not translated.
    /// </summary>
    private static bool FromTable(string text, IReadOnlyDictionary<string, string> table)
    {
        if (!Words().IsMatch(text)) return true;
        if (SameEverywhere.Any(text.StartsWith)) return true;
        foreach (var value in table.Values)
        {
            var v = value.Trim();
            // A value of four or more characters may also be just a part of the text. Shorter ones
            // must match whole, or a value of two letters could excuse nearly any sentence that
            // contains them.
            if (v == text || (v.Length >= 4 && text.Contains(v, StringComparison.Ordinal))) return true;
        }
        // A translation with values put in ("Encore 5").
        foreach (var value in table.Values)
        {
            if (!value.Contains("{0}", StringComparison.Ordinal)) continue;
            // Regex.Escape puts a backslash before the opening brace, which is taken away again so
            // that Placeholder can find it. "Encore {0}" becomes a pattern of "Encore", a space
            // and .+, which matches "Encore 5". The anchors make it cover the whole text.
            var pattern = "^" + Placeholder().Replace(Regex.Escape(value.Trim()).Replace("\\{", "{"), ".+") + "$";
            if (Regex.IsMatch(text, pattern)) return true;
        }
        // A short translation with a number beside it ("Oui (5s)").
        var bare = NumbersAndMarks().Replace(text, "").Trim();
        return table.Values.Any(v => v.Trim() == bare);
    }

    /// <summary>
    /// Matches one digit in braces, so {0} to {9} are replaced but a placeholder with a format is
    /// not.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();

    // Two letters in a row make a word; "x3", "01:15" and "30m" are not words.
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Words();

    /// <summary>
    /// The optional letter takes a unit along with its number. In "Oui (5s)" the first match is
    /// "(5s" and the second ")", which leaves "Oui" after trimming.
    /// </summary>
    [GeneratedRegex(@"[\d()+\-:x%./]+[a-z]?")]
    private static partial Regex NumbersAndMarks();
}
