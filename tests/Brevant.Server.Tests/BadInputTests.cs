/*
 * Sends malformed and borderline requests to a test server and checks the status and the reason
 * given. Small builders make a complete body for each route, in which a caller swaps one JSON
 * fragment; the Refused and Accepted tables are built from them, and one test runs both tables on
 * each store engine. The refused rows go first, so that zero counts in the store can show that
 * none of them left a row. Two further tests cover the dashboard's login form and the Host header.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brevant.Services.Contract;

namespace Brevant.Server.Tests;

/// <summary>
/// The same inputs refused, and the same accepted, on every engine: a text the services let through must be one
/// every database stores, so nulls, control characters and halves of surrogate pairs are refused with 400 before
/// they reach one, and lengths count characters, not UTF-16 units.
/// </summary>
public sealed class BadInputTests
{
    private const string App = "c0ffa4e9b7d2318e5a6b4f07";
    /// <summary>
    /// Sixty-four hex digits, the form that sign-in takes, so a refused sign-in below is down to
    /// its name or device id.
    /// </summary>
    private const string Secret = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    private static string Track(string name = "\"ta1\"", string value = "\"tastart\"", string os = "\"2\"", string device = "\"dev-1\"") =>
        $$"""{"appId":"{{App}}","deviceId":{{device}},"os":{{os}},"version":"1.0","iapType":"0","deviceName":"pc","socialId":"null","cloudId":"null","name":{{name}},"value":{{value}}}""";

    private static string SignIn(string name, string device = "\"d\"") => $$"""{"name":{{name}},"deviceId":{{device}},"deviceSecret":"{{Secret}}"}""";

    private static string Gift(string code = "\"ABCD\"", string device = "\"d\"") => $$"""{"appId":"{{App}}","deviceId":{{device}},"os":2,"code":{{code}}}""";

    /// <summary>
    /// Three dollar signs make triple braces the placeholder, because objects close right behind
    /// it: of the five braces after param, three end the placeholder and two belong to the JSON.
    /// </summary>
    private static string Analytics(string property = "\"0_1_3\"", string param = "\"coin\"", string device = "\"d\"") =>
        $$$"""{"deviceId":{{{device}}},"events":[{"name":"earn","params":{"item":{{{param}}}}}],"userProperties":{"task_played":{{{property}}}}}""";

    /// <summary>
    /// Each emoji is one character but two UTF-16 units. Thirty-two of them are 64 units, so a
    /// limit of 32 counted in units would refuse this text, while the one with 33 is over by a
    /// single character. The backslashes are doubled so that the escapes reach the server and are
    /// decoded there.
    /// </summary>
    private static readonly string Emoji32 = "\"" + string.Concat(Enumerable.Repeat("\\ud83d\\ude00", 32)) + "\"";
    private static readonly string Emoji33 = "\"" + string.Concat(Enumerable.Repeat("\\ud83d\\ude00", 33)) + "\"";

    // path, body, a part of the reason
    private static readonly (string Path, string Body, string Reason)[] Refused =
    [
        (ServerRoutes.SignIn, SignIn("null"), "name"),
        (ServerRoutes.SignIn, SignIn("\"Anna\"", "null"), "deviceId"),
        (ServerRoutes.SignIn, SignIn("\"An\\u0000na\""), "name"),
        (ServerRoutes.SignIn, SignIn("\"An\\u0007na\""), "name"),
        (ServerRoutes.SignIn, SignIn("\"Anna\\ud800\""), ""),
        (ServerRoutes.SignIn, SignIn(Emoji33), "name"),
        (ServerRoutes.SignIn, SignIn("\"Anna\"", "\"d\\u0000\""), "deviceId"),
        (ServerRoutes.TrackingEvent, Track(name: "null"), ""),
        (ServerRoutes.TrackingEvent, Track(os: "null"), "null"),
        (ServerRoutes.TrackingEvent, Track(os: "\"2\\u0000\""), "control"),
        (ServerRoutes.TrackingEvent, Track(value: "\"ta\\u0000start\""), "name or value"),
        (ServerRoutes.TrackingEvent, Track(device: "\"d\\udc00\""), ""),
        (ServerRoutes.GiftCodeCheck, Gift(code: "null"), "code"),
        (ServerRoutes.GiftCodeCheck, Gift(device: "\"d\\u0000\""), "deviceId"),
        (ServerRoutes.GiftCodeCheck, Gift(device: "null"), "deviceId"),
        (ServerRoutes.Analytics, Analytics(property: "\"a\\u0000b\""), "user properties"),
        (ServerRoutes.Analytics, Analytics(property: "null"), "user properties"),
        (ServerRoutes.Analytics, Analytics(param: "\"a\\u0000b\""), "params"),
        (ServerRoutes.Analytics, Analytics(param: "\"a\\ud800b\""), ""),
        (ServerRoutes.Analytics, Analytics(device: "\"d\\u0000\""), "deviceId"),
        (ServerRoutes.Analytics, """{"deviceId":"d","events":null,"userProperties":{}}""", "null"),
        (ServerRoutes.Analytics, """{"deviceId":"d","events":[null],"userProperties":{}}""", "event names"),
    ];

    /// <summary>
    /// The counterpart of the refusals: names at the limit, accented letters raw and escaped, and a
    /// gift code that does not exist, which is answered with a success status and not as a bad
    /// request.
    /// </summary>
    private static readonly (string Path, string Body)[] Accepted =
    [
        (ServerRoutes.SignIn, SignIn(Emoji32)),
        (ServerRoutes.SignIn, SignIn("\"Zoë Ångström\"")),
        (ServerRoutes.TrackingEvent, Track(name: Emoji32)),
        (ServerRoutes.Analytics, Analytics(property: Emoji32, param: "\"caf\\u00e9\"")),
        (ServerRoutes.GiftCodeCheck, Gift(code: "\"no such code\"")),
    ];

    [Theory, StoreEngines]
    public async Task Every_engine_refuses_and_accepts_the_same_inputs(string engine)
    {
        await using var server = await TestServer.StartAsync(engine);
        foreach (var (path, body, reason) in Refused)
        {
            var response = await server.PostJsonAsync(path, body);
            var text = await response.Content.ReadAsStringAsync();
            // One test walks the whole table, so the message carries the path and body to tell
            // which row failed.
            Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{path} {body}: {(int)response.StatusCode} {text}");
            // The refusal must itself be JSON with an "error" string; parsing throws if the server
            // answers with anything else.
            Assert.Contains(reason, JsonDocument.Parse(text).RootElement.GetProperty("error").GetString()!);
        }
        // Must come before the accepted rows, which add to these same tables.
        Assert.Equal(0, await server.Server.Store.CountTrackingAsync());
        Assert.Equal(0, await server.Server.Store.CountAnalyticsEventsAsync());

        foreach (var (path, body) in Accepted)
        {
            var response = await server.PostJsonAsync(path, body);
            Assert.True(response.IsSuccessStatusCode, $"{path} {body}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
        }
        // Accepted holds one tracking row, so a count of one means that it was stored, and stored
        // once.
        Assert.Equal(1, await server.Server.Store.CountTrackingAsync());
    }

    /// <summary>
    /// The first form has a boundary but never closes its part, the second names no boundary, and
    /// the third has broken percent escapes.
    /// </summary>
    [Theory]
    [InlineData("multipart/form-data; boundary=x", "--x\r\nContent-Disposition: form-data; name=\"token\"\r\n\r\nabc")]
    [InlineData("multipart/form-data", "--x\r\n\r\n")]
    [InlineData("application/x-www-form-urlencoded", "token=%zz%")]
    public async Task A_malformed_dashboard_form_is_a_400(string contentType, string body)
    {
        await using var server = await TestServer.StartAsync();
        // Raw bytes with the content type set apart, so no form class of the client can mend the
        // body on its way.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        var response = await server.Http.PostAsync(ServerRoutes.Dashboard + "/login", content);
        // The broken escapes may be read leniently as a wrong token, so 401 will do for that form.
        // A multipart body that cannot be parsed has no token to judge and must be 400.
        Assert.True(response.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized, ((int)response.StatusCode).ToString());
        if (contentType.StartsWith("multipart", StringComparison.Ordinal))
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// With no list set, localhost is answered and a foreign name is not. A list replaces that
    /// default instead of adding to it: in the last case localhost itself is refused.
    /// </summary>
    [Theory]
    [InlineData("rebind.attacker.example", null, HttpStatusCode.BadRequest)]
    [InlineData("localhost", null, HttpStatusCode.OK)]
    [InlineData("games.example.org", "games.example.org", HttpStatusCode.OK)]
    [InlineData("localhost", "games.example.org", HttpStatusCode.BadRequest)]
    public async Task Only_the_served_host_names_are_answered(string host, string? allowed, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(configure: o =>
        {
            if (allowed is not null) o.AllowedHosts = [allowed];
        });
        using var request = new HttpRequestMessage(HttpMethod.Get, ServerRoutes.Config);
        // The request still goes to the test server's own address; only the header changes. The
        // real port is kept, so the name alone decides.
        request.Headers.Host = host + ":" + server.Server.BaseAddress.Port;
        Assert.Equal(expected, (await server.Http.SendAsync(request)).StatusCode);
    }
}
