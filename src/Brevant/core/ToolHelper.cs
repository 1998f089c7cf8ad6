using System.Collections;
using System.Globalization;
using Brevant.Engine;

namespace Brevant.Core;

/// <summary>Shared helpers on the game clock (seconds since 2000-01-01 00:00:00 local), time texts and deep copies.</summary>
public static class ToolHelper
{
    /// <summary>The origin of every stored time stamp.</summary>
    public static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0);

    /// <summary>The range of game-clock seconds that are a date (DateTime's range, counted from the epoch).</summary>
    public static readonly double EarliestStamp = (DateTime.MinValue - Epoch).TotalSeconds;

    public static readonly double LatestStamp = (DateTime.MaxValue - Epoch).TotalSeconds;

    /// <summary>The device's local date and time: the runtime's wall clock, or the machine's when none runs.</summary>
    public static DateTime Now => Runtime.Current?.WallClock.Now ?? DateTime.Now;

    /// <summary>The current game clock, read from the local wall clock with no time-zone conversion.</summary>
    public static double ConvertToUnixTimeNow() => Utils.ConvertToUnixTime(Now);

    /// <summary>The date and time 2000-01-01 00:00:00 plus <paramref name="timeStamp"/> seconds.</summary>
    public static DateTime ConvertFromUnixTime(double timeStamp) => Epoch.AddSeconds(timeStamp);

    /// <summary>
    /// The short remaining-time text: "mm:ss", with "hh:" in front only when at least an hour remains
    /// (always when <paramref name="ignoreHour00"/> is false). Days are dropped; a negative value gives "00:00".
    /// </summary>
    public static string GetTextTime(double seconds, bool ignoreHour00)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));
        // Timers on the board show this every second: the text is written in one go, not pieced together.
        var hours = span.Hours >= 1 ? span.Hours : ignoreHour00 ? -1 : 0;
        var parts = (Hours: hours, Minutes: Math.Max(0, span.Minutes), Seconds: Math.Max(0, span.Seconds));
        return string.Create(hours >= 0 ? 8 : 5, parts, static (chars, p) =>
        {
            var at = 0;
            if (p.Hours >= 0)
            {
                TwoDigits(chars, at, p.Hours);
                chars[at + 2] = ':';
                at += 3;
            }
            TwoDigits(chars, at, p.Minutes);
            chars[at + 2] = ':';
            TwoDigits(chars, at + 3, p.Seconds);
        });
    }

    private static void TwoDigits(Span<char> chars, int at, int value)
    {
        chars[at] = (char)('0' + value / 10);
        chars[at + 1] = (char)('0' + value % 10);
    }

    /// <summary>
    /// A deep copy of a serialisable record or list (new objects with equal field values); null for null.
    /// </summary>
    /// <exception cref="ArgumentException">The type is not serialisable.</exception>
    public static T? Clone<T>(T? source)
    {
        if (source is null) return default;
        var type = source.GetType();
        if (!IsSerializable(type)) throw new ArgumentException("The type must be serializable.");
        return (T?)GameJson.Clone(source, type);
    }

    private static bool IsSerializable(Type type)
    {
        if (type.IsPrimitive || type == typeof(string) || type.IsEnum) return true;
        if (type.IsArray) return IsSerializable(type.GetElementType()!);
        // The serializable flag only marks which types are plain records; no formatter is used.
#pragma warning disable SYSLIB0050
        if (!type.IsSerializable) return false;
#pragma warning restore SYSLIB0050
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type))
            return type.GetGenericArguments().All(IsSerializable);
        return true;
    }

    /// <summary>
    /// A new instance id: a GUID as 32 lower-case hex digits, drawn from the seeded source when a runtime runs, and
    /// never one the player record already holds.
    /// </summary>
    public static string NewInstanceID() => NewInstanceID(DataController.Running?.gameData);

    /// <summary>A new instance id that <paramref name="record"/> does not hold yet.</summary>
    public static string NewInstanceID(GameData? record)
    {
        var random = Runtime.Current?.Random;
        while (true)
        {
            var id = (random != null ? random.NewGuid() : Guid.NewGuid()).ToString("N");
            // A run with the same seed as the one that made the save (a script, a tool, a replay) draws the save's
            // ids again; two items sharing one would be mistaken for each other.
            if (record == null || !record.HoldsInstanceID(id)) return id;
        }
    }
}
