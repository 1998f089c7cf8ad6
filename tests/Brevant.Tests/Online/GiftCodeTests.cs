/*
 * Drives the gift code panel in a headless game and checks both what the player reads and what is
 * credited. Redeem opens a panel, types through Type and clicks; a test then steps frames with
 * RunUntilReal until Ended holds, and reads the outcome from the panel and its GiftCodeView. The
 * first class works with canned answers, a closed port or no server. The abstract class reuses its
 * helpers against a ServerFixture, and two sealed subclasses run those same cases over HTTP and in
 * process.
 */
using System.Net;
using System.Net.Sockets;
using Brevant.Core;
using Brevant.Engine.UI;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Tasks;
using Brevant.Tests.Panels;

namespace Brevant.Tests.Online;

/// <summary>Gift codes typed in the panel, checked by a server that refuses, pays, fails, says nothing or never answers.</summary>
public class GiftCodeTests
{
    /// <summary>
    /// Returns while the request is still under way, so the caller has to step frames until Ended
    /// holds. The state check makes a click that started nothing fail here, not later as a timeout;
    /// a code of three characters or fewer would leave the button asleep.
    /// </summary>
    internal static GiftCodePanel Redeem(OnlineHost game, string code)
    {
        var panel = GiftCodePanel.Spawn();
        Type(game, panel, code);
        panel.OnClickRedeem();
        Assert.Equal(GiftCodePanel.ProcessingStateName, panel.stateMachine!.CurrentStateName);
        return panel;
    }

    /// <summary>
    /// Advances 1.1 seconds of game time after setting the text, so the panel's refresh has seen
    /// the code before anyone reads or clicks the button.
    /// </summary>
    internal static void Type(OnlineHost game, GiftCodePanel panel, string code)
    {
        panel.inputField!.Focus();
        panel.inputField.Text = code;
        game.Host.Advance(1.1);
    }

    /// <summary>
    /// A paid gift ends by closing the panel and a refused one in the fail state, so a test must
    /// still assert which of them happened. The destroyed and closing checks come first, which
    /// keeps the state machine of a panel already gone from being read.
    /// </summary>
    internal static bool Ended(GiftCodePanel panel) => panel.IsDestroyed || panel.IsClosing || panel.stateMachine!.CurrentStateName == GiftCodePanel.FailStateName;

    internal const string CannotCheck = "This gift code can't be checked right now. Check your connection and try again.";

    /// <summary>
    /// The raw reason stays in failReason while the view chooses the player's sentence. The expiry
    /// text is shown as it came, but "Some other refusal" is kept only as the reason and the player
    /// reads CannotCheck.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":1,\"result\":\"This gift code has expired.\"}", "This gift code has expired.", "This gift code has expired.")]
    [InlineData(200, "{\"code\":1,\"result\":\"Some other refusal\"}", "Some other refusal", CannotCheck)]
    [InlineData(200, "", "Server error!", CannotCheck)]
    [InlineData(500, "{\"error\":\"server error\"}", "HTTP/1.1 500 Internal Server Error", CannotCheck)]
    [InlineData(200, "not json", "Server error!", CannotCheck)]
    public async Task AnAnswerWithoutAGiftShowsAPlayersSentenceForItAndCreditsNothing(int status, string body, string reason, string shown)
    {
        await using var canned = CannedServer.Start(status, body);
        using var game = new OnlineHost(canned.Address);
        // Comparing the whole saved state, not just coins and gems, catches anything a failed
        // check might change.
        var before = game.Data.GetGameDataJson();
        var panel = Redeem(game, "ABCD");
        Assert.True(game.RunUntilReal(() => Ended(panel)));
        Assert.Equal(GiftCodePanel.FailStateName, panel.stateMachine!.CurrentStateName);
        Assert.Equal(reason, panel.failReason);
        Assert.Equal(shown, GiftCodeView.Of(panel).FailMessage);
        Assert.Equal(before, game.Data.GetGameDataJson());
    }

