/*
 * Runs tracker calls in a hosted game and compares what the server's store receives, byte for byte
 * where field order matters. A test opens an OnlineHost, sends through APIController or a
 * simulated purchase, then polls NewestTracking, since posts arrive some time after the call. The
 * two sealed classes at the end repeat the inherited tests over HTTP and in process. Each shares
 * one server among its tests, so records pile up in the store, and a test must pick out its own by
 * name or by whole body.
 */
using Brevant.Core;
using Brevant.Online;
using Brevant.Purchases;

namespace Brevant.Tests.Online;

/// <summary>Tracking records as the real server receives them: device fields first, the kind's fields after, all strings.</summary>
public abstract class TrackingTests(ServerFixture server)
{
    private const string Starter = "norvamo.brevant.starter1";

    /// <summary>
    /// Built on each call rather than kept in a field, because the version comes from
    /// DataController.instance, which is read here with no null check. Call it after the OnlineHost
    /// has been created.
    /// </summary>
    private static string DeviceFields() =>
        $"\"appId\":\"c0ffa4e9b7d2318e5a6b4f07\",\"deviceId\":\"{DeviceInfo.DeviceId}\",\"os\":\"2\",\"version\":\"{DataController.instance!.InstalledVersion}\"," +
        $"\"iapType\":\"0\",\"deviceName\":\"{DeviceInfo.DeviceModel}\",\"socialId\":\"null\",\"cloudId\":\"null\"";

    /// <summary>
    /// The field text starts with a comma because it is appended straight to the device fields,
    /// before the closing brace.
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
        using var game = new OnlineHost(server);
        var api = APIController.instance!;
        // The arguments repeat the values written out in Records, since the theory passes just the
        // kind and the expected text. Change both together.
        switch (kind)
        {
            case "task": api.TrackTask("ta42", "tadone"); break;
            case "choice": api.TrackFirstChoice("1_3_2", "complete"); break;
            default: api.TrackInApp("pack_7", "iapsuccess", "0", "4.99"); break;
        }
        var expected = "{" + DeviceFields() + kindFields + "}";
        // The message argument is evaluated after the wait has ended, so a failure lists the five
        // newest bodies as they stood then.
        Assert.True(game.RunUntilReal(() => server.NewestTracking(20).Any(e => e.Body == expected)),
            "received: " + string.Join("\n", server.NewestTracking(5).Select(e => e.Body)));
        // The store can hold the record before the game has dealt with the answer, so the log line
        // gets a wait of its own.
        Assert.True(game.RunUntilReal(() => game.Log.Contains("Form upload complete!"), 2));
    }

    [Fact]
    public void APurchaseCancelledThenCompletedSendsThePriceOnlyWithTheSuccess()
    {
        using var game = new OnlineHost(server);
        var root = game.Host.Runtime.Scenes.GetScene("Decoration")!.Root;
        var store = SimulatedStore.Current!;
        PackController.Buy(root, Starter);
        store.AnswerDialog(false);
        PackController.Buy(root, Starter);
        store.AnswerDialog(true);

        // The kind's fields only: the classification in the device fields rises once the purchase is credited.
        string Fields(string value, string num, string numstr) => $",\"name\":\"{Starter}\",\"value\":\"{value}\",\"num\":\"{num}\",\"numstr\":\"{numstr}\"}}";
        // One cancelled and one completed purchase make four records: start, failure with num 4,
        // start again, success with the price.
        string[] expected = [Fields("iapstart", "0", "0"), Fields("iapfailed", "4", "0"), Fields("iapstart", "0", "0"), Fields("iapsuccess", "0", "0.99")];
        // The text `"cloudId":"null"` is 16 characters long, so the second slice leaves the kind's
        // fields and the final brace, which is why Fields ends with a brace too. Sorting keeps
        // duplicates, so both iapstart records have to arrive.
        List<string> Received() => server.NewestTracking(50).Where(e => e.Name == Starter)
            .Select(e => e.Body[e.Body.IndexOf("\"cloudId\":\"null\"", StringComparison.Ordinal)..][16..]).ToList();
        Assert.True(game.RunUntilReal(() => Received().Count >= 4), "received: " + string.Join("\n", Received()));
        // Each post travels on its own, so only the set is compared, not the order of arrival.
        Assert.Equal(expected.Order(), Received().Take(4).Order());
    }

    [Fact]
    public void TheTrackerSendsNoPriceWithAnyValueButTheSuccess()
    {
        using var game = new OnlineHost(server);
        // A random name keeps records of other tests in the shared store from matching.
        var name = "pack_" + Guid.NewGuid().ToString("N")[..6];
        APIController.instance!.TrackInApp(name, "iapfailed", "1", "4.99");
        Assert.True(game.RunUntilReal(() => server.NewestTracking(50).Any(e => e.Name == name)));
        // The call passed 4.99, yet numstr arrives as 0, while num keeps the 1 it was given.
        Assert.EndsWith(",\"value\":\"iapfailed\",\"num\":\"1\",\"numstr\":\"0\"}", server.NewestTracking(50).First(e => e.Name == name).Body);
    }

    [Fact]
    public void ARecordMadeBeforeTheServicesStartIsSentOnceTheyRun()
    {
        // With no address the game has nowhere to post, so the record has to wait inside it until
        // Connect below.
        using var game = new OnlineHost(serverAddress: null);
        var name = "ta" + Guid.NewGuid().ToString("N")[..6];
        APIController.instance!.TrackTask(name, "tastart");
        game.Pause(0.2);
        Assert.DoesNotContain(server.NewestTracking(50), e => e.Name == name);

        server.Connect(game.Settings);
        Assert.True(game.RunUntilReal(() => server.NewestTracking(50).Count(e => e.Name == name) == 1));
        // The wait above ends at the first arrival. This pause gives a second copy time to show
        // up, which Assert.Single would then catch.
        game.Pause(0.2);
        Assert.Single(server.NewestTracking(50), e => e.Name == name);
    }

    [Fact]
    public void OfflineEachRecordIsSkippedWithOneLogLine()
    {
        using var game = new OnlineHost(server, offline: true);
        // Counted first because starting the game may already have logged skipped records; the two
        // calls below must add exactly two lines.
        var before = game.Log.Count(l => l.StartsWith("tracking skipped (offline): ", StringComparison.Ordinal));
        APIController.instance!.TrackTask("ta1", "tastart");
        APIController.instance.TrackInApp("p", "iapstart", "0", "0");
        game.Host.StepFrames(3);
        Assert.Equal(before + 2, game.Log.Count(l => l.StartsWith("tracking skipped (offline): ", StringComparison.Ordinal)));
    }
}

/// <summary>
/// xUnit creates one HttpServerFixture for this class, so the inherited tests run against a single
/// loopback server.
/// </summary>
public sealed class TrackingTestsOverHttp(HttpServerFixture server) : TrackingTests(server), IClassFixture<HttpServerFixture>;

/// <summary>
/// The same inherited tests with the services called directly, which shows that the stored bytes do
/// not depend on the transport.
/// </summary>
public sealed class TrackingTestsInProcess(InProcessServerFixture server) : TrackingTests(server), IClassFixture<InProcessServerFixture>;
