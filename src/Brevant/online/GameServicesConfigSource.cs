using System.Text;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>The remote configuration of a standalone game server: its "/config" map of key to text, fetched anew each launch.</summary>
public sealed class GameServicesConfigSource : IRemoteConfigSource
{
    public const string ConfigPath = "/config";

    public string Name => "game services";

    public void Fetch(Action<RemoteConfigFetch> done)
    {
        if (!OnlineSettings.Current.IsAvailable)
        {
            Runtime.Scheduler.NextFrame(null, () => done(RemoteConfigFetch.Failure(OnlineSettings.NotRunning)));
            return;
        }
        WebRequests.Send(WebMethod.Get, ConfigPath, null, null, result =>
            done(result.IsSuccess ? RemoteConfigFileSource.Parse(Encoding.UTF8.GetBytes(result.Body)) : RemoteConfigFetch.Failure(result.Error)));
    }
}
