/*
 * Checks the game's texts: English must cover the catalogue, the tasks and the keys the panels
 * use, and the other languages must match English key for key. The English table is the reference
 * for nearly everything here, read once and queried through Translated. Most tests gather the
 * offending keys into a list and assert that it is empty, so one failure names all of them. The
 * rest cover the tone of the French texts, the names of shop packs and the grouping of amounts.
 */
using System.Text.Json;
using Brevant.Content;
using Brevant.Core;
using Brevant.Panels;
using Brevant.Platform;

namespace Brevant.Tests.Panels;

public sealed class TranslationTests
{
    private static readonly IReadOnlyDictionary<string, string> English = Localization.AllTexts(Localization.DefaultLanguage);

    [Fact]
    public void Every_catalogue_item_has_a_name_and_a_description_in_English()
    {
        var items = GameJson.FromJson<List<ItemDataBase>>(BuiltInTables.Read("Item_Data"));
        // Each item needs two keys: 3_1_3, for example, needs both name_3_1_3 and des_3_1_3.
        var missing = items.SelectMany(i => new[] { "name_" + i.ID, "des_" + i.ID }).Where(k => !Translated(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_task_has_a_title_in_English()
    {
        var tasks = GameJson.FromJson<List<GameTask>>(BuiltInTables.Read("task_data"));
        var missing = tasks.Select(t => t.TaskID + "_title").Where(k => !Translated(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_text_the_item_panels_show_is_in_English()
    {
        // The keys come from lists kept in the code, so a new text is checked only once it has
        // been added to its AllKeys.
        var missing = PanelTexts.AllKeys.Concat(Brevant.Online.FailTexts.AllKeys).Where(k => !Translated(k)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(Brevant.Services.Handlers.GiftCodeHandler.UnknownCode)]
    [InlineData(Brevant.Services.Handlers.GiftCodeHandler.Expired)]
    [InlineData(Brevant.Services.Handlers.GiftCodeHandler.UsedUp)]
    [InlineData(Brevant.Services.Handlers.GiftCodeHandler.AlreadyRedeemed)]
    [InlineData(Brevant.Services.Handlers.GiftCodeHandler.TooManyAttempts)]
    public void Every_refusal_of_the_game_services_has_its_own_translation(string refusal)
    {
        // The game knows the refusals by their English text: a changed or new one would read as a failed check.
        Assert.Equal(refusal, Brevant.Online.FailTexts.GiftCode(refusal));
    }

    [Fact]
    public void Every_language_file_is_a_flat_object_of_texts()
    {
        var assembly = typeof(Localization).Assembly;
        foreach (var language in Localization.Languages)
        {
            // Reads the embedded resource itself rather than AllTexts, so that a nested object or
            // a number in the file is seen as it was written.
            using var stream = assembly.GetManifestResourceStream("lang_" + language);
            Assert.True(stream != null, "no resource for " + language);
            using var doc = JsonDocument.Parse(stream!);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        }
    }

    [Theory]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void Every_language_has_exactly_the_English_keys_with_a_text_for_each_and_the_same_placeholders(string language)
    {
        var texts = Localization.AllTexts(language);
        // Checked in both directions: first keys missing from the translation, then keys that
        // English does not have. The placeholder check below looks up each English key directly
        // and would throw if one were missing.
        Assert.Empty(English.Keys.Except(texts.Keys));
        Assert.Empty(texts.Keys.Except(English.Keys));
        Assert.Empty(texts.Where(t => t.Value.Trim().Length == 0).Select(t => t.Key));
        var placeholders = new System.Text.RegularExpressions.Regex(@"\{\d+\}");
        // Sorting lets a translation change the word order, while repeats still count: "{1} of
        // {0}" and "{0} / {1}" both give "{0},{1}", but a text using {0} twice gives "{0},{0}".
        string Marks(string text) => string.Join(",", placeholders.Matches(text).Select(m => m.Value).Order());
        Assert.Empty(English.Where(e => Marks(e.Value) != Marks(texts[e.Key])).Select(e => e.Key));
    }

    [Fact]
    public void French_speaks_to_the_player_one_way_throughout()
    {
        // "vous" everywhere: the familiar "tu" forms (and their imperatives the tests cannot list) must not creep back.
        var pronouns = new System.Text.RegularExpressions.Regex(@"\b(tu|ton|ta|tes|toi|te|t')\b|-toi\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        // This pattern is case-sensitive, unlike the pronouns, so it finds only the capitalised
        // form. The word boundary keeps the polite forms out: "Ouvre" matches, "Ouvrez" does not.
        var imperatives = new System.Text.RegularExpressions.Regex(@"\b(Touche|Fais|Réunis|Récupère|Regarde|Continue|Passe|Choisis|Reviens|Essaie|Appuie|Ouvre|Connecte)\b");
        bool Familiar(string text) => pronouns.IsMatch(text) || imperatives.IsMatch(text);
        var french = Localization.AllTexts("French");
        Assert.Empty(french.Where(t => Familiar(t.Value)).Select(t => t.Key + ": " + t.Value));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void The_store_dialog_names_a_gem_or_coin_pack_as_its_shop_card_does(string language)
    {
        // The card shows the size word, the dialog the pack's name: the one must be in the other.
        var texts = Localization.AllTexts(language);
        // The sizes are matched to packs by index, so GemPacks and CoinPacks must each run from
        // small to huge and hold no more than four packs.
        string[] sizes = ["txt_shop_pack_small", "txt_shop_pack_medium", "txt_shop_pack_large", "txt_shop_pack_huge"];
        var mismatched = new List<string>();
        foreach (var ids in new[] { Brevant.Shop.ShopStore.GemPacks, Brevant.Shop.ShopStore.CoinPacks })
            for (var i = 0; i < ids.Length; i++)
            {
                // PackName is a translation key, not the text the player sees.
                var name = texts[Brevant.Purchases.IAPPackHelper.GetPack(ids[i])!.PackName];
                if (!name.Contains(texts[sizes[i]], StringComparison.OrdinalIgnoreCase)) mismatched.Add(ids[i] + ": " + name);
            }
        Assert.Empty(mismatched);
    }

    /// <summary>
    /// French groups with a narrow no-break space (U+202F), so an ordinary space would fail
    /// although it looks much the same. Below 1000 nothing is grouped.
    /// </summary>
    [Theory]
    [InlineData("English", 1200, "1,200")]
    [InlineData("French", 1200, "1\u202F200")]
    [InlineData("Spanish", 1200, "1.200")]
    [InlineData("Spanish", 18000, "18.000")]
    [InlineData("French", 999, "999")]
    [InlineData("English", 1234567, "1,234,567")]
    public void Amounts_are_grouped_as_the_language_writes_them(string language, long amount, string expected) =>
        Assert.Equal(expected, Amounts.Format(amount, language));

    /// <summary>
    /// A key whose text is blank counts as missing.
    /// </summary>
    private static bool Translated(string key) => English.TryGetValue(key, out var text) && text.Trim().Length > 0;
}
