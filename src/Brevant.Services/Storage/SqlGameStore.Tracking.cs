/*
 * Reads back the tracking rows and sums them up for the dashboard. The dashboard comes from two
 * queries over the same inclusive range of day texts: one counts rows per day across tracking,
 * analytics and gift redemptions, the other counts distinct devices per task. The second result is
 * folded in memory into one started and claimed pair per task.
 */
namespace Brevant.Services.Storage;

public abstract partial class SqlGameStore
{
    public async Task<IReadOnlyList<TrackingEntry>> NewestTrackingAsync(int count, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // Newest means last inserted, by id, not latest received time. A negative count becomes 0
        // and gives an empty list; SQLite would read a negative LIMIT as no limit.
        await using var command = Command(connection, null,
            "SELECT received_ms, device_id, name, track_value, body FROM tracking ORDER BY id DESC LIMIT @n", ("@n", (long)Math.Max(0, count)));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var list = new List<TrackingEntry>();
        while (await reader.ReadAsync(ct))
            list.Add(new TrackingEntry(DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(0)), reader.GetString(1), reader.GetString(2),
                reader.GetString(3), reader.GetString(4)));
        return list;
    }

    public async Task<long> CountTrackingAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return Convert.ToInt64(await ScalarAsync(connection, null, "SELECT COUNT(*) FROM tracking", ct));
    }

    /// <summary>
    /// Both days are compared as text with the stored day column, so they must be in the StoreDays
    /// format.
    /// </summary>
    public async Task<DashboardCounts> ReadDashboardAsync(string fromDay, string toDay, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var daily = new List<DayCount>();
        // A day without matching rows yields no entry at all, not a zero. Each branch filters by
        // day itself, because a UNION ALL has no shared WHERE.
        const string union =
            "SELECT day, track_value AS measure, COUNT(*) AS n FROM tracking WHERE day >= @from AND day <= @to " +
            "AND track_value IN ('tastart', 'tadone', 'iapsuccess') GROUP BY day, track_value " +
            "UNION ALL SELECT day, name, COUNT(*) FROM analytics_events WHERE day >= @from AND day <= @to AND name = 'ads_viewed' GROUP BY day, name " +
            "UNION ALL SELECT day, 'giftcode', COUNT(*) FROM gift_redemptions WHERE day >= @from AND day <= @to GROUP BY day";
        await using (var command = Command(connection, null, union, ("@from", fromDay), ("@to", toDay)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
            while (await reader.ReadAsync(ct))
                daily.Add(new DayCount(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));

        var tasks = new Dictionary<string, (long Started, long Claimed)>();
        // Counts devices over the whole range, so one that starts a task on three days adds 3 to
        // the daily counts but 1 here. Summing the daily rows cannot give this number.
        const string funnel =
            "SELECT name, track_value, COUNT(DISTINCT device_id) FROM tracking WHERE day >= @from AND day <= @to " +
            "AND track_value IN ('tastart', 'tadone') GROUP BY name, track_value";
        await using (var command = Command(connection, null, funnel, ("@from", fromDay), ("@to", toDay)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
            while (await reader.ReadAsync(ct))
            {
                var name = reader.GetString(0);
                // Names without the "ta" prefix, or with nothing after it, carry no task id and
                // are left out.
                if (!name.StartsWith("ta", StringComparison.Ordinal) || name.Length == 2)
                    continue;
                var id = name[2..];
                // The two rows of a task may come in either order, and a missing entry reads as
                // (0, 0). For "ta7" with 5 devices started and 3 done, id "7" becomes (5, 0) and
                // then (5, 3), or (0, 3) and then (5, 3).
                tasks.TryGetValue(id, out var row);
                tasks[id] = reader.GetString(1) == "tastart" ? (reader.GetInt64(2), row.Claimed) : (row.Started, reader.GetInt64(2));
            }
        return new DashboardCounts(daily, tasks.Select(t => new TaskFunnelRow(t.Key, t.Value.Started, t.Value.Claimed)).ToList());
    }
}
