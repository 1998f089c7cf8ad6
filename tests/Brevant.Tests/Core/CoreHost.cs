using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tests.Core;

/// <summary>
/// A headless run with a start scene holding the data store and the message bus, in a temporary data folder of
/// its own. Dispose it to shut the runtime down and delete the folder.
/// </summary>
public sealed class CoreHost : IDisposable
{
    public const string StartScene = "CoreTestStart";

    public CoreHost(DateTime? start = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(dataDirectory, start);
        ServiceSetup.RegisterStandIns(Host.Runtime);
        Host.Runtime.Scenes.Register(StartScene, scene =>
        {
            Bus = scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            Data = scene.Root.AddChild("DataController").AddComponent<DataController>();
        });
        Host.Runtime.Scenes.LoadNow(StartScene);
    }

    public HeadlessHost Host { get; }
    public DataController Data { get; private set; } = null!;
    public MessageManager Bus { get; private set; } = null!;

    public string SavePath => Data.dataPath;

    /// <summary>The messages of the log, in order.</summary>
    public IEnumerable<string> LogMessages => Host.Runtime.Log.Lines.Select(l => l.Message);

    /// <summary>Loads as the game does at start-up, with the built-in tables.</summary>
    public CoreHost Loaded()
    {
        Data.LoadData();
        return this;
    }

    public void Dispose() => Host.Dispose();
}
