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

    /// <summary>Base address of the game services ("http://127.0.0.1:5180"), or null when none runs.</summary>
    public string? ServerAddress { get; set; }

    /// <summary>The player turned the online features off (the desktop's "--offline").</summary>
    public bool Offline { get; set; }

    /// <summary>What a request says when no game services can be reached (yet, or at all).</summary>
    public const string NotRunning = "the game services are not running";

    public string AppId { get; set; } = DefaultAppId;

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public double RequestTimeoutSeconds { get; set; } = 10;

    /// <summary>The services can be asked now.</summary>
    public bool IsAvailable => !Offline && !string.IsNullOrEmpty(ServerAddress);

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

    /// <summary>The full address of a route, or null when no services run.</summary>
    public string? Url(string path) => IsAvailable ? ServerAddress!.TrimEnd('/') + path : null;
}
