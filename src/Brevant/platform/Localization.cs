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

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static string _current = DefaultLanguage;

    /// <summary>The languages the game ships, English first.</summary>
    public static IReadOnlyList<string> Languages { get; } = new[] { "English", "French", "Spanish" };

    /// <summary>Fires after the current language changes, so visible texts can refresh.</summary>
    public static event Action? LanguageChanged;

    public static string CurrentLanguage
    {
        get => _current;
        set
        {
            if (_current == value || !Languages.Contains(value)) return;
            _current = value;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else English; false when neither has it.</summary>
    public static bool TryTranslate(string key, out string text)
    {
        if (Table(_current).TryGetValue(key, out text!)) return true;
        if (_current != DefaultLanguage && Table(DefaultLanguage).TryGetValue(key, out text!)) return true;
        text = "";
        return false;
    }

    /// <summary>The translation, or <paramref name="fallback"/> when there is none.</summary>
    public static string Get(string key, string fallback) => TryTranslate(key, out var t) ? t : fallback;

    /// <summary>The translation, or the key itself when there is none.</summary>
    public static string GetOrKey(string key) => Get(key, key);

    /// <summary>The translation, or "" when there is none.</summary>
    public static string GetOrEmpty(string key) => Get(key, "");

    /// <summary>Every key of a language's table (validation and font coverage).</summary>
    public static IReadOnlyDictionary<string, string> AllTexts(string language) => Table(language);

    private static Dictionary<string, string> Table(string language)
    {
        if (Tables.TryGetValue(language, out var table)) return table;
        table = Load(language);
        Tables[language] = table;
        return table;
    }

    private static Dictionary<string, string> Load(string language)
    {
        var assembly = typeof(Localization).Assembly;
        using var stream = assembly.GetManifestResourceStream("lang_" + language);
        if (stream == null) return new Dictionary<string, string>(StringComparer.Ordinal);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
