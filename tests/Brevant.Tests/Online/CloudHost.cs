using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Online;
using Brevant.Platform;

namespace Brevant.Tests.Online;

/// <summary>
/// A headless start with the data store and the cloud services over a remote configuration the test gives.
/// <c>earlier</c> are the values an earlier launch activated (none: a first launch); a launch decides with those.
/// </summary>
public sealed class CloudHost : IDisposable
{
    public CloudHost(RemoteConfigFetch fetch, DateTime? start = null, RemoteConfigFetch? earlier = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(dataDirectory, start ?? new DateTime(2026, 3, 10, 12, 0, 0));
        ServiceSetup.RegisterStandIns(Host.Runtime);
        if (earlier != null) RemoteConfig.Write(Host.Runtime.Paths.File(RemoteConfig.FileName), earlier.Values);
        Host.Runtime.Scenes.Register("CloudStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            Data = scene.Root.AddChild("DataController").AddComponent<DataController>();
            Cloud = new CloudServicesController { Source = new FixedSource(fetch) };
            ServiceSetup.Provide(scene.Root.AddChild("CloudServicesController").AddComponent(Cloud));
        });
        Host.Runtime.Scenes.LoadNow("CloudStart");
        Host.StepFrames(3);
    }

    public HeadlessHost Host { get; }
    public DataController Data { get; private set; } = null!;
    public CloudServicesController Cloud { get; private set; } = null!;

    public IEnumerable<string> Errors => Host.Runtime.Log.Lines.Where(l => l.IsError).Select(l => l.Message);

    /// <summary>A launch after one that fetched <paramref name="fetch"/>, fetching the same values again.</summary>
    public static CloudHost Later(RemoteConfigFetch fetch) => new(fetch, earlier: fetch);

    public static RemoteConfigFetch Values(params (string Key, string Value)[] values) =>
        RemoteConfigFetch.Success(values.ToDictionary(v => v.Key, v => v.Value));

    public void Dispose()
    {
        Host.Dispose();
    }

    private sealed class FixedSource(RemoteConfigFetch fetch) : IRemoteConfigSource
    {
        public string Name => "test";
        public void Fetch(Action<RemoteConfigFetch> done) => done(fetch);
    }
}
