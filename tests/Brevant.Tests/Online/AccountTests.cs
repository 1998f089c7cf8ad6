/*
 * Runs whole login and upload flows in a headless game against a server fixture, then checks the
 * panel state, the record in memory, the save file and the server's copy against each other. The
 * tests sit in an abstract class and run once per derived class, over HTTP and in process. One
 * fixture serves a whole class, so accounts take random names to stay apart. Controllers are
 * reached through static instances, which must be read after the host is built. Game time moves
 * only by stepping the host, while server answers need real time, hence the separate waits.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Online;
using Brevant.Platform;

namespace Brevant.Tests.Online;

/// <summary>Logging in against the real game server: the cloud copy with more done tasks is kept, and the panel says which way it went.</summary>
public abstract class AccountTests(ServerFixture server)
{
    /// <summary>
    /// The states in which a login has ended, whether well or badly; LogIn waits for any of them
    /// and leaves it to the caller to check which.
    /// </summary>
    private static readonly string[] FinalStates =
        [LoginPanelController.NewAccountStateName, LoginPanelController.WelcomeBackStateName, LoginPanelController.FailStateName];

    /// <summary>
    /// Replaces the list rather than adding to it, so the count is exact: 2 gives done1 and done2,
    /// and 0 leaves it empty.
    /// </summary>
    private static void SetDoneTasks(GameData record, int count)
    {
        record.DoneTasks.Clear();
        for (var i = 1; i <= count; i++) record.DoneTasks.Add("done" + i);
    }

    /// <summary>
    /// Throws when the record has no collectible with this id, so a missing entry fails the test
    /// instead of reading as zero.
    /// </summary>
    private static int Amount(GameData record, int id) => record.collectibles.First(c => c.id == id).amount;

    /// <summary>
    /// Decodes the save file from disk, which proves that a value was written and not merely
    /// changed in memory.
    /// </summary>
    private static int SavedAmount(OnlineHost game, int id) =>
        Amount(SaveFile.Decode(File.ReadAllBytes(game.Data.dataPath), DataController.KEY), id);

    /// <summary>
    /// Takes a fresh panel from its login state to a final one. It needs a running host whose
    /// social login answers without a dialog, since nothing here types a name. The wait runs in
    /// real time because the answer comes from the server.
    /// </summary>
    private static LoginPanelController LogIn(OnlineHost game)
    {
        var panel = AccountTransactionController.instance!.SpawnLoginPanel();
        Assert.Equal(LoginPanelController.LoginStateName, panel.stateMachine!.CurrentStateName);
        panel.OnClickSocialLogin();
        Assert.True(game.RunUntilReal(() => FinalStates.Contains(panel.stateMachine.CurrentStateName)), "the login did not end");
        return panel;
    }

    /// <summary>
    /// The cloud copy wins only with strictly more done tasks: 13 against 12 takes the remote gold
    /// of 777, while the tie at 12 keeps the local 111. The row with -1 stores no cloud copy at
    /// all, so the login ends as a new account.
    /// </summary>
    [Theory]
    [InlineData(12, 12, "WelcomeBackState", false)]
    [InlineData(13, 12, "WelcomeBackState", true)]
    [InlineData(-1, 12, "NewAccountState", false)]
    public void TheCopyWithMoreDoneTasksIsKept(int remoteDone, int localDone, string state, bool remoteKept)
    {
        var sdk = new ScriptedSocialLogin { NameOnLogin = "Player" + Guid.NewGuid().ToString("N")[..8] };
        using var game = new OnlineHost(server, sdk);
        SetDoneTasks(game.Data.gameData, localDone);
        game.Data.Gold = 111;
        // Signs in directly with this device's id and secret, so the test holds the id and token
        // of the very account the game is about to open.
        var (userId, token) = server.SignIn(sdk.NameOnLogin, DeviceInfo.DeviceId, DeviceInfo.DeviceSecret);
        if (remoteDone >= 0)
        {
            // A round trip through JSON gives a separate record, so the changes below leave the
            // running game's own data alone.
            var remote = SaveFile.ParseRecord(game.Data.GetGameDataJson());
            SetDoneTasks(remote, remoteDone);
            remote.collectibles.First(c => c.id == DataController.GoldID).amount = 777;
            server.PutCopy(userId, token, System.Text.Json.JsonSerializer.Serialize(remote,
                (System.Text.Json.Serialization.Metadata.JsonTypeInfo<GameData>)GameJson.RecordOptions.GetTypeInfo(typeof(GameData))));
        }

        var panel = LogIn(game);

        Assert.Equal(state, panel.stateMachine!.CurrentStateName);
        var expectedGold = remoteKept ? 777 : 111;
        Assert.Equal(expectedGold, game.Data.Gold);
        // Only a remote win replaces the local record, so this is the case where the save file
        // must be shown to have followed.
        if (remoteKept) Assert.Equal(expectedGold, SavedAmount(game, DataController.GoldID));
        if (remoteDone >= 0)
        {
            // The log entry gives the remote count first and the local one second, for example "13
            // 12".
            Assert.Contains($"{remoteDone} {localDone}", game.Log);
            Assert.Contains(remoteKept ? "Use remote" : "Use local", game.Log);
        }
        // The cloud copy ends as the record kept: the local one is uploaded, the remote one stays.
        Assert.True(game.RunUntilReal(() => server.Copy(userId) is { } copy && Amount(SaveFile.ParseRecord(copy), DataController.GoldID) == expectedGold, 5));
        Assert.True(AccountTransactionController.instance!.IsLoggedIn());
    }

    [Fact]
    public void CancellingTheLoginDialogFailsWithItsTextAndChangesNothing()
    {
        // Without a scripted login the host shows the name dialog, which is what this test has to
        // close.
        using var game = new OnlineHost(server);
        var before = game.Data.GetGameDataJson();
        var panel = AccountTransactionController.instance!.SpawnLoginPanel();
        panel.OnClickSocialLogin();
        // The dialog is looked up only after two frames have run, and its closing gets two more to
        // reach the panel.
        game.Host.StepFrames(2);
        var dialog = game.Host.Runtime.Scenes.GetScene("Decoration")!.Root.GetComponentInChildren<SocialNameDialog>();
        Assert.NotNull(dialog);
        dialog.OnClickClose();
        game.Host.StepFrames(2);

        Assert.Equal(LoginPanelController.FailStateName, panel.stateMachine!.CurrentStateName);
        Assert.Equal("The login was cancelled.", LoginPanelView.Of(panel).FailMessage);
        Assert.False(SocialLogin.Sdk.IsLoggedIn);
        // Comparing the whole serialized record catches a change to any saved field, not just to
        // the currencies.
        Assert.Equal(before, game.Data.GetGameDataJson());
    }

    [Fact]
    public void AWelcomeGiftLeftWaitingWhenTheGameClosedIsOfferedAtTheNextStart()
    {
        // Declared outside both hosts, so the save written by the first launch is still there for
        // the second.
        using var folder = new Brevant.Tests.Core.TempFolder();
        var sdk = new ScriptedSocialLogin { NameOnLogin = "Closer" + Guid.NewGuid().ToString("N")[..8] };
        int gems;
        // The inner block ends the first launch with the gift on offer but unclaimed. Its gem
        // count is the base for the sums after the second launch.
        using (var game = new OnlineHost(server, sdk, dataDirectory: folder.Path))
        {
            var panel = LogIn(game);
            Assert.Equal(LoginPanelController.NewAccountStateName, panel.stateMachine!.CurrentStateName);
            gems = game.Data.Gem;
        }
        // The pending gift has to be in the file itself, because the next launch knows of it only
        // from there.
        Assert.True(SaveFile.Decode(File.ReadAllBytes(Path.Combine(folder.Path, DataController.SaveFileName)), DataController.KEY).WelcomeGiftPending);

        using var again = new OnlineHost(server, sdk, dataDirectory: folder.Path);
        // Nobody calls LogIn in this launch: the panel must have been opened by the start itself,
        // already at the gift.
        var offered = again.Host.Runtime.Scenes.GetScene("Decoration")!.Root.GetComponentInChildren<LoginPanelController>();
        Assert.Equal(LoginPanelController.NewAccountStateName, offered!.stateMachine!.CurrentStateName);
        offered.OnClickClaim();
        Assert.Equal(gems + 30, again.Data.Gem);
        // The flag must fall together with the payment; left set, it would offer the gift again at
        // the next start.
        Assert.False(again.Data.gameData.WelcomeGiftPending);
        Assert.Equal(gems + 30, SavedAmount(again, DataController.GemID));
        // After the restart the gift is not offered again.
        var loader = SceneController.instance!;
        // The scene being left has the same name as the one being loaded, so the name alone proves
        // nothing. The old panel being destroyed shows that the restart really took place.
        Assert.True(again.Host.RunUntil(() => offered.IsDestroyed && !loader.isLoading && again.Host.Runtime.Scenes.GetScene("Decoration") != null, 10));
        again.Host.Advance(1);
        Assert.Null(again.Host.Runtime.Scenes.GetScene("Decoration")!.Root.GetComponentInChildren<LoginPanelController>());
    }

    [Fact]
    public void TheNewAccountGiftIsClaimedOnceThenTheGameRestarts()
    {
        var sdk = new ScriptedSocialLogin { NameOnLogin = "Gifted" + Guid.NewGuid().ToString("N")[..8] };
        using var game = new OnlineHost(server, sdk);
        var panel = LogIn(game);
        Assert.Equal(LoginPanelController.NewAccountStateName, panel.stateMachine!.CurrentStateName);
        var gems = game.Data.Gem;

        // Two clicks in a row must pay once: the gems rise by 30, not by 60, both in memory and in
        // the save file.
        panel.OnClickClaim();
        panel.OnClickClaim();
        Assert.Equal(gems + 30, game.Data.Gem);
        Assert.Equal(gems + 30, SavedAmount(game, DataController.GemID));
        Assert.False(game.Data.shouldPostData);

        var loader = SceneController.instance!;
        // Waiting for the old panel to be destroyed tells the reloaded scene from the earlier one
        // of the same name.
        Assert.True(game.Host.RunUntil(() => loader.currentScene?.Name == "Decoration" && !loader.isLoading && panel.IsDestroyed, 10));
        Assert.Equal(gems + 30, game.Data.Gem);
    }

    /// <summary>
    /// Two ways of having no service, an offline host and a host with no server address whose auth
    /// is removed, must end in the same texts.
    /// </summary>
    [Theory]
    [InlineData(false, "SignInWithCredentialAsync encountered an error: the authentication service is not found")]
    [InlineData(true, "SignInWithCredentialAsync encountered an error: the authentication service is not found")]
    public void WithoutServicesTheLoginFailsWithTheNotFoundText(bool offline, string text)
    {
        var sdk = new ScriptedSocialLogin();
        using var game = offline ? new OnlineHost(server, sdk, offline) : new OnlineHost(serverAddress: null, sdk);
        if (!offline) CloudAccounts.instance!.auth = null;
        var panel = LogIn(game);
        Assert.Equal(LoginPanelController.FailStateName, panel.stateMachine!.CurrentStateName);
        // The panel keeps the technical reason in failReason, while the player is shown a plain,
        // translated sentence.
        Assert.Equal(text, panel.failReason);
        Assert.Equal("We couldn't log you in just now. Check your connection and try again.", LoginPanelView.Of(panel).FailMessage);
        // The sentence follows a language chosen while it is shown.
        Localization.CurrentLanguage = "Spanish";
        Assert.Equal(Localization.AllTexts("Spanish")[FailTexts.LoginFailed], LoginPanelView.Of(panel).FailMessage);
        // A login that never reached the cloud copy is undone, so no later upload replaces it.
        Assert.False(sdk.IsLoggedIn);
    }

    [Fact]
    public void ARememberedLoginSignsInAtLaunchAndPacedUploadsReachTheCloud()
    {
        var name = "Back" + Guid.NewGuid().ToString("N")[..8];
        var sdk = new ScriptedSocialLogin(loggedInAs: name);
        // No first-time tutorial: its dialog pauses the game, and the game time the pacing counts with it.
        using var game = new OnlineHost(server, sdk, tutorials: false);
        var accounts = CloudAccounts.instance!;
        Assert.True(game.RunUntilReal(() => accounts.auth?.CurrentUser != null), "the launch sign-in did not happen");
        var userId = accounts.auth!.CurrentUser!.UserId;
        // Signing in under the same name, device and secret returns the same account, which proves
        // that the launch opened the remembered one and did not make another.
        Assert.Equal(server.SignIn(name, DeviceInfo.DeviceId, DeviceInfo.DeviceSecret).UserId, userId);
        Assert.Contains(game.Log, l => l == $"User signed in successfully: {name} ({userId})");

        // Just uploaded: the next request waits for 15 s of game time.
        game.Data.postDataTimeStamp = game.Host.Runtime.Clock.GameTime;
        game.Data.Gold = 4242;
        game.Data.SaveData(true);
        // Stops one second short of the 15, then pauses so that an upload sent too early would
        // have time to arrive and be seen.
        game.Host.Advance(14);
        game.Pause(0.3);
        // Holds both when no copy exists yet and when an older one does; only a copy with the new
        // gold fails it.
        Assert.False(server.Copy(userId) is { } early && Amount(SaveFile.ParseRecord(early), DataController.GoldID) == 4242);

        // Brings the total to 15.5 seconds since the stamp, just past the limit, so the held
        // request may now go out.
        game.Host.Advance(1.5);
        Assert.True(game.RunUntilReal(() => server.Copy(userId) is { } copy && Amount(SaveFile.ParseRecord(copy), DataController.GoldID) == 4242, 5));
    }

    /// <summary>
    /// Uploads are held only when the cloud is ahead, as with 1 against 0. Equal counts or a local
    /// lead let the new gold of 4242 through.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    public void ARememberedLoginUploadsOnlyWhenTheCloudCopyHasNoMoreDoneTasks(int remoteDone, int localDone, bool uploads)
    {
        var name = "Lost" + Guid.NewGuid().ToString("N")[..8];
        using var folder = new Brevant.Tests.Core.TempFolder();
        string userId;
        // A launch without a login leaves the local save; its record, with other done tasks, is the cloud copy.
        using (var before = new OnlineHost(server, new ScriptedSocialLogin(), dataDirectory: folder.Path, tutorials: false))
        {
            (userId, var token) = server.SignIn(name, DeviceInfo.DeviceId, DeviceInfo.DeviceSecret);
            // One record serves twice, so the order matters: it is first sent as the cloud copy
            // with 777 gold, then changed to the local count and 111 gold and saved to disk.
            SetDoneTasks(before.Data.gameData, remoteDone);
            before.Data.Gold = 777;
            server.PutCopy(userId, token, before.Data.GetGameDataJson());
            SetDoneTasks(before.Data.gameData, localDone);
            before.Data.Gold = 111;
            before.Data.SaveData(false);
        }

        using var game = new OnlineHost(server, new ScriptedSocialLogin(loggedInAs: name), dataDirectory: folder.Path, tutorials: false);
        var accounts = CloudAccounts.instance!;
        // Shows that the launch loaded the local save and did not take over the cloud copy.
        Assert.Equal(localDone, game.Data.gameData.DoneTasks.Count);
        Assert.True(game.RunUntilReal(() => accounts.auth?.CurrentUser != null), "the launch sign-in did not happen");
        // Stamps the last upload as now, so the request below becomes due after 15 seconds and the
        // 15.5 advanced are enough.
        game.Data.postDataTimeStamp = game.Host.Runtime.Clock.GameTime;
        game.Data.Gold = 4242;
        game.Data.SaveData(true);
        game.Host.Advance(15.5);

        var notice = Brevant.Presentation.PersistentScene.Root.GetComponentInChildren<CloudCopyNotice>()!;
        if (uploads)
        {
            Assert.True(game.RunUntilReal(() => server.Copy(userId) is { } copy && Amount(SaveFile.ParseRecord(copy), DataController.GoldID) == 4242, 5));
            Assert.Null(notice.Shown);
            return;
        }
        // The text names 1 done task because the only row that reaches this line has a remote
        // count of 1; a new held row with another count would need it changed.
        Assert.True(game.RunUntilReal(() => game.Log.Any(l => l.StartsWith("uploads held this launch: the cloud copy has 1 done tasks", StringComparison.Ordinal)), 5));
        // Gives a wrongly sent upload time to land before the copy is read; 777 rather than 4242
        // then shows that nothing replaced it.
        game.Pause(0.5);
        var kept = SaveFile.ParseRecord(server.Copy(userId)!);
        Assert.Equal(remoteDone, kept.DoneTasks.Count);
        Assert.Equal(777, Amount(kept, DataController.GoldID));
        Assert.True(accounts.UploadsHeld);
        // The player is told once, on the home.
        Assert.True(game.RunUntilReal(() => notice.Shown != null, 5), "the cloud copy notice was not shown");
        Assert.Equal(CloudCopyNotice.Text, notice.Shown!.ShownMessage);
    }

    [Theory]
    [InlineData("launch")] // the launch sign-in fails: it is made again
    [InlineData("upload")] // signed in at launch, then the upload fails: it is sent again
    [InlineData("panel")] // the launch sign-in fails, the login panel signs in, then the upload fails
    public void AnUploadMissedWhileTheServicesAreDownIsSentOnceTheyAreBack(string failing)
    {
        var name = "Back" + Guid.NewGuid().ToString("N")[..8];
        // The line starts down for "launch" and "panel", so their first sign-in fails, and up for
        // "upload", so that only the later upload does.
        var line = new ServiceLine { Down = failing != "upload" };
        // Both names are the same, so logging in again through the panel returns to the remembered
        // account and its user id.
        var sdk = new ScriptedSocialLogin(loggedInAs: name) { NameOnLogin = name };
        using var game = new OnlineHost(server, line, sdk, tutorials: false);
        var (userId, _) = server.SignIn(name, DeviceInfo.DeviceId, DeviceInfo.DeviceSecret);
        var accounts = CloudAccounts.instance!;
        // Each case waits for its own end of the launch: a signed-in user with uploads not held,
        // or the logged sign-in error. Going on earlier would let the line change in the middle of
        // a sign-in.
        Assert.True(game.RunUntilReal(() => failing == "upload"
            ? accounts.auth?.CurrentUser != null && !accounts.UploadsHeld
            : game.Log.Any(l => l.StartsWith(CloudAccounts.SignInErrorPrefix, StringComparison.Ordinal))), "the launch sign-in did not end");
        if (failing == "panel")
        {
            line.Down = false;
            // Logged out and in again from the settings, as the player would.
            SocialLoginController.instance.LogOutSocial();
            // The account has no cloud copy yet, so even this remembered name ends in the new
            // account state.
            Assert.Equal(LoginPanelController.NewAccountStateName, LogIn(game).stateMachine!.CurrentStateName);
            // The login's own upload must be in before the line drops, or it could be mistaken for
            // the missed one.
            Assert.True(game.RunUntilReal(() => server.Copy(userId) != null), "the login did not upload");
        }

        line.Down = true;
        game.Data.postDataTimeStamp = game.Host.Runtime.Clock.GameTime;
        game.Data.Gold = 4242;
        game.Data.SaveData(true);
        // Passes the 15-second pacing while the line is down, so the upload falls due and cannot
        // get through.
        game.Host.Advance(15.5);
        game.Pause(0.3);
        Assert.False(server.Copy(userId) is { } sent && Amount(SaveFile.ParseRecord(sent), DataController.GoldID) == 4242);

        line.Down = false;
        // Nothing asks for a save again: after one retry interval of game time, with a second to
        // spare, the game must send the missed gold by itself.
        game.Host.Advance(CloudAccounts.RetrySeconds + 1);
        Assert.True(game.RunUntilReal(() => server.Copy(userId) is { } copy && Amount(SaveFile.ParseRecord(copy), DataController.GoldID) == 4242, 5),
            "the missed upload was not sent");
    }

    [Fact]
    public void ARememberedAccountWhoseKeyWasLostIsLeftAsItIsTheLocalGameKeptAndANewNameLogsIn()
    {
        var name = "Keyless" + Guid.NewGuid().ToString("N")[..8];
        using var folder = new Brevant.Tests.Core.TempFolder();
        string userId;
        using (var before = new OnlineHost(server, new ScriptedSocialLogin(), dataDirectory: folder.Path, tutorials: false))
        {
            // The account was made with the secret of an identity file since lost: this installation now holds another.
            (userId, var token) = server.SignIn(name, DeviceInfo.DeviceId, new string('c', 64));
            // The cloud copy is stored before the gold becomes 111, so the two records differ and
            // a mix-up would show.
            server.PutCopy(userId, token, before.Data.GetGameDataJson());
            before.Data.Gold = 111;
            before.Data.SaveData(false);
        }
        // Keeps the exact text of the copy, which must be unchanged after the refused launch and
        // again after both later logins.
        var cloud = server.Copy(userId);

        var sdk = new ScriptedSocialLogin(loggedInAs: name) { NameOnLogin = "Fresh" + Guid.NewGuid().ToString("N")[..8] };
        using var game = new OnlineHost(server, sdk, dataDirectory: folder.Path, tutorials: false);
        var accounts = CloudAccounts.instance!;
        // The device id matches but the secret does not, so the server refuses the name; this
        // property then holds the name that was refused.
        Assert.True(game.RunUntilReal(() => accounts.AccountKeyLost == name, 5), "the launch sign-in was not refused as made with another secret");
        var notice = Brevant.Presentation.PersistentScene.Root.GetComponentInChildren<CloudCopyNotice>()!;
        Assert.True(game.RunUntilReal(() => notice.Shown != null, 5), "the player was not told");
        Assert.Equal(FailTexts.AccountKeyLostText, notice.Shown!.ShownMessage);
        Assert.False(sdk.IsLoggedIn, "a name this installation cannot open should be logged out");
        Assert.Null(accounts.auth!.CurrentUser);
        Assert.Equal(111, game.Data.Gold);
        Assert.Equal(cloud, server.Copy(userId));

        // Logging in under the old name again says why it fails; a new name makes a new account and touches no other.
        sdk.NameOnLogin = name;
        var refused = LogIn(game);
        Assert.Equal(LoginPanelController.FailStateName, refused.stateMachine!.CurrentStateName);
        Assert.Equal(FailTexts.AccountKeyLostText, LoginPanelView.Of(refused).FailMessage);
        // A name never used before gets its own account, and the local 111 gold carries over into
        // it.
        sdk.NameOnLogin = "Fresh" + Guid.NewGuid().ToString("N")[..8];
        var fresh = LogIn(game);
        Assert.Equal(LoginPanelController.NewAccountStateName, fresh.stateMachine!.CurrentStateName);
        Assert.Equal(111, game.Data.Gold);
        Assert.Equal(cloud, server.Copy(userId));
    }

    [Fact]
    public void AUsersTokenIsRefusedAnotherUsersCopy()
    {
        var sdk = new ScriptedSocialLogin(loggedInAs: "Mine" + Guid.NewGuid().ToString("N")[..8]);
        using var game = new OnlineHost(server, sdk);
        var accounts = CloudAccounts.instance!;
        Assert.True(game.RunUntilReal(() => accounts.auth?.CurrentUser != null));
        // The other account belongs to a different device and secret, so nothing of this
        // installation can open it.
        var (otherId, otherToken) = server.SignIn("Other" + Guid.NewGuid().ToString("N")[..8], "another-device", new string('b', 64));
        server.PutCopy(otherId, otherToken, "{\"Gold\":1}");

        var mine = accounts.auth!.CurrentUser!;
        // Pairs the other user's id with this user's valid token, so a server that checked only
        // whether the token is genuine would let it pass.
        var forged = new SignedInUser(otherId, mine.DisplayName, mine.Token);
        CloudRead? read = null;
        WebResult? write = null;
        accounts.database!.Read(forged, r => read = r);
        accounts.database.Write(forged, "{\"Gold\":2}", r => write = r);
        // Both answers arrive through callbacks while the host runs, so the results stay null
        // until then.
        Assert.True(game.RunUntilReal(() => read != null && write != null));

        Assert.False(read!.IsSuccess);
        Assert.Contains("403", read.Error);
        Assert.Equal(403, write!.Status);
        Assert.Equal("{\"Gold\":1}", server.Copy(otherId));
    }
}

/// <summary>
/// Runs the inherited tests against the server over HTTP, with one fixture shared by them all.
/// </summary>
public sealed class AccountTestsOverHttp(HttpServerFixture server) : AccountTests(server), IClassFixture<HttpServerFixture>;

public sealed class AccountTestsInProcess(InProcessServerFixture server) : AccountTests(server), IClassFixture<InProcessServerFixture>;
