using System.Text.Json;
using Brevant.Core;
using Brevant.Engine;

namespace Brevant.Shop;

/// <summary>The store packs the shop shows, read from the pack table "IAP_Config" ({"packs": [...]}).</summary>
public static class ShopPacks
{
    public const string TableName = "IAP_Config";

    /// <summary>The pack of that product id, or null when the table has none (or no table is built in).</summary>
    public static Pack? GetPack(string packId) => Purchases.IAPPackHelper.GetPack(packId);

    /// <summary>The "packs" list of a pack-table text; empty for none or an unreadable text.</summary>
    public static List<Pack> ReadPacks(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new List<Pack>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("packs", out var packs)) return new List<Pack>();
            return GameJson.FromJson<List<Pack>>(packs.GetRawText());
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            Runtime.Current?.Log.Error("cant read a pack table: " + ex.Message);
            return new List<Pack>();
        }
    }

    /// <summary>The preference key of a timed offer's start.</summary>
    public static string GetTimeStampKey(string packId) => Purchases.IAPPackHelper.GetTimeStampKey(packId);

    /// <summary>Game-clock seconds when the pack's timed offer started, or −1 when it never showed.</summary>
    public static double TimedStart(string packId) => ShopClock.Prefs.GetFloat(GetTimeStampKey(packId), -1f);

    public static bool IsBought(string packId) => ShopClock.Prefs.GetInt(packId, 0) == 1;

    public static int LifeTime(string packId) => Math.Max(1, GetPack(packId)?.packLifeTime ?? Pack.DefaultLifeTime);

    /// <summary>
    /// Seconds left on a pack countdown: from the timed start (now when missing) plus the lifetime; repeating in
    /// cycles of the lifetime when <paramref name="reset"/>, otherwise never below 0.
    /// </summary>
    public static double CountdownLeft(double start, double lifeTime, double now, bool reset)
    {
        if (start < 0) start = now;
        // A start kept as a float preference is rounded to a minute or so and may lie just ahead of now; counting
        // from there would wrap the repeating cycle to a few seconds left.
        if (start > now) start = now;
        var left = start + lifeTime - now;
        if (!reset) return Math.Max(0, left);
        left %= lifeTime;
        if (left <= 0) left += lifeTime;
        return left;
    }

    /// <summary>
    /// A pack cell is shown unless it is once-a-day: then only on its days of the week and not when bought today.
    /// </summary>
    public static bool IsPackActive(string packId, bool buyOneADay, IReadOnlyCollection<DayOfWeek> activeDaysOfWeek)
    {
        if (!buyOneADay) return true;
        var now = ShopClock.Now;
        return activeDaysOfWeek.Contains(now.DayOfWeek) && ShopClock.Prefs.GetInt(packId + "_day", -1) != now.DayOfYear;
    }
}
