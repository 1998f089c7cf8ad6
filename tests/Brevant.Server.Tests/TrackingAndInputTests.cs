/*
 * Checks over HTTP what the server stores, refuses and serves. Each test starts its own
 * TestServer, posts JSON to a route from ServerRoutes, then looks directly into the server's Store
 * to see what the request left behind. The refusal test is driven by a table of bad bodies, run
 * once per host kind, and it also requires that no tracking record was stored. The config test
 * goes the other way: it writes through the Store and reads the result over HTTP.
 */
using System.Net;
using System.Text.Json;
using Brevant.Services.Contract;

namespace Brevant.Server.Tests;

public sealed class TrackingAndInputTests
{
    /// <summary>
    /// Deliberately unfinished JSON: it ends in a comma with no closing brace, so a test must
    /// append at least name and value and then close the object.
    /// </summary>
    private const string Device = """{"appId":"c0ffa4e9b7d2318e5a6b4f07","deviceId":"dev-1","os":"2","version":"1.0","iapType":"0","deviceName":"pc","socialId":"null","cloudId":"null",""";

    [Fact]
    public async Task A_tracking_record_is_stored_byte_for_byte_in_its_field_order()
    {
        await using var server = await TestServer.StartAsync();
        var purchase = Device + "\"name\":\"norvamo.brevant.starter1\",\"value\":\"iapsuccess\",\"num\":\"0\",\"numstr\":\"4.99\"}";
        var task = Device + "\"name\":\"ta0_1_1\",\"value\":\"tastart\"}";
        foreach (var body in new[] { purchase, task })
            Assert.Equal(HttpStatusCode.NoContent, (await server.PostJsonAsync(ServerRoutes.TrackingEvent, body)).StatusCode);
        // The limit of 5 is above the two records posted, so a stray extra record would show up in
        // the comparison. The newest comes first, which is why the task precedes the purchase
        // although it was posted second.
        var newest = await server.Server.Store.NewestTrackingAsync(5);
        Assert.Equal([task, purchase], newest.Select(t => t.Body));
        // The fields are also kept apart from the raw body, so a record can be read without
        // parsing its text again.
        Assert.Equal(("dev-1", "ta0_1_1", "tastart"), (newest[0].DeviceId, newest[0].Name, newest[0].Value));
    }

    /// <summary>
    /// Rows that append to Device stay valid except for the one fault under test, so that the
    /// expected reason can't come from another check. The num row, for example, sends num without
    /// its partner numstr, and the 40,000 character name is well-formed JSON that fails on size.
    /// </summary>
    public static TheoryData<string, string, string, string> BadInputs => new()
    {
        // path, content type, body, expected reason (a part of it)
        { ServerRoutes.TrackingEvent, "text/plain", Device + "\"name\":\"a\",\"value\":\"b\"}", "Content-Type" },
        { ServerRoutes.TrackingEvent, "application/json", Device + "\"name\":\"a\",\"value\":", "malformed" },
        { ServerRoutes.TrackingEvent, "application/json", Device + "\"name\":\"a\",\"value\":\"b\",\"extra\":\"c\"}", "unknown field" },
        { ServerRoutes.TrackingEvent, "application/json", Device + "\"name\":\"a\",\"value\":3}", "wrong type" },
        { ServerRoutes.TrackingEvent, "application/json", Device + "\"name\":\"a\"}", "missing field" },
        { ServerRoutes.TrackingEvent, "application/json", Device + "\"name\":\"a\",\"value\":\"b\",\"num\":\"1\"}", "num and numstr" },
        { ServerRoutes.TrackingEvent, "application/json", Device.Replace("c0ffa4e9b7d2318e5a6b4f07", "nothex") + "\"name\":\"a\",\"value\":\"b\"}", "appId" },
        { ServerRoutes.TrackingEvent, "application/json", "", "empty body" },
        { ServerRoutes.TrackingEvent, "application/json", "[1,2]", "expected a JSON object" },
        { ServerRoutes.TrackingEvent, "application/json", Device + "\"name\":\"" + new string('x', 40_000) + "\",\"value\":\"b\"}", "too large" },
        { ServerRoutes.GiftCodeCheck, "application/json", """{"appId":"c0ffa4e9b7d2318e5a6b4f07","deviceId":"d","os":"2","code":"ABCD"}""", "wrong type" },
        { ServerRoutes.GiftCodeCheck, "application/json", """{"appId":"c0ffa4e9b7d2318e5a6b4f07","deviceId":"d","os":7,"code":"ABCD"}""", "os" },
        { ServerRoutes.SignIn, "application/json", """{"name":"","deviceId":"d"}""", "name" },
        { ServerRoutes.SignIn, "application/json", """{"name":"Anna","deviceId":"d","password":"x"}""", "unknown field" },
        { ServerRoutes.Analytics, "application/json", """{"deviceId":"d","events":[{"name":"Bad Name"}]}""", "event names" },
        { ServerRoutes.Analytics, "application/json", """{"deviceId":"d","events":[{"name":"ok","params":{"source":[1]}}]}""", "params" },
        { ServerRoutes.Analytics, "application/json", """{"deviceId":"d","userProperties":{"days_played":2}}""", "wrong type" },
    };

