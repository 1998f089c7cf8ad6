using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Storage;

namespace Brevant.Shop;

/// <summary>The local calendar the offers follow: today, noon and midnight, and the shop's stored preferences.</summary>
public static class ShopClock
{
    public static DateTime Now => ToolHelper.Now;

    /// <summary>The game clock now (seconds since 2000-01-01 local).</summary>
    public static double Stamp => ToolHelper.ConvertToUnixTimeNow();

    public static int TodayOfYear => Now.DayOfYear;

    /// <summary>Today's local date at 00:00:00 plus one day.</summary>
    public static DateTime NextMidnight(DateTime now) => now.Date.AddDays(1);

    /// <summary>Local noon today while before it, otherwise the next local midnight.</summary>
    public static DateTime NextNoonOrMidnight(DateTime now) => now.Hour < 12 ? now.Date.AddHours(12) : now.Date.AddDays(1);

    public static double SecondsTo(DateTime at) => (at - Now).TotalSeconds;

    /// <summary>The two-digit hours:minutes:seconds form of the countdowns.</summary>
    public static string Clock(double seconds)
    {
        var s = (long)Math.Max(0, Math.Floor(seconds));
        return $"{s / 3600:D2}:{s / 60 % 60:D2}:{s % 60:D2}";
    }

    /// <summary>
    /// Stores a game-clock time as a float preference, rounded down rather than to nearest: a time kept a few
    /// seconds ahead would count as the next hour or day, or as a cycle just begun.
    /// </summary>
    public static void SetStamp(string key, double stamp)
    {
        var f = (float)stamp;
        if (f > stamp) f = MathF.BitDecrement(f);
        Prefs.SetFloat(key, f);
    }

    /// <summary>The stored preferences of the run; a throwaway store when no run exists.</summary>
    public static Preferences Prefs => Runtime.Current?.Prefs ?? Fallback;

    private static readonly Preferences Fallback = new();
}
