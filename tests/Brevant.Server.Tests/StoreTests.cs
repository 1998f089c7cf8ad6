/*
 * Pins down the behaviour that SQLite and PostgreSQL stores must have in common, calling
 * IGameStore directly with no server in between. Each test creates a TestDatabase, opens one or
 * more stores on it and passes its own times in, so expiry and daily counts do not depend on the
 * real clock. The tests cover migrations, gift codes one at a time and in a race, sign-in, cloud
 * copies, configuration and the dashboard's figures.
 */
using Brevant.Services.Storage;

namespace Brevant.Server.Tests;

/// <summary>One set of store tests, run on every engine that is reachable.</summary>
public sealed class StoreTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Makes a code that has not been used or revoked. The number is the most uses allowed, and a
    /// null expiry means that it never expires.
    /// </summary>
    private static GiftCode Code(string code, int uses, string? expires = null) =>
        new(code, """{"PackID":"X","Items":[]}""", uses, 0, expires, false, Noon);

    // Reports the PostgreSQL runs as skipped, with the reason, when no database is configured.
    [PostgresFact]
    public async Task The_configured_PostgreSQL_database_is_reachable()
    {
        await using var db = await TestDatabase.CreateAsync("postgres");
        await using var store = await db.OpenStoreAsync();
        Assert.Equal("postgres", store.Engine);
    }

    [Theory, StoreEngines]
    public async Task Migrations_run_once_and_again_without_harm(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        // This store is closed before the next one opens, so the value read at the end must have
        // come from the database.
        await using (var store = await db.OpenStoreAsync())
            await store.SetConfigAsync("task_data", "[]", Noon);
        // A second process starting on the same database finds the schema in place and keeps the data.
        await using var first = await db.OpenStoreAsync();
        await using var second = await db.OpenStoreAsync();
        // Opening has already brought the schema up to date. Running the migration again from two
        // stores at once must neither fail nor clear the data.
        await Task.WhenAll(first.MigrateAsync(), second.MigrateAsync());
        Assert.Equal("[]", (await second.GetConfigAsync())["task_data"]);
    }

    [Theory, StoreEngines]
    public async Task Gift_code_outcomes_follow_uses_devices_expiry_and_revoking(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        await using var store = await db.OpenStoreAsync();
        Assert.True(await store.AddGiftCodeAsync(Code("TWO", 2, expires: "2026-03-10")));
        // Adding an existing code answers false and changes nothing: the limit is still 2, not 9,
        // when the codes are listed below.
        Assert.False(await store.AddGiftCodeAsync(Code("TWO", 9)));
        Assert.True(await store.AddGiftCodeAsync(Code("GONE", 5)));
        Assert.True(await store.RevokeGiftCodeAsync("GONE"));

        (string Code, string Device, DateTimeOffset When, RedeemOutcome Expected)[] steps =
        [
            ("NOPE", "d1", Noon, RedeemOutcome.Unknown),
            ("GONE", "d1", Noon, RedeemOutcome.Unknown),
            ("TWO", "d1", Noon, RedeemOutcome.Redeemed),
            ("TWO", "d1", Noon, RedeemOutcome.AlreadyRedeemed),
            ("TWO", "d2", Noon.AddHours(11.9), RedeemOutcome.Redeemed), // the last day counts whole
            ("TWO", "d3", Noon, RedeemOutcome.UsedUp),
            ("TWO", "d1", Noon, RedeemOutcome.AlreadyRedeemed), // said before "used up": it is the truer reason
            ("TWO", "d4", Noon.AddDays(1), RedeemOutcome.Expired),
        ];
        // The order matters, since each answer depends on the uses taken before it. Noon plus 11.9
        // hours is 23:54 on the expiry day and still redeems. By the last step the code is both
        // used up and expired, and expiry is the reason given.
        foreach (var (code, device, when, expected) in steps)
        {
            var result = await store.RedeemGiftCodeAsync(code, device, when);
            Assert.True(expected == result.Outcome, $"{code} by {device}: {result.Outcome}, expected {expected}");
            // The pack comes back only with a successful redemption, so a refused caller has
            // nothing to hand out.
            Assert.Equal(expected == RedeemOutcome.Redeemed, result.PackJson is not null);
        }
        var two = (await store.ListGiftCodesAsync()).Single(c => c.Code == "TWO");
        Assert.Equal((2, 2), (two.Uses, two.MaxUses));
    }

    [Theory, StoreEngines]
    public async Task Racing_redemptions_never_exceed_the_uses_or_give_a_device_two(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        await using var store = await db.OpenStoreAsync();
        await store.AddGiftCodeAsync(Code("RACE", 5));
        // Holds all attempts back until they can be released together. Running continuations
        // asynchronously keeps SetResult from running the waiting attempts one after another on
        // this thread, which would weaken the race.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Forty attempts by twenty devices, two each: 3 and 23 are both "dev3". This races a
        // device against itself as well as against the others.
        var attempts = Enumerable.Range(0, 40).Select(i => Task.Run(async () =>
        {
            await gate.Task;
            return (Device: i % 20, (await store.RedeemGiftCodeAsync("RACE", "dev" + (i % 20), Noon)).Outcome);
        })).ToList();
        gate.SetResult();
        var results = await Task.WhenAll(attempts);
        var winners = results.Where(r => r.Outcome == RedeemOutcome.Redeemed).Select(r => r.Device).ToList();
        // Five winners show that the limit held and no use was lost; five distinct devices show
        // that none won twice. The stored count must agree.
        Assert.Equal(5, winners.Count);
        Assert.Equal(5, winners.Distinct().Count());
        Assert.Equal(5, (await store.ListGiftCodesAsync()).Single().Uses);
    }

    [Theory, StoreEngines]
    public async Task Users_cloud_copies_and_config_keep_what_was_written_last(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        await using var store = await db.OpenStoreAsync();
        // A user is known by name and device together, and the third argument must match the one
        // given at the first sign-in. The same three return the same id on a later day, a
        // different third value returns null, and another device or name makes another user.
        var anna = (await store.SignInAsync("Anna", "d1", "h1", Noon))!;
        Assert.Equal(anna, await store.SignInAsync("Anna", "d1", "h1", Noon.AddDays(1)));
        Assert.Null(await store.SignInAsync("Anna", "d1", "h2", Noon));
        Assert.NotEqual(anna, await store.SignInAsync("Anna", "d2", "h1", Noon));
        Assert.NotEqual(anna, await store.SignInAsync("Ben", "d1", "h1", Noon));

        // A user who has stored no copy yet gets null, not an empty document.
        Assert.Null(await store.GetCloudCopyAsync(anna));
        await store.PutCloudCopyAsync(anna, """{"DoneTasks":[1]}""", Noon);
        await store.PutCloudCopyAsync(anna, """{"DoneTasks":[1,2]}""", Noon);
        Assert.Equal("""{"DoneTasks":[1,2]}""", await store.GetCloudCopyAsync(anna));

        await store.SetConfigAsync("test_ids", """{"ids":[]}""", Noon);
        await store.SetConfigAsync("test_ids", """{"ids":["a"]}""", Noon);
        await store.SetConfigAsync("Item_Data", "[]", Noon);
        // Deleting answers whether there was something to delete, so the second call returns
        // false.
        Assert.True(await store.DeleteConfigAsync("Item_Data"));
        Assert.False(await store.DeleteConfigAsync("Item_Data"));
        // Comparing the whole set shows that the second write replaced the first and that the
        // deleted key is gone.
        Assert.Equal(new Dictionary<string, string> { ["test_ids"] = """{"ids":["a"]}""" }, await store.GetConfigAsync());
    }

    [Theory, StoreEngines]
    public async Task Dashboard_counts_records_per_day_and_devices_per_task(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        await using var store = await db.OpenStoreAsync();
        var day2 = Noon.AddDays(1);
        (DateTimeOffset When, string Device, string Name, string Value)[] records =
        [
            (Noon, "a", "ta0_1_1", "tastart"), (Noon, "a", "ta0_1_1", "tastart"), (Noon, "b", "ta0_1_1", "tastart"),
            (Noon, "a", "ta0_1_1", "tadone"), (day2, "a", "ta0_1_2", "tastart"), (day2, "a", "norvamo.brevant.starter1", "iapsuccess"),
            (day2, "a", "1_3_2", "complete"), (Noon.AddDays(5), "c", "ta0_1_1", "tastart"),
        ];
        foreach (var (when, device, name, value) in records)
            await store.AddTrackingAsync(new TrackingEntry(when, device, name, value, $"{{\"name\":\"{name}\"}}"));
        await store.AddAnalyticsAsync(new AnalyticsEntry(day2, "a", [("ads_viewed", """{"source":"energy"}"""), ("ads_show", "{}")],
            [new("days_played", "1")]));
        // A batch may carry properties and no events; it adds nothing to the event count checked
        // below.
        await store.AddAnalyticsAsync(new AnalyticsEntry(day2, "a", [], [new("days_played", "2")]));
        await store.AddGiftCodeAsync(Code("G", 3));
        await store.RedeemGiftCodeAsync("G", "a", day2);

        // Both end days are included. The record five days after noon falls on 15 March and must
        // stay out of the figures.
        var counts = await store.ReadDashboardAsync("2026-03-10", "2026-03-11");
        // Sorted because the store's row order is not part of the test. The "giftcode" row comes
        // from the redemption above, while "complete" and "ads_show" were stored but have no daily
        // figure.
        var daily = counts.Daily.Select(c => (c.Day, c.Measure, c.Count)).Order().ToList();
        Assert.Equal(
            [("2026-03-10", "tadone", 1L), ("2026-03-10", "tastart", 3L), ("2026-03-11", "ads_viewed", 1L),
             ("2026-03-11", "giftcode", 1L), ("2026-03-11", "iapsuccess", 1L), ("2026-03-11", "tastart", 1L)], daily);
        // Tasks count devices, not records: device a started 0_1_1 twice and b once, which gives 2
        // started, and only a has a "tadone", which gives 1 claimed.
        Assert.Equal([("0_1_1", 2L, 1L), ("0_1_2", 1L, 0L)], counts.Tasks.Select(t => (t.TaskId, t.Started, t.Claimed)).Order().ToList());
        // These totals have no date range, so they include the record on 15 March that the
        // dashboard left out.
        Assert.Equal(8, await store.CountTrackingAsync());
        Assert.Equal(2, await store.CountAnalyticsEventsAsync());
        // Newest first: c wrote on 15 March, and the next newest record is one of a's from 11
        // March.
        Assert.Equal(["c", "a"], (await store.NewestTrackingAsync(2)).Select(t => t.DeviceId));
    }
}
