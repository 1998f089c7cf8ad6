using System.Diagnostics;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Online;
using Brevant.Presentation;

namespace Brevant.Tests.Online;

/// <summary>
/// The whole game, headless, with its online services pointed at a server's address (null: none runs) or at a
/// fixture's services, and a
/// social login a test scripts. Frames are stepped with short real pauses while requests travel.
/// </summary>
internal sealed class OnlineHost : IDisposable
{
    public OnlineHost(string? serverAddress, ISocialLoginSdk? sdk = null, bool offline = false, double timeoutSeconds = 10)
        : this(settings => settings.ServerAddress = serverAddress, sdk, offline, timeoutSeconds)
    {
    }

    /// <summary>The game with its services reached as <paramref name="server"/> offers them.</summary>
    /// <param name="tutorials">With false the first-time tutorial stays away: its dialog pauses the game time.</param>
    public OnlineHost(ServerFixture server, ISocialLoginSdk? sdk = null, bool offline = false, string? dataDirectory = null, bool tutorials = true)
        : this(server.Connect, sdk, offline, 10, dataDirectory, tutorials)
    {
    }

    /// <summary>The game with its services behind <paramref name="line"/>, which a test can cut and mend.</summary>
    public OnlineHost(ServerFixture server, ServiceLine line, ISocialLoginSdk? sdk = null, bool tutorials = true)
        : this(settings =>
        {
            server.Connect(settings);
            line.Inner = settings.Transport!;
            settings.InProcess = line;
        }, sdk, false, 10, null, tutorials)
    {
    }

    private OnlineHost(Action<OnlineSettings> connect, ISocialLoginSdk? sdk, bool offline, double timeoutSeconds,
        string? dataDirectory = null, bool tutorials = true)
    {
        Host = new HeadlessHost(dataDirectory);
        BasePanel.ClearStack();
        TaskBadge.CountClaimable = static _ => 0;
        // A test never waits for analytics on their way when its game ends.
        Settings = new OnlineSettings { Offline = offline, RequestTimeoutSeconds = timeoutSeconds, AnalyticsFlushSeconds = 0 };
        connect(Settings);
        Host.Runtime.Services.Set(Settings);
        if (sdk != null) SocialLogin.Sdk = sdk;
        GameScenes.Launch(Host.Runtime, []);
        if (!tutorials) Brevant.Platform.GameServices.Tutorials = Brevant.Board.BoardTutorialRecords.Instance;
        Data = DataController.instance!;
        // The remote configuration may be asked of the server first, so the start waits in real time too.
        Assert.True(RunUntilReal(() => SceneController.instance is { isLoading: false, currentScene.Name: "Decoration" }
            && CloudAccounts.instance!.ServicesTaken, 20), "the home scene did not open");
    }

    public HeadlessHost Host { get; }
    public OnlineSettings Settings { get; }
    public DataController Data { get; }

    public IEnumerable<string> Log => Host.Runtime.Log.Lines.Select(l => l.Message);

    /// <summary>Steps frames, pausing a millisecond between them, until <paramref name="condition"/> holds or the real time is up.</summary>
    public bool RunUntilReal(Func<bool> condition, double realSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Lets <paramref name="realSeconds"/> pass for requests in flight while the game's clocks stand still.</summary>
    public void Pause(double realSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            Host.Step(0);
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        TaskBadge.CountClaimable = static _ => 0;
        BasePanel.ClearStack();
        Host.Dispose();
    }
}

/// <summary>Carries requests to the services while <see cref="Down"/> is false; otherwise every one fails on the way.</summary>
internal sealed class ServiceLine : IServiceTransport
{
    public IServiceTransport Inner = null!;
    public volatile bool Down;

    public Task<WebResult> SendAsync(string method, string path, byte[]? jsonBody, string? bearerToken, CancellationToken ct) =>
        Down ? Task.FromResult(WebResult.Failed("Connection refused")) : Inner.SendAsync(method, path, jsonBody, bearerToken, ct);
}

/// <summary>A social login that answers at once, logged in as <see cref="NameOnLogin"/>.</summary>
internal sealed class ScriptedSocialLogin(string? loggedInAs = null) : ISocialLoginSdk
{
    public string NameOnLogin = "Anna";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentToken != null;
    public string? CurrentToken { get; private set; } = loggedInAs;

    public void Init(Action initCallback, Action<bool> onHideGame)
    {
        IsInitialized = true;
        initCallback();
    }

    public void ActivateApp() { }

    public void LogIn(Action<SocialLoginResult> callback)
    {
        CurrentToken = NameOnLogin;
        callback(SocialLoginResult.Success);
    }

    public void LogOut() => CurrentToken = null;
}