    /// <summary>Each case on the standalone server's host and on the bare one inside the game.</summary>
    public static IEnumerable<object[]> BadInputsOnBothHosts =>
        from input in BadInputs from insideHost in new[] { false, true } select (object[])[.. input, insideHost];

    /// <summary>
    /// The 17 rows are crossed with both host kinds, giving 34 cases. The flag is appended to the
    /// row's four values and arrives as insideHost.
    /// </summary>
    [Theory, MemberData(nameof(BadInputsOnBothHosts))]
    public async Task Bad_input_gets_400_with_a_short_reason(string path, string contentType, string body, string reason, bool insideHost)
    {
        await using var server = await TestServer.StartAsync(configure: o => o.InsideHost = insideHost);
        var response = await server.PostJsonAsync(path, body, contentType);
        var text = await response.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var error = JsonDocument.Parse(text).RootElement.GetProperty("error").GetString()!;
        Assert.Contains(reason, error);
        // The bound also covers the oversized body, so a reason that echoed the input would fail
        // here.
        Assert.True(error.Length < 100, error);
        // A refusal must leave nothing behind; a record stored before its validation finished
        // would be counted here.
        Assert.Equal(0, await server.Server.Store.CountTrackingAsync());
    }

    [Fact]
    public async Task Analytics_batches_are_kept_and_config_is_served_as_a_map()
    {
        await using var server = await TestServer.StartAsync();
        var batch = """
            {"deviceId":"d1","events":[{"name":"earn_virtual_currency","params":{"virtual_currency_name":"coin","value":8,"item_name":"coin_earn_gift"}},
            {"name":"ads_viewed","params":{"source":"energy"}}],"userProperties":{"task_played":"0_1_3"}}
            """;
        Assert.Equal(HttpStatusCode.NoContent, (await server.PostJsonAsync(ServerRoutes.Analytics, batch)).StatusCode);
        // Counts events, not batches: one post holding two events and a user property gives 2.
        Assert.Equal(2, await server.Server.Store.CountAnalyticsEventsAsync());

        // With nothing configured the route answers an empty object rather than an error, so a
        // client can parse the reply in the same way.
        Assert.Equal("{}", await server.Http.GetStringAsync(ServerRoutes.Config));
        await server.Server.Store.SetConfigAsync("should_override_local_data", "true", DateTimeOffset.UtcNow);
        // This value is JSON itself but must travel as a plain string. Sent as a nested array, it
        // would make the deserialisation into string values below throw.
        await server.Server.Store.SetConfigAsync("task_data", """[{"TaskID":"0_1_1"}]""", DateTimeOffset.UtcNow);
        var config = JsonSerializer.Deserialize<Dictionary<string, string>>(await server.Http.GetStringAsync(ServerRoutes.Config));
        Assert.Equal(new Dictionary<string, string> { ["should_override_local_data"] = "true", ["task_data"] = """[{"TaskID":"0_1_1"}]""" }, config);
    }
}
