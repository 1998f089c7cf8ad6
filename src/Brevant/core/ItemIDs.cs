using System.Globalization;

namespace Brevant.Core;

/// <summary>The item id scheme: chain id, item type and level in decimal, joined by "_" ("1_2_4").</summary>
public static class ItemIDs
{
    /// <summary>Part <paramref name="index"/> (0 chain, 1 item type, 2 level) as an integer; 0 when missing or not a number.</summary>
    public static int Part(string? id, int index)
    {
        if (string.IsNullOrEmpty(id)) return 0;
        var span = id.AsSpan();
        for (var i = 0; i < index; i++)
        {
            var cut = span.IndexOf('_');
            if (cut < 0) return 0;
            span = span[(cut + 1)..];
        }
        var end = span.IndexOf('_');
        if (end >= 0) span = span[..end];
        return int.TryParse(span, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static int GetItemTypeID(string? id) => Part(id, 0);

    public static int GetItemType(string? id) => Part(id, 1);

    public static int GetItemLevel(string? id) => Part(id, 2);

    /// <summary>The root of a producer kind: chain id and item type joined by "_".</summary>
    public static string GetRoot(string id) => GetItemTypeID(id).ToString(CultureInfo.InvariantCulture) + "_" + GetItemType(id).ToString(CultureInfo.InvariantCulture);

    public static string Make(int itemTypeID, int itemType, int itemLevel) =>
        string.Create(CultureInfo.InvariantCulture, $"{itemTypeID}_{itemType}_{itemLevel}");
}