    [Fact]
    public void ATransportErrorShowsTheTransportsText()
    {
        // A port nobody listens on.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, so the listener must start before the number
        // can be read, and stop before the game connects to be refused.
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var game = new OnlineHost("http://127.0.0.1:" + port);
        var panel = Redeem(game, "ABCD");
        Assert.True(game.RunUntilReal(() => Ended(panel)));
        // Only the word is matched, ignoring case, because the rest of the transport's message can
        // differ between systems.
        Assert.Contains("refused", panel.failReason, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(CannotCheck, GiftCodeView.Of(panel).FailMessage);
        Assert.Contains(game.Log, l => l.StartsWith("Error : ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOutWhileFramesRunOn()
    {
        await using var canned = CannedServer.Start(null);
        using var game = new OnlineHost(canned.Address, timeoutSeconds: 0.5);
        var panel = Redeem(game, "ABCD");
        // A frame that waited for the answer would hold the whole timeout; frames stepped back to back (well
        // under a millisecond each) leave the request waiting, however busy the machine.
        for (var frame = 0; frame < 20; frame++) game.Host.Step();
        // A request that blocked the frame loop would have used up its 0.5 seconds during these
        // steps and left the panel already ended.
        Assert.False(Ended(panel), "the frame loop stalled while the request waited");
        Assert.True(game.RunUntilReal(() => Ended(panel), 5));
        Assert.Equal("Request timeout after 0.5 s", panel.failReason);
    }

    /// <summary>
    /// Length counts after trimming: "  abc  " has seven characters but only three remain, so the
    /// button stays asleep, while " abcd " keeps four and wakes it.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("", false)]
    [InlineData("  abc  ", false)]   // the check sends the code trimmed
    [InlineData(" abcd ", true)]
    public void TheRedeemButtonWakesForCodesLongerThanThreeCharacters(string code, bool interactable)
    {
        using var game = new OnlineHost(serverAddress: null);
        var panel = GiftCodePanel.Spawn();
        Type(game, panel, code);
        Assert.Equal(interactable, GiftCodeView.Of(panel).RedeemEnabled);
        Assert.Equal(interactable ? 1f : GiftCodePanel.DisabledAlpha, GiftCodeView.Of(panel).RedeemAlpha);
    }

    [Fact]
    public void TypingWakesTheRedeemButtonWithoutWaitingForTheRefresh()
    {
        using var game = new OnlineHost(serverAddress: null);
        var panel = GiftCodePanel.Spawn();
        // Lets a refresh pass over the empty field first, so the button is known to be asleep
        // before the keys arrive.
        game.Host.Advance(1.1);
        Assert.False(GiftCodeView.Of(panel).RedeemEnabled);

        game.Host.Runtime.Keyboard.Type("abcd");
        // Two frames are far shorter than the wait in Type, so the button can only have woken from
        // the typing itself.
        game.Host.StepFrames(2);

        Assert.Equal("abcd", GiftCodeView.Of(panel).Code);
        Assert.True(GiftCodeView.Of(panel).RedeemEnabled);
    }

    [Fact]
    public void TheSettingsOpenTheGiftCodeAndLoginPanels()
    {
        using var game = new OnlineHost(serverAddress: null);
        var panels = Assert.IsAssignableFrom<IAccountPanels>(GameServices.Find<IAccountPanels>());
        var root = game.Host.Runtime.Scenes.GetScene("Decoration")!.Root;
        // Being logged out is the precondition for the last check, where the login panel has to
        // open in its login state.
        Assert.False(panels.IsLoggedIn);
        panels.OpenGiftCode();
        Assert.NotNull(root.GetComponentInChildren<GiftCodePanel>());
        panels.OpenLogin();
        Assert.Equal(LoginPanelController.LoginStateName, root.GetComponentInChildren<LoginPanelController>()!.stateMachine!.CurrentStateName);
    }
}

/// <summary>The gift-code checks against the real services, reached over HTTP and in the process.</summary>
public abstract class GiftCodeServiceTests(ServerFixture server)
{
    /// <summary>
    /// The refusal travels in English and is translated only for display: failReason keeps "This
    /// gift code does not exist." while the view gives the French or Spanish sentence.
    /// </summary>
    [Theory]
    [InlineData("French", "Ce code cadeau n'existe pas.")]
    [InlineData("Spanish", "Este código de regalo no existe.")]
    public void TheServersRefusalReadsInThePlayersLanguage(string language, string shown)
    {
        using var game = new OnlineHost(server);
        Localization.CurrentLanguage = language;
        var panel = GiftCodeTests.Redeem(game, "NOSUCHCODE");
        Assert.True(game.RunUntilReal(() => GiftCodeTests.Ended(panel)));
        Assert.Equal("This gift code does not exist.", panel.failReason);
        Assert.Equal(shown, GiftCodeView.Of(panel).FailMessage);
    }

    [Fact]
    public void AGiftIsPaidInOrderAndACodeServesADeviceOnce()
    {
        // The three items end in different places: two of 20_4_3 bring 8 coins each, 16 in all,
        // Gem adds 5 gems, and 1_1_1 adds one entry to the item queue.
        server.AddGiftCode("COINS16", "{\"PackID\":\"gift\",\"Price\":0,\"PackName\":\"txt_gift_code\",\"Items\":[" +
            "{\"Key\":\"20_4_3\",\"Value\":\"2\"},{\"Key\":\"Gem\",\"Value\":\"5\"},{\"Key\":\"1_1_1\",\"Value\":\"1\"}],\"packLifeTime\":86400}");
        using var game = new OnlineHost(server);
        var analytics = new AnalyticsRecorder();
        GameServices.Analytics = analytics;
        var (coins, gems, queued) = (game.Data.Gold, game.Data.Gem, game.Data.gameData.ListItemInQueue.Count);

        // Typed in lower case although the code was added in upper case, so this also checks that
        // case does not matter.
        var panel = GiftCodeTests.Redeem(game, "coins16");
        Assert.True(game.RunUntilReal(() => GiftCodeTests.Ended(panel)));

        // Passes the panel's fail message as the assertion text, so a refused gift reports its
        // reason.
        Assert.True(panel.IsClosing, GiftCodeView.Of(panel).FailMessage);
        Assert.Equal(coins + 16, game.Data.Gold);
        Assert.Equal(gems + 5, game.Data.Gem);
        Assert.Equal(queued + 1, game.Data.gameData.ListItemInQueue.Count);
        // Each coin item is reported as its own earning, in the order the pack lists them, and not
        // as one sum of 16.
        Assert.Equal(["earn coin 8 coin_earn_gift", "earn coin 8 coin_earn_gift", "earn gem 5 gem_earn_gift"],
            analytics.Events.Where(e => e.StartsWith("earn", StringComparison.Ordinal)));
        Assert.True(game.Data.shouldPostData);
        Assert.NotNull(game.Host.Runtime.Scenes.GetScene("Decoration")!.Root.GetComponentInChildren<RewardPanelController>());

        // The same device tries again with the other spelling. The refusal must show some text,
        // and the coins must stay at the first payment's total.
        var again = GiftCodeTests.Redeem(game, "COINS16");
        Assert.True(game.RunUntilReal(() => GiftCodeTests.Ended(again)));
        Assert.Equal(GiftCodePanel.FailStateName, again.stateMachine!.CurrentStateName);
        Assert.False(string.IsNullOrEmpty(GiftCodeView.Of(again).FailMessage));
        Assert.Equal(coins + 16, game.Data.Gold);
    }

    [Fact]
    public void OfflineTheCheckFailsWithTheNotFoundText()
    {
        using var game = new OnlineHost(server, offline: true);
        var panel = GiftCodeTests.Redeem(game, "ABCD");
        // Two real seconds are enough because the check fails without waiting for an answer, even
        // though the fixture's services are there.
        Assert.True(game.RunUntilReal(() => GiftCodeTests.Ended(panel), 2));
        Assert.Equal(APIController.NoServer, panel.failReason);
        Assert.Equal(GiftCodeTests.CannotCheck, GiftCodeView.Of(panel).FailMessage);
    }
}

/// <summary>
/// The class fixture is created once and shared by the tests of this class, so a gift code added by
/// one test should not be reused by another.
/// </summary>
public sealed class GiftCodeServiceTestsOverHttp(HttpServerFixture server) : GiftCodeServiceTests(server), IClassFixture<HttpServerFixture>;

public sealed class GiftCodeServiceTestsInProcess(InProcessServerFixture server) : GiftCodeServiceTests(server), IClassFixture<InProcessServerFixture>;
