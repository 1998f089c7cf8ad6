using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// The codepoints the font atlas must hold: ASCII, Latin-1, the punctuation and symbols the interface uses,
/// and every character of the game's built-in text (translations included), so nothing draws as "?".
/// </summary>
public static class GlyphSet
{
    // Typographic punctuation, arrows and a few symbols the interface draws beyond Latin-1, and the narrow
    // no-break space French amounts are grouped with (made by code, so no text holds it).
    private const string Extras = "–—‘’‚“”„•…‹›€™←↑→↓↔✓✔✕✖★☆♥∞×÷−≤≥ŒœŸŠšŽžı\u202F";

    /// <summary>The sorted, distinct codepoints of the base set plus every character in <paramref name="texts"/>.</summary>
    public static int[] Build(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++) set.Add(c);
        for (var c = 160; c <= 255; c++) set.Add(c);
        AddRunes(set, Extras);
        foreach (var t in texts) AddRunes(set, t);
        return set.ToArray();
    }

    private static void AddRunes(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !Rune.IsControl(rune)) set.Add(rune.Value);
    }

    /// <summary>Every string (keys and values) of the JSON resources embedded in <paramref name="assembly"/>.</summary>
    public static List<string> ContentStrings(Assembly assembly)
    {
        var strings = new List<string>();
        foreach (var name in assembly.GetManifestResourceNames())
        {
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            strings.AddRange(JsonStrings(reader.ReadToEnd()));
        }
        return strings;
    }

    /// <summary>
    /// The decoded strings of a JSON text (so "\u2014" counts as an em dash); text that is not JSON counts
    /// character by character.
    /// </summary>
    public static List<string> JsonStrings(string json)
    {
        var found = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Walk(doc.RootElement, found);
        }
        catch (JsonException)
        {
            found.Add(json);
        }
        return found;
    }

    private static void Walk(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                into.Add(e.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, into);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    into.Add(p.Name);
                    Walk(p.Value, into);
                }
                break;
        }
    }
}
