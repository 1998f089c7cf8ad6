/*
 * Checks that tracking calls on APIController reach a test server with the exact expected body,
 * wait while no server address is set, and are dropped with a log line when the host is offline.
 * Each test creates its own OnlineHost first and only then reads the static APIController and
 * DataController instances. The server fixture is shared by the tests of the class, so they search
 * its newest records for their own instead of expecting it to be empty.
 */
using Brevant.Core;
using Brevant.Online;

namespace Brevant.Tests.Online;

/// <summary>Tracking records as the real server receives them: device fields first, the kind's fields after, all strings.</summary>
public class TrackingTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private static string DeviceFields() =>
        $"\"appId\":\"c0ffa4e9b7d2318e5a6b4f07\",\"deviceId\":\"{DeviceInfo.DeviceId}\",\"os\":\"2\",\"version\":\"{DataController.instance!.InstalledVersion}\"," +
        $"\"iapType\":\"0\",\"deviceName\":\"{DeviceInfo.DeviceModel}\",\"socialId\":\"null\",\"cloudId\":\"null\"";

    /// <summary>
    /// The second string starts with a comma because it is appended to DeviceFields before the
    /// closing brace. Whole bodies are compared, so a reordered field or an unquoted number fails
    /// the test.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        { "task", ",\"name\":\"ta42\",\"value\":\"tadone\"" },
        { "choice", ",\"name\":\"1_3_2\",\"value\":\"complete\"" },
        { "inapp", ",\"name\":\"pack_7\",\"value\":\"iapsuccess\",\"num\":\"0\",\"numstr\":\"4.99\"" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheServerReceivesTheRecordsBytesInFieldOrder(string kind, string kindFields)
    {
        using var game = new OnlineHost(server.Address);
        var api = APIController.instance!;
        switch (kind)
        {
            case "task": api.TrackTask("ta42", "tadone"); break;
            case "choice": api.TrackFirstChoice("1_3_2", "complete"); break;
            default: api.TrackInApp("pack_7", "iapsuccess", "0", "4.99"); break;
        }
        var expected = "{" + DeviceFields() + kindFields + "}";
        Assert.True(game.RunUntilReal(() => server.NewestTracking(20).Any(e => e.Body == expected)),
            "received: " + string.Join("\n", server.NewestTracking(5).Select(e => e.Body)));
        Assert.True(game.RunUntilReal(() => game.Log.Contains("Form upload complete!"), 2));
    }

    [Fact]
    public void ARecordMadeBeforeTheServicesStartIsSentOnceTheyRun()
    {
        using var game = new OnlineHost(null);
        // Six random hex digits keep this record apart from others on the shared server.
        var name = "ta" + Guid.NewGuid().ToString("N")[..6];
        APIController.instance!.TrackTask(name, "tastart");
        game.Pause(0.2);
        Assert.DoesNotContain(server.NewestTracking(50), e => e.Name == name);

        game.Settings.ServerAddress = server.Address;
        Assert.True(game.RunUntilReal(() => server.NewestTracking(50).Count(e => e.Name == name) == 1));
        // The wait above ends as soon as one copy lands, so this pause gives a duplicate send time
        // to show up.
        game.Pause(0.2);
        Assert.Single(server.NewestTracking(50), e => e.Name == name);
    }

    [Fact]
    public void OfflineEachRecordIsSkippedWithOneLogLine()
    {
        using var game = new OnlineHost(server.Address, offline: true);
        // Counting from a baseline ties the result to the two calls below, whatever the log
        // already holds.
        var before = game.Log.Count(l => l.StartsWith("tracking skipped (offline): ", StringComparison.Ordinal));
        APIController.instance!.TrackTask("ta1", "tastart");
        APIController.instance.TrackInApp("p", "iapstart", "0", "0");
        game.Host.StepFrames(3);
        Assert.Equal(before + 2, game.Log.Count(l => l.StartsWith("tracking skipped (offline): ", StringComparison.Ordinal)));
    }
}
