/*
 * Drives a headless game through its main screens in one language and collects the visible texts
 * which that language's table cannot account for. ShownTexts walks the active nodes, FromTable
 * judges each text, and the local Look adds the misses to one shared list. That list is asserted
 * only at the end, so a single run names every screen with a stray text. The steps form one chain:
 * each panel is opened from the state the previous step left, and time is advanced before each
 * look so that the screen is up.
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
        // The home screen is already up when the language changes, so the first look also covers
        // texts that have to be refreshed in place.
        Localization.Choose(language, app.Host.Runtime.Prefs);
        app.Host.Advance(0.2);
        var table = Localization.AllTexts(language);
        var found = new List<string>();
        // Scans all loaded scenes, not just the newest panel, so a stray text that stays visible
        // is listed again under each later screen name.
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
        // Three stars and then Continue lead to the feedback panel, which the later use of
        // FeedbackController.Last depends on.
        var rating = RateUsController.Spawn(null, forceSpawn: true)!;
        rating.OnClickStar(3);
        app.Host.Advance(0.5);
        Look("rating");
        rating.OnClickContinue();
        app.Host.Advance(0.5);
        Look("feedback");
        FeedbackController.Last!.OnClickClose();
        settings.OnClickSaveProgress();
        app.Host.Advance(0.5);
        Look("login message");
        var open = new List<BasePanel>();
        app.Scenes.GetScene(DecorationSceneBuilder.SceneName)!.Root.GetComponentsInChildren(open);
        // The panels were gathered into a list first, so closing them cannot disturb a walk over
        // the node tree.
        foreach (var panel in open) panel.Close();
        app.Host.Advance(1);
        var tasks = Brevant.Tasks.TaskPanelController.Open();
        app.Host.Advance(0.5);
        Look("task list");
        tasks.OnHide();
        app.Host.Advance(1);

        // Counted before the load, so the wait is for one further completion however many came
        // earlier.
        var before = app.Completed.Count;
        app.Loader.LoadScene(MergeSceneBuilder.SceneName, true, true);
        app.RunUntilCompleted(before + 1);
        app.Host.Advance(0.5);
        Look("board");
        var item = GamePlayController.instance!.ItemControllers[0];
        app.Host.Tap(item.Node);
        app.Host.Advance(0.5);
        Look("information bar");
        Brevant.Panels.InventoryPanelController.Open();
        app.Host.Advance(0.5);
        Look("inventory");

        Assert.Empty(found);
    }

    private static IEnumerable<string> ShownTexts(Node node)
    {
        // An inactive node ends the walk for its whole subtree, so hidden panels add nothing.
        if (!node.ActiveInHierarchy) yield break;
        var text = node.GetComponent<Text>();
        if (text != null && text.Value.Trim().Length > 0) yield return text.Value.Trim();
        foreach (var child in node.Children)
            foreach (var t in ShownTexts(child)) yield return t;
    }

    private static bool FromTable(string text, IReadOnlyDictionary<string, string> table)
    {
        if (!Words().IsMatch(text)) return true;
        if (SameEverywhere.Any(text.StartsWith)) return true;
        foreach (var value in table.Values)
        {
            var v = value.Trim();
            // A value of four or more characters may sit inside a longer text; shorter ones must
            // match exactly, or a tiny word would excuse almost any sentence.
            if (v == text || (v.Length >= 4 && text.Contains(v, StringComparison.Ordinal))) return true;
        }
        // A short translation with a number beside it ("Oui (5s)").
        var bare = NumbersAndMarks().Replace(text, "").Trim();
        // In "Oui (5s)" the pattern removes "(5s" and then ")", and trimming leaves "Oui", which
        // must equal a table value.
        return table.Values.Any(v => v.Trim() == bare);
    }

    // Two letters in a row make a word; "x3", "01:15" and "30m" are not words.
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Words();

    [GeneratedRegex(@"[\d()+\-:x%./]+[a-z]?")]
    private static partial Regex NumbersAndMarks();
}
