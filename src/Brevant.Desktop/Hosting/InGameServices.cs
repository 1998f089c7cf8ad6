using Brevant.App;
using Brevant.Engine;
using Brevant.Engine.Storage;
using Brevant.Online;
using Brevant.Services;
using Brevant.Services.Handlers;
using Brevant.Services.Storage;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Where the game's online services are for this run: a standalone server named by "--server", none with
/// "--offline", and otherwise the same services' handlers called inside the game over a SQLite file in the data
/// folder, with no socket, web host or HTTP client. They open off the frame thread once the first playable scene
/// is in, so they take nothing from the start-up; the online features find them as soon as they answer.
/// </summary>
internal sealed class InGameServices
{
    /// <summary>The in-game services' folder inside the data folder (the operator's "--data-dir" for them).</summary>
    public const string FolderName = "server";

    /// <summary>Tries of a start that fails for a passing reason (a full disk, say), one every retry delay.</summary>
    public const int MaxStarts = 10;

    private readonly Runtime _runtime;
    private readonly string _dataDirectory;
    private readonly TimeSpan _retryDelay;
    private readonly CancellationTokenSource _stop = new();
    private Task<GameServices?>? _starting;

    internal InGameServices(Runtime runtime, string dataDirectory, TimeSpan? retryDelay = null)
    {
        _runtime = runtime;
        _dataDirectory = dataDirectory;
        _retryDelay = retryDelay ?? TimeSpan.FromSeconds(30);
    }

    /// <summary>Puts the run's online settings in place; call before the game starts.</summary>
    public static InGameServices? Configure(Runtime runtime, HostOptions options)
    {
        var settings = new OnlineSettings { Offline = options.Offline, ServerAddress = options.Offline ? null : options.Server };
        // The installation's sign-in secret is made at its first start, before anything could ask for it.
        _ = DeviceInfo.DeviceSecret;
        runtime.Services.Set(settings);
        if (options.Offline)
        {
            runtime.Log.Info("online features are off (--offline)");
            return null;
        }
        if (options.Server != null)
        {
            runtime.Log.Info("game services: " + options.Server);
            return null;
        }
        return new InGameServices(runtime, Path.Combine(runtime.Paths.DataDirectory, FolderName));
    }

    /// <summary>Starts the services after the first change of scene has ended (the home screen is up).</summary>
    public void StartAfterFirstScene()
    {
        // A host without the game (a test of the services alone) has no loader to wait for.
        var loader = SceneController.Running;
        if (loader == null)
        {
            Start();
            return;
        }
        void Once(string _)
        {
            loader.ChangeCompleted -= Once;
            Start();
        }
        loader.ChangeCompleted += Once;
    }

    internal void Start()
    {
        if (_starting != null) return;
        var runtime = _runtime;
        var dir = _dataDirectory;
        var stop = _stop.Token;
        _starting = Task.Run(async () =>
        {
            // Their start is not part of the game's: a start without them must not compile their code ahead.
            StartupJitProfile.End();
            for (var start = 1; ; start++)
            {
                try
                {
                    var services = await OpenAsync(dir, runtime.Files, line => runtime.SchedulerInstance.Post(() => runtime.Log.Error(line))).ConfigureAwait(false);
                    runtime.SchedulerInstance.Post(() =>
                    {
                        runtime.Services.Get<OnlineSettings>()!.InProcess = new InProcessServiceTransport(services);
                        runtime.Log.Info("game services started inside the game (" + services.Store.Engine + ", no socket)");
                    });
                    return services;
                }
                catch (Exception e)
                {
                    // The game plays on, the online features reporting the services as not running, until a later try works.
                    var again = start < MaxStarts ? $"; tried again in {_retryDelay.TotalSeconds:0.#} s" : "";
                    runtime.SchedulerInstance.Post(() => runtime.Log.Error("the game services could not start: " + e.Message + again));
                    if (again.Length == 0) return null;
                }
                try
                {
                    await Task.Delay(_retryDelay, stop).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return null;
                }
            }
        });
    }

    /// <summary>
    /// Opens the services over their folder. Those files are the game's own: one that cannot be read is kept aside
    /// and made anew (the accounts are made again at the next sign-in, and the save here is uploaded then), so
    /// the online features come back instead of failing at every start.
    /// </summary>
    internal static async Task<GameServices> OpenAsync(string dir, DataFiles files, Action<string> log)
    {
        var options = new ServiceOptions { DataDir = dir };
        try
        {
            return await GameServices.OpenAsync(options).ConfigureAwait(false);
        }
        catch (Exception e) when (StoreDamage.UnreadableFiles(dir, e) is { Count: > 0 } unreadable)
        {
            foreach (var path in unreadable)
            {
                var kept = files.SetAside(path, out var problem);
                log($"{Path.GetFileName(path)} of the game services could not be read ({e.Message}); "
                    + (kept != null ? "kept as " + kept : "it could not be kept aside (" + problem + ")") + "; a new one is made");
            }
            return await GameServices.OpenAsync(options).ConfigureAwait(false);
        }
    }

    /// <summary>Stops the services, waiting a few seconds at most.</summary>
    public void Stop()
    {
        if (_starting == null) return;
        _stop.Cancel();
        try
        {
            if (!_starting.Wait(TimeSpan.FromSeconds(10))) return;
            _starting.Result?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException) { }
    }
}
