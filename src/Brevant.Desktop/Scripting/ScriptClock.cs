using Brevant.Core;

namespace Brevant.Desktop.Scripting;

/// <summary>
/// Where the wall clock of a scripted run starts. The real time of day would make two replays of one script
/// differ: the offer, pop-up and interstitial stamps are kept to single precision, in steps of 64 s at today's
/// dates, so when a cooldown ends depends on where in such a step the run began. A fixed start in the past also
/// keeps a save made by a script sane when the game later opens it at the real time: time has only gone forward.
/// </summary>
public static class ScriptClock
{
    /// <summary>The start of a scripted run on a new game: 10:00:00 local on Monday 5 January 2026.</summary>
    public static readonly DateTime FixedStart = new(2026, 1, 5, 10, 0, 0);

    /// <summary>
    /// The start for the data folder whose save is <paramref name="savePath"/>: <see cref="FixedStart"/>, or the
    /// save's own time when it was made later (by normal play, or by a script that ran on), so no replay sets the
    /// clock back under a save. The same save always gives the same start.
    /// </summary>
    public static DateTime StartFor(string savePath)
    {
        var saved = SaveTime(savePath) ?? SaveTime(savePath + SaveSlots.BackupSuffix);
        if (saved is not { } stamp) return FixedStart;
        // A stamp too near the end of the calendar would leave the clock no room to run.
        if (stamp > ToolHelper.LatestStamp - 366 * 86400.0) return FixedStart;
        var at = ToolHelper.ConvertFromUnixTime(stamp);
        return at > FixedStart ? at : FixedStart;
    }

    private static double? SaveTime(string path)
    {
        if (!File.Exists(path)) return null;
        var read = SaveSlots.Read(path);
        if (!read.IsRead) return null;
        var record = SaveFile.Read(read.Bytes, DataController.KEY).Record;
        return record != null && record.SaveTime > 0 ? record.SaveTime : null;
    }
}
