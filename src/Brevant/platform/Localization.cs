using System.Reflection;
using System.Text.Json;

namespace Brevant.Platform;

/// <summary>
/// The game's translations: one key/value JSON resource per language ("lang_English", ...), English first.
/// A key missing from the current language falls back to English; callers choose what to show when even
/// English has no text (the key itself, a fixed fallback, or nothing).
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";

    /// <summary>Stored preference holding the player's language.</summary>
    public const string PreferenceKey = "current_language";

    // The parsed tables are shared by every run (they never change); the language chosen belongs to the run.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);

    /// <summary>The languages the game ships, English first.</summary>
    public static IReadOnlyList<string> Languages { get; } = new[] { "English", "French", "Spanish" };

    /// <summary>Fires after the current language of the run changes, so visible texts can refresh.</summary>
    public static event Action? LanguageChanged
    {
        add { if (Choice is { } c) c.Changed += value; }
        remove { if (Choice is { } c) c.Changed -= value; }
    }

    /// <summary>Counts the run's language changes; a label that saw an older count shows its text again.</summary>
    public static int Generation => Choice?.Generation ?? 0;

    public static string CurrentLanguage
    {
        get => Choice?.Language ?? DefaultLanguage;
        set
        {
            var choice = Choice;
            if (choice == null || choice.Language == value || !Languages.Contains(value)) return;
            var shown = choice.TakeShown();
            choice.Language = value;
            choice.Generation++;
            if (Engine.Runtime.Current is { } runtime) ShownTexts.Retranslate(runtime.Scenes, shown);
            choice.Changed?.Invoke();
        }
    }

    /// <summary>Takes the language stored in <paramref name="prefs"/>; an unknown or missing one means English.</summary>
    public static void Restore(Brevant.Engine.Storage.Preferences prefs)
    {
        var stored = prefs.GetString(PreferenceKey, DefaultLanguage);
        CurrentLanguage = Languages.Contains(stored) ? stored : DefaultLanguage;
    }

    /// <summary>Makes <paramref name="language"/> current and remembers it; a language the game lacks changes nothing.</summary>
    public static void Choose(string language, Brevant.Engine.Storage.Preferences? prefs)
    {
        if (!Languages.Contains(language)) return;
        CurrentLanguage = language;
        prefs?.SetString(PreferenceKey, language);
    }

    private static LanguageChoice? Choice
    {
        get
        {
            var services = Engine.Runtime.Current?.Services;
            if (services == null) return null;
            var found = services.Get<LanguageChoice>();
            if (found == null) services.Set(found = new LanguageChoice());
            return found;
        }
    }

    private sealed class LanguageChoice
    {
        // Past this many distinct texts the record starts again: texts shown long ago are the ones given up.
        private const int MaxShown = 4096;

        public string Language = DefaultLanguage;
        public int Generation;
        public Action? Changed;

        // Every text handed out in the current language, with what made it, so a language chosen while the texts
        // are on screen can make them again. Look-ups may come from workers too, hence the lock.
        private Dictionary<string, ShownTexts.Source> _shown = new(StringComparer.Ordinal);

        public void Record(string text, ShownTexts.Source source)
        {
            if (text.Length == 0) return;
            lock (this)
            {
                if (_shown.Count >= MaxShown && !_shown.ContainsKey(text)) _shown.Clear();
                _shown[text] = source;
            }
        }

        public Dictionary<string, ShownTexts.Source> TakeShown()
        {
            lock (this)
            {
                var shown = _shown;
                _shown = new Dictionary<string, ShownTexts.Source>(StringComparer.Ordinal);
                return shown;
            }
        }
    }

    /// <summary>
    /// The translation of <paramref name="key"/> (else <paramref name="fallback"/>) with <paramref name="args"/> put
    /// in at "{0}", "{1}"...; a translation whose placeholders are broken falls back to the fallback's wording
    /// rather than stopping the caller.
    /// </summary>
    public static string Format(string key, string fallback, params object?[] args)
    {
        var pattern = TryTranslate(key, out var t) ? t : fallback;
        string text;
        try
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            try
            {
                text = string.Format(System.Globalization.CultureInfo.InvariantCulture, fallback, args);
            }
            catch (FormatException)
            {
                text = fallback;
            }
        }
        Choice?.Record(text, new ShownTexts.Source(key, fallback, args));
        return text;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else English; false when neither has it.</summary>
    public static bool TryTranslate(string key, out string text)
    {
        var current = CurrentLanguage;
        if (Table(current).TryGetValue(key, out text!)) return true;
        if (current != DefaultLanguage && Table(DefaultLanguage).TryGetValue(key, out text!)) return true;
        text = "";
        return false;
    }

    /// <summary>
    /// The English language file's wording of <paramref name="key"/>, or the key itself: what a text shows when
    /// the player's language lacks it or its translation is broken. The language files are the only home of texts.
    /// </summary>
    public static string English(string key) => Table(DefaultLanguage).TryGetValue(key, out var text) ? text : key;

    /// <summary>The translation, or the English file's wording when the player's language has none.</summary>
    public static string Get(string key) => Get(key, English(key));

    /// <summary>The translation with <paramref name="args"/> put in, falling back to the English file's wording.</summary>
    public static string Fill(string key, params object?[] args) => Format(key, English(key), args);

    /// <summary>The translation, or <paramref name="fallback"/> when there is none.</summary>
    public static string Get(string key, string fallback)
    {
        var text = TryTranslate(key, out var t) ? t : fallback;
        Choice?.Record(text, new ShownTexts.Source(key, fallback, null));
        return text;
    }

    /// <summary>The translation, or the key itself when there is none.</summary>
    public static string GetOrKey(string key) => Get(key, key);

    /// <summary>The translation, or "" when there is none.</summary>
    public static string GetOrEmpty(string key) => Get(key, "");

    /// <summary>Every key of a language's table (validation and font coverage).</summary>
    public static IReadOnlyDictionary<string, string> AllTexts(string language) => Table(language);

    private static Dictionary<string, string> Table(string language)
    {
        return Tables.GetOrAdd(language, Load);
    }

    private static Dictionary<string, string> Load(string language)
    {
        var assembly = typeof(Localization).Assembly;
        using var stream = assembly.GetManifestResourceStream("lang_" + language);
        if (stream == null) return new Dictionary<string, string>(StringComparer.Ordinal);
        return JsonSerializer.Deserialize(stream, LocalizationJsonContext.Default.DictionaryStringString) ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
