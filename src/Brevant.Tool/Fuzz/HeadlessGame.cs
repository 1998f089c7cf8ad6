using System.Globalization;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Storage;
using Brevant.Online;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// The real game in a data folder with no window, offline, for a number of frames, started as the desktop game
/// starts (the folder's lock first, then the log file, the preferences, the identity, the whole start-up road).
/// It ends with one line the file fuzzer reads: "result device=ID coins=N gems=N energy=N level=N done=N outcome=O".
/// </summary>
public static class HeadlessGame
{
    public const string ResultPrefix = "result ";

    /// <summary>Exit codes: 0 ran (or the folder is held by a running game), 4 the folder cannot be used.</summary>
    /// <param name="realTime">Frames paced at 60 a second, as in the window (for tests of two copies at once); else as fast as they run.</param>
    public static int Run(string dataDirectory, int frames, TextWriter output, TextWriter error, bool realTime = false)
    {
        using var folder = DataFolderOpening.Open(dataDirectory);
        if (folder.State == DataFolderState.AlreadyRunning)
        {
            output.WriteLine(folder.Message);
            return 0;
        }
        if (folder.State == DataFolderState.Unusable)
        {
            error.WriteLine(folder.Message);
            return 4;
        }
        using var host = new HeadlessHost(folder.Paths!.DataDirectory, DateTime.Now, seed: 1);
        var log = host.Runtime.Log;
        log.Capture = false;
        log.WriteToConsole = false;
        log.OpenFile(folder.Paths.File("log.txt"));
        host.Runtime.Services.Set(new OnlineSettings { Offline = true });
        GameEntry.Start(host.Runtime, []);
        output.WriteLine("started");
        output.Flush();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            if (!realTime) continue;
            var ahead = (i + 1) * HeadlessHost.FrameSeconds - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        var data = DataController.Running;
        var line = data == null
            ? ResultPrefix + "device=" + host.Runtime.Identity.DeviceId + " outcome=NotLoaded"
            : string.Create(CultureInfo.InvariantCulture,
                $"{ResultPrefix}device={host.Runtime.Identity.DeviceId} coins={data.Gold} gems={data.Gem} energy={data.Energy} level={data.Level} done={data.gameData.DoneTasks.Count} outcome={data.LoadOutcome}");
        output.WriteLine(line);
        output.Flush();
        return 0;
    }
}
