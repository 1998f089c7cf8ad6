using System.Globalization;

namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// One scripted run of the real host on the shared display, in a fresh temp folder that holds the script,
/// the data folder and the screenshots; the folder goes when the session is disposed.
/// </summary>
public sealed class HostSession : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly TempFolder _temp = new();

    private HostSession() { }

    /// <summary>How the host ended and what it printed.</summary>
    public HostProcess.Result Result { get; private set; } = null!;

    /// <summary>The host's data folder (its log, save and preferences).</summary>
    public string DataFolder => _temp.File("data");

    /// <summary>The folder the host wrote its screenshots to.</summary>
    public string ShotsFolder => _temp.File("shots");

    /// <summary>The host's log file.</summary>
    public string Log => File.ReadAllText(Path.Combine(DataFolder, "log.txt"));

    /// <summary>
    /// Plays <paramref name="script"/> (the JSON steps) in a window on <paramref name="display"/>, unpaced, with the data
    /// folder, screenshot folder and script flags added to <paramref name="flags"/>, and waits for the host to quit.
    /// </summary>
    public static HostSession Run(XDisplay display, string script, params string[] flags) => Run(display, script, null, flags);

    /// <summary>As <see cref="Run(XDisplay, string, string[])"/>, with <paramref name="prepare"/> given the data folder to fill first.</summary>
    public static HostSession Run(XDisplay display, string script, Action<string>? prepare, params string[] flags)
    {
        var session = new HostSession();
        try
        {
            if (prepare != null)
            {
                Directory.CreateDirectory(session.DataFolder);
                prepare(session.DataFolder);
            }
            var scriptFile = session._temp.File("script.json");
            File.WriteAllText(scriptFile, script);
            // No test of a session measures real time, so its frames need not wait for the clock.
            string[] args = [.. flags, "--unpaced", "--data-dir", session.DataFolder, "--screenshot", session.ShotsFolder, "--script", scriptFile];
            session.Result = HostProcess.Run(args, display.Name, Timeout);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>The screenshot file names, in order.</summary>
    public string[] ShotFiles() => Directory.GetFiles(ShotsFolder).Select(f => Path.GetFileName(f)).Order().ToArray();

    /// <summary>The <paramref name="number"/>th screenshot, taken by the script step "shot" named <paramref name="name"/>.</summary>
    public PngImage Shot(int number, string name) =>
        PngImage.Load(Path.Combine(ShotsFolder, $"shot-{number.ToString("0000", CultureInfo.InvariantCulture)}-{name}.png"));

    public void Dispose() => _temp.Dispose();
}
