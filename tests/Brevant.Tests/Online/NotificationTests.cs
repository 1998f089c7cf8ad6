/*
 * Checks which local notifications the game schedules, for when and in which language, by reading
 * the notification file a headless run leaves in its data directory. StartAt launches the game at
 * a chosen time on a fixed day and waits for the daily set; HomeLoaded then sends the message that
 * makes the game reconsider its energy and morning notifications; Scheduled reads the result by
 * id. The last two tests exercise the notification file by itself and the tool that lists it.
 */
using Brevant.Core;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Tests.App;

namespace Brevant.Tests.Online;

public sealed class NotificationTests
{
    /// <summary>
    /// Expected dates are written out against this day: ids 3, 7 and 15 fall that many days later,
    /// on 03-05, 03-09 and 03-17.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 2);

    /// <summary>Starts the game at <paramref name="time"/> on <see cref="Day"/> and waits until the daily set is out.</summary>
    private static AppHost StartAt(TimeSpan time)
    {
        var app = new AppHost(startTime: Day + time);
        app.StartToHome();
        // Waits a second beyond the start delay. The clock has therefore moved past the requested
        // time on return, and a test about an exact minute must set it again.
        app.Host.Advance(PushNotificationController.StartDelaySeconds + 1);
        return app;
    }

    /// <summary>
    /// Building the dictionary throws on a repeated id, so every read also checks that the file
    /// holds one notification per id.
    /// </summary>
    private static Dictionary<int, LocalNotification> Scheduled(AppHost app) =>
        NotificationFile.Read(Path.Combine(app.Host.DataDirectory, NotificationFile.FileName)).ToDictionary(n => n.Id);

    /// <summary>
    /// Repeats by hand the message of a finished load, so a test can first change energy, language
    /// or preferences. It needs a started game, since the message manager must exist.
    /// </summary>
    private static void HomeLoaded(AppHost app) =>
        MessageManager.instance!.SendMessage(new Message(QorvMessageType.OnLoadingCompleted));

    /// <summary>
    /// Ids and times are parallel arrays. At 21:00 all three slots of the day have passed and move
    /// to 03-03, while the later reminders still count from the start day.
    /// </summary>
    public static TheoryData<int, int[], string[]> DailyCases => new()
    {
        // Started at 6:00 the morning slot is only 150 minutes away and is skipped, not moved to tomorrow.
        { 6, [12, 20, 3, 7, 15], ["03-02 11:55", "03-02 20:30", "03-05 20:00", "03-09 20:00", "03-17 20:00"] },
        { 21, [8, 12, 20, 3, 7, 15], ["03-03 08:30", "03-03 11:55", "03-03 20:30", "03-05 20:00", "03-09 20:00", "03-17 20:00"] },
    };

    [Theory]
    [MemberData(nameof(DailyCases))]
    public void The_daily_set_follows_the_start_time(int hour, int[] ids, string[] times)
    {
        using var app = StartAt(TimeSpan.FromHours(hour));
        var scheduled = Scheduled(app);
        // Comparing the complete sets of ids also catches a notification that should not be there,
        // which the loop below would miss.
        Assert.Equal(ids.Order(), scheduled.Keys.Order());
        for (var i = 0; i < ids.Length; i++)
        {
            var n = scheduled[ids[i]];
            Assert.Equal(times[i], n.DeliveryTime.ToString("MM-dd HH:mm"));
            Assert.Equal(PushNotificationController.ChannelId, n.Group);
            Assert.Equal(ids[i], n.BadgeNumber);
            Assert.False(n.Reschedule);
        }
        Assert.Equal(Localization.GetOrEmpty("PushNotificationType_noti_D3_title"), scheduled[3].Title);
    }

