using System.Text;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>The remote configuration of a standalone game server: its "/config" map of key to text, fetched anew each launch.</summary>
public sealed class GameServicesConfigSource : IRemoteConfigSource
{
    public const string ConfigPath = "/config";

    /// <summary>
    /// The longest the fetch may take. The start waits for it, so a server that takes the connection and never
    /// answers must not hold the load screen for the whole request timeout; the values kept from before serve.
    /// </summary>
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(3);

    public string Name => "game services";

    public void Fetch(Action<RemoteConfigFetch> done)
    {
        if (!OnlineSettings.Current.IsAvailable)
        {
            Runtime.Scheduler.NextFrame(null, () => done(RemoteConfigFetch.Failure(OnlineSettings.NotRunning)));
            return;
        }
        WebRequests.Send(WebMethod.Get, ConfigPath, null, null, result =>
            done(result.IsSuccess ? RemoteConfigFileSource.Parse(Encoding.UTF8.GetBytes(result.Body)) : RemoteConfigFetch.Failure(result.Error)),
            FetchTimeout);
    }
}
