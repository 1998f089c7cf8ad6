using System.Text.Json;
using Brevant.Content;

namespace Brevant.Home;

/// <summary>Reads the built-in furniture catalogue once per process; it never changes while the game runs.</summary>
public static class DecorationCatalogue
{
    private static readonly Lazy<DecorationCollection> BuiltIn = new(() => Parse(BuiltInTables.Read(DecorationCollection.TableName)));

    /// <summary>The built-in catalogue.</summary>
    public static DecorationCollection Default => BuiltIn.Value;

    /// <summary>Parses a catalogue text; rows without skins are dropped.</summary>
    /// <exception cref="JsonException">The text is not a catalogue.</exception>
    public static DecorationCollection Parse(string json)
    {
        var collection = JsonSerializer.Deserialize(json, HomeJsonContext.Default.DecorationCollection)
            ?? throw new JsonException("the catalogue text is null");
        collection.decorationsCollection ??= new();
        collection.decorationsCollection.RemoveAll(d => d == null || d.skinPrices == null || d.skinPrices.Length == 0);
        return collection;
    }

    /// <summary>The sprite name of a furniture's skin: group, id and skin joined by "_" ("1_112_0").</summary>
    public static string SkinSpriteName(int id, int skin) => $"{id / 100}_{id}_{skin}";
}