    /// <summary>
    /// For the 8:30 slot, a clock at 5:30:00 leaves exactly 180 minutes and schedules it; at
    /// 5:30:01 the slot is one second too close and is left out.
    /// </summary>
    [Theory]
    [InlineData(8, 30, PushNotificationController.MorningId)]
    [InlineData(11, 55, PushNotificationController.NoonId)]
    [InlineData(20, 30, PushNotificationController.NightId)]
    public void A_slot_exactly_180_minutes_away_is_scheduled_and_one_a_second_closer_is_not(int hour, int minute, int id)
    {
        foreach (var (early, expected) in new[] { (0, true), (-1, false) })
        {
            // A new game for each half keeps the file written by the first from answering for the
            // second.
            using var app = new AppHost(startTime: Day);
            app.StartToHome();
            app.Host.WallClock.Now = Day + new TimeSpan(hour, minute, 0) - TimeSpan.FromMinutes(180) - TimeSpan.FromSeconds(early);
            // Called directly after setting the clock, with no frame between them that could move
            // the time off the boundary.
            PushNotificationController.instance!.InitLocalPush();
            Assert.Equal(expected, Scheduled(app).ContainsKey(id));
        }
    }

    [Fact]
    public void Texts_are_translated_in_the_language_of_the_moment_they_are_scheduled()
    {
        try
        {
            using var app = StartAt(TimeSpan.FromHours(14));
            Localization.CurrentLanguage = "Spanish";
            // Empty energy at 14:00 is full by 17:20, so the home load schedules the reminder, now
            // in Spanish, beside the noon text already written in English.
            app.Data.Energy = 0;
            HomeLoaded(app);
            var scheduled = Scheduled(app);
            Assert.Equal(Localization.AllTexts("English")["PushNotificationType_Noti_Noon_title"], scheduled[12].Title);
            Assert.Equal(Localization.AllTexts("Spanish")["noti_tittle_1"], scheduled[1].Title);
            Assert.Equal(Localization.AllTexts("Spanish")["noti_des_1"], scheduled[1].Body);
        }
        finally
        {
            // The language is static, so it is put back even when an assertion fails; otherwise
            // later tests would run in Spanish.
            Localization.CurrentLanguage = Localization.DefaultLanguage;
        }
    }

    /// <summary>
    /// Energy returns at one point every two minutes: from 0 to 100 takes 200 minutes, 14:00 to
    /// 17:20. Waits under 180 minutes count as 180, and a reminder is sent only if the resulting
    /// time is not at night and that day's 20:00 is still ahead.
    /// </summary>
    public static TheoryData<int, int, int, string?> EnergyCases => new()
    {
        { 10, 0, 100, null },
        { 14, 0, 0, "03-02 20:00" },           // full at 17:20
        { 19, 0, 50, "03-02 20:00" },          // 100 minutes to go, but at least three hours count: 22:00
        { 21, 0, 90, null },                   // full at 0:00, in the night
        { 4, 0, 99, null },                    // one point short, but three hours count: 7:00, still night
        { 20, 30, 99, null },                  // full at 23:30, but that evening's 20:00 has passed
        { 23, 0, 95, null },                   // full at 2:00
    };

    [Theory]
    [MemberData(nameof(EnergyCases))]
    public void The_energy_reminder_is_sent_at_eight_in_the_evening_of_the_day_energy_fills(int hour, int minute, int energy, string? expected)
    {
        using var app = StartAt(new TimeSpan(hour, minute, 0));
        app.Data.Energy = energy;
        HomeLoaded(app);
        var scheduled = Scheduled(app);
        if (expected == null) Assert.False(scheduled.ContainsKey(PushNotificationController.EnergyId));
        else Assert.Equal(expected, scheduled[PushNotificationController.EnergyId].DeliveryTime.ToString("MM-dd HH:mm"));
    }

