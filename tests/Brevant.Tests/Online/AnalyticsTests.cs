/*
 * Checks what the analytics object records, with a headless host whose start date is fixed and
 * whose clock is moved by hand. Open wires the host, the analytics and a sink that keeps its
 * records in memory; the tests start boards or log events, then read the user properties, the
 * stored preferences or the sink. One test writes to a real file and compares its lines exactly.
 */
using Brevant.App;
using Brevant.Engine.Hosting;
using Brevant.Online;
using Brevant.Tests.Ads;

namespace Brevant.Tests.Online;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Player type and current task are
    /// delegates, so a test can change their answer between two events.
    /// </summary>
    private static (HeadlessHost Host, GameAnalytics Analytics, RecordingSink Sink) Open(DateTime start, int playerType = 1)
    {
        var host = new HeadlessHost(null, start);
        ServiceSetup.RegisterStandIns(host.Runtime);
        var analytics = new GameAnalytics { PlayerType = () => playerType, LastCurrentTask = () => "0_1_4" };
        var sink = new RecordingSink();
        analytics.AddSink(sink);
        return (host, analytics, sink);
    }

    /// <summary>
    /// A property never set reads as "-", which keeps it apart from one set to "0".
    /// </summary>
    private static string Property(GameAnalytics a, string name) => a.UserProperties.FirstOrDefault(p => p.Key == name).Value ?? "-";

    /// <summary>
    /// The first value is the distance in days from the first start, the second counts further days
    /// with a start: a gap of 5 gives 5 and 1, because the days between had none.
    /// </summary>
    [Theory]
    // first day, later day, days between starts, expected retent_type and days_played after the second start
    [InlineData(2026, 70, 0, "0", "0")]
    [InlineData(2026, 70, 1, "1", "1")]
    [InlineData(2026, 70, 5, "5", "1")]
    [InlineData(2025, 365, 2, "2", "1")]   // day 365 to day 2 of the next year: a new year counts its own days
    public void Retention_counters_grow_with_the_days_between_board_starts(int year, int day, int daysLater, string retent, string played)
    {
        // Days count from 1, so day 1 is 1 January and day 70 of 2026 is 11 March.
        var start = new DateTime(year, 1, 1, 10, 0, 0).AddDays(day - 1);
        var (host, a, _) = Open(start);
        using (host)
        {
            a.OnBoardStarted();
            Assert.Equal(("0", "0"), (Property(a, "retent_type"), Property(a, "days_played")));
            a.OnBoardStarted(); // the same day: nothing changes
            host.WallClock.Advance(daysLater * 86400.0);
            a.OnBoardStarted();
            Assert.Equal((retent, played), (Property(a, "retent_type"), Property(a, "days_played")));
        }
    }

    /// <summary>
    /// For type 5 the first start gives 0 and the second gives 4, one less than the type. Type 1
    /// stays at 0 throughout.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void First_board_start_sets_paying_type_0_whatever_the_player_type_and_later_only_changes(int type)
    {
        var (host, a, _) = Open(new DateTime(2026, 5, 1), type);
        using (host)
        {
            a.OnBoardStarted();
            Assert.Equal("0", Property(a, "paying_type"));
            a.OnBoardStarted();
            Assert.Equal(type == 1 ? "0" : (type - 1).ToString(), Property(a, "paying_type"));
            // The default of -9 makes a preference that was never stored fail the check.
            Assert.Equal(type - 1, host.Runtime.Prefs.GetInt("paying_type", -9));
        }
    }

    [Fact]
    public void Booster_and_purchase_events_carry_the_last_current_task_and_set_task_played_first()
    {
        var (host, a, sink) = Open(new DateTime(2026, 5, 1));
        using (host)
        {
            a.LogEventBoosterUsed("27_4_1");
            a.LogEventIAPOnTask("norvamo.brevant.starter1");
            // With no current task the event must leave level_name out, not send it empty.
            a.LastCurrentTask = () => null;
            a.LogEventBoosterUsed("27_4_2");
            Assert.Equal(
                ["booster_used source=27_4_1 level_name=0_1_4", "iap_on_task source=norvamo.brevant.starter1 level_name=0_1_4", "booster_used source=27_4_2"],
                sink.Records.Select(r => r.Name + string.Concat(r.Parameters.Select(p => $" {p.Name}={p.Value}"))));
            // Each record carries the user properties as they stood when it was written, so
            // finding task_played in the first one proves it was set before the event.
            Assert.Equal("0_1_4", sink.Records[0].UserProperties.Single(p => p.Key == "task_played").Value);
        }
    }

    [Fact]
    public void File_sink_writes_one_json_line_per_event_with_parameters_in_order()
    {
        var path = Path.Combine(Path.GetTempPath(), "brevant-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var (host, a, _) = Open(new DateTime(2026, 5, 1, 9, 30, 0));
            using (host)
            {
                var sink = new AnalyticsFileSink(path);
                a.AddSink(sink);
                a.SetUserProperty("days_played", "3");
                a.LogSpend("gem", 20, "gem_spend_item_recharge");
                a.LogEvent("ads_viewed", "source", "Ad_Bubble");
                // Ends the analytics before the file is read, so that the sink has finished
                // writing.
                a.Dispose();
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(
            [
                "{\"time\":\"2026-05-01T09:30:00.000\",\"event\":\"spend_virtual_currency\",\"parameters\":{\"virtual_currency_name\":\"gem\",\"value\":20,\"item_name\":\"gem_spend_item_recharge\"},\"user_properties\":{\"days_played\":\"3\"}}",
                "{\"time\":\"2026-05-01T09:30:00.000\",\"event\":\"ads_viewed\",\"parameters\":{\"source\":\"Ad_Bubble\"},\"user_properties\":{\"days_played\":\"3\"}}",
            ], lines);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
