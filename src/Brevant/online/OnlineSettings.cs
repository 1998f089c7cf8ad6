using Brevant.Engine;

namespace Brevant.Online;

/// <summary>
/// Where the game's own services are for this run: the base address of the tracking, gift-code, sign-in and
/// cloud-copy routes (null until the services run, or for ever when the game runs offline), the application's
/// id at the tracking server, and how long a request may take.
/// </summary>
public sealed class OnlineSettings
{
    /// <summary>The application's identifier at the tracking server.</summary>
    public const string DefaultAppId = "c0ffa4e9b7d2318e5a6b4f07";

    /// <summary>Base address of a standalone game server ("http://127.0.0.1:5180"), or null when none is used.</summary>
    public string? ServerAddress { get; set; }

    /// <summary>The player turned the online features off (the desktop's "--offline").</summary>
    public bool Offline { get; set; }

    /// <summary>What a request says when no game services can be reached (yet, or at all).</summary>
    public const string NotRunning = "the game services are not running";

    public string AppId { get; set; } = DefaultAppId;

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public double RequestTimeoutSeconds { get; set; } = 10;

    /// <summary>The services running inside this process, once they answer; they are asked before any address.</summary>
    public IServiceTransport? InProcess { get; set; }

    private HttpServiceTransport? _http;

    /// <summary>What carries the requests now, or null when no services can be asked.</summary>
    public IServiceTransport? Transport
    {
        get
        {
            if (Offline) return null;
            if (InProcess != null) return InProcess;
            var address = ServerAddress;
            if (string.IsNullOrEmpty(address)) return null;
            var http = _http;
            if (http == null || http.BaseAddress != address.TrimEnd('/')) _http = http = new HttpServiceTransport(address);
            return http;
        }
    }

    /// <summary>
    /// Seconds the end of a run waits for analytics events still on their way to the services: short, so an
    /// unreachable server never holds up the game's exit.
    /// </summary>
    public double AnalyticsFlushSeconds { get; set; } = 0.5;

    /// <summary>The services can be asked now.</summary>
    public bool IsAvailable => !Offline && (InProcess != null || !string.IsNullOrEmpty(ServerAddress));

    /// <summary>The settings of the current run (created with the defaults on first use).</summary>
    public static OnlineSettings Current
    {
        get
        {
            var services = Runtime.Current?.Services;
            if (services == null) return new OnlineSettings();
            var found = services.Get<OnlineSettings>();
            if (found == null) services.Set(found = new OnlineSettings());
            return found;
        }
    }
}