    /// <summary>
    /// The stored number is a day of the year, 61 for this date. Only today's number selects the
    /// morning title; -1 and yesterday's 60 both give the piggy bank one.
    /// </summary>
    public static TheoryData<int, int, int, string?> MorningCases => new()
    {
        { 5, 0, Day.DayOfYear, "PushNotificationType_Noti_Morning_title" },
        { 5, 0, -1, "PushNotificationType_Noti_Piggy_Bank_title" },
        { 5, 0, Day.DayOfYear - 1, "PushNotificationType_Noti_Piggy_Bank_title" },
        { 5, 45, Day.DayOfYear, null },        // 165 minutes before 8:30
        { 5, 30, Day.DayOfYear, "PushNotificationType_Noti_Morning_title" }, // exactly 180 minutes
    };

    [Theory]
    [MemberData(nameof(MorningCases))]
    public void A_player_who_took_the_free_offer_before_dawn_gets_the_other_morning_text(int hour, int minute, int freeOfferDay, string? titleKey)
    {
        using var app = StartAt(new TimeSpan(hour, minute, 0));
        // Written after the start, so the daily set could not have used it; the home load has to
        // read it and replace the morning notification under the same id.
        app.Host.Runtime.Prefs.SetInt("Get_Free", freeOfferDay);
        // The home loads at the minute itself, not the seconds the daily set waited for.
        app.Host.WallClock.Now = Day + new TimeSpan(hour, minute, 0);
        HomeLoaded(app);
        var scheduled = Scheduled(app);
        if (titleKey == null)
        {
            Assert.False(scheduled.ContainsKey(PushNotificationController.MorningId));
            return;
        }
        var morning = scheduled[PushNotificationController.MorningId];
        Assert.Equal(Localization.GetOrEmpty(titleKey), morning.Title);
        Assert.Equal("03-02 08:30", morning.DeliveryTime.ToString("MM-dd HH:mm"));
    }

    [Fact]
    public void The_file_replaces_by_id_keeps_time_order_and_drops_what_has_been_shown_when_cleared()
    {
        using var folder = new Brevant.Tests.Core.TempFolder();
        var path = Path.Combine(folder.Path, NotificationFile.FileName);
        var now = Day.AddHours(12);
        var file = new NotificationFile(() => path, () => now);
        // Uses the id as badge number too, leaving only id, hour and title to vary between the
        // entries.
        LocalNotification At(int id, int hour, string title) => new(id, title, "", Day.AddHours(hour), "game_channel0", "icon_small", "icon_big", id, false);
        file.Schedule(At(1, 20, "first"));
        file.Schedule(At(2, 9, "early"));
        file.Schedule(At(1, 18, "second"));
        // The entry for 18:00 takes the place of the one for 20:00 because both have id 1, and the
        // 9:00 entry comes first although it was added later than the first.
        Assert.Equal(["early", "second"], NotificationFile.Read(path).Select(n => n.Title));

        // A later launch reads what the earlier one left and clears what has already been delivered.
        var next = new NotificationFile(() => path, () => now);
        next.DismissAllShown();
        // At noon the 9:00 entry counts as delivered and goes, while the one for 18:00 is still to
        // come and stays.
        Assert.Equal(["second"], NotificationFile.Read(path).Select(n => n.Title));
    }

    [Fact]
    public void The_tool_lists_what_a_run_scheduled_in_time_order()
    {
        using var app = StartAt(TimeSpan.FromHours(6));
        var (code, output, _) = Brevant.Tests.Content.ToolRun.Run("notifications", app.Host.DataDirectory);
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A start at 6:00 skips the morning slot, which leaves five notifications: noon first and
        // the fifteenth day last.
        Assert.Equal(5, lines.Length);
        Assert.StartsWith("2026-03-02 11:55  game_channel0  #12  " + Localization.GetOrEmpty("PushNotificationType_Noti_Noon_title") + " | ", lines[0]);
        Assert.StartsWith("2026-03-17 20:00  game_channel0  #15  ", lines[4]);
        // A data directory that does not exist gives exit code 2, not an empty list with code 0.
        Assert.Equal(2, Brevant.Tests.Content.ToolRun.Run("notifications", Path.Combine(app.Host.DataDirectory, "missing")).Code);
    }
}
