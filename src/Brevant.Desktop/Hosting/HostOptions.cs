using System.Globalization;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The host's command-line flags. The game's own flags are left for it (it sees every argument); any other flag
/// is an error naming it, so a mistyped flag is not quietly ignored.
/// </summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames; 0 runs until the window closes (or the script ends).</summary>
    public int Frames { get; init; }

    /// <summary>Folder for numbered PNG screenshots; null takes none.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>A JSON script of input steps to replay.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Seed for the game's random source; null picks one from the clock (or 1 under a script).</summary>
    public int? Seed { get; init; }

    /// <summary>Where to write the item icon sheet; the host writes it and quits.</summary>
    public string? IconSheetPath { get; init; }

    /// <summary>Where to write the application icon's files (PNG sizes, ICO, ICNS); the host writes them and quits.</summary>
    public string? IconsFolder { get; init; }

    /// <summary>Base address of a standalone game server; null starts the services inside the game.</summary>
    public string? Server { get; init; }

    /// <summary>The online features are off: no services start and none are asked.</summary>
    public bool Offline { get; init; }

    /// <summary>Throw an exception once the home screen takes input, to see the crash note and the next start's notice.</summary>
    public bool DebugCrash { get; init; }

    /// <summary>Log frame, CPU, allocation and memory figures every few seconds and at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Under a script, each frame starts as soon as the last one is shown instead of 60 a second; the game's clocks still move 1/60 s a frame.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Every argument as given, flags included (the game and the data folder read their own).</summary>
    public IReadOnlyList<string> Arguments { get; init; } = Array.Empty<string>();

    public const string VersionFlag = "--version";

    /// <summary>Every flag the game takes, for the message about one it does not.</summary>
    public static readonly string[] Known =
    [
        "--data-dir", "--frames", "--seed", "--screenshot", "--script", "--unpaced", "--stats", "--server", "--offline",
        "--icon-sheet", "--write-icons", "--debug-crash", Brevant.App.GameScenes.StartSceneFlag, Brevant.App.GameScenes.NoTutorialsFlag,
        Brevant.App.DevPurchaseOpener.Flag, VersionFlag,
    ];

    /// <summary>Reads the flags; an unknown flag or a malformed value is an <see cref="ArgumentException"/> naming the flag.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        int frames = 0;
        int? seed = null;
        string? screenshots = null, script = null, iconSheet = null, icons = null, server = null;
        var offline = false;
        var stats = false;
        var debugCrash = false;
        var unpaced = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = ParseInt(args, ref i, min: 1);
                    break;
                case "--seed":
                    seed = ParseInt(args, ref i, min: int.MinValue);
                    break;
                case "--screenshot":
                    screenshots = Value(args, ref i);
                    break;
                case "--script":
                    script = Value(args, ref i);
                    break;
                case "--icon-sheet":
                    iconSheet = Value(args, ref i);
                    break;
                case "--write-icons":
                    icons = Value(args, ref i);
                    break;
                case "--server":
                    server = ServerAddress(Value(args, ref i));
                    break;
                case "--offline":
                    offline = true;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--debug-crash":
                    debugCrash = true;
                    break;
                case "--unpaced":
                    unpaced = true;
                    break;
                case "--data-dir":
                    // Read by AppPaths; only checked for a value here.
                    Value(args, ref i);
                    break;
                // The game's own, read (and checked) by the game.
                case Brevant.App.GameScenes.StartSceneFlag:
                case Brevant.App.DevPurchaseOpener.Flag:
                    if (i + 1 < args.Count) i++;
                    break;
                case Brevant.App.GameScenes.NoTutorialsFlag:
                case VersionFlag:
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                        throw new ArgumentException($"unknown flag '{args[i]}'; the flags are {string.Join(", ", Known)}");
                    break;
            }
        }
        return new HostOptions
        {
            Frames = frames,
            Seed = seed,
            ScreenshotDirectory = screenshots,
            ScriptFile = script,
            IconSheetPath = iconSheet,
            IconsFolder = icons,
            Server = server,
            Offline = offline,
            Stats = stats,
            DebugCrash = debugCrash,
            Unpaced = unpaced,
            Arguments = args.ToArray(),
        };
    }

    private static string ServerAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
            throw new ArgumentException($"--server needs an http:// or https:// address, not '{text}'");
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{flag} needs a value");
        i++;
        return args[i];
    }

    private static int ParseInt(IReadOnlyList<string> args, ref int i, int min)
    {
        var flag = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
            throw new ArgumentException(min == 1 ? $"{flag} needs a whole number above 0, not '{text}'" : $"{flag} needs a whole number, not '{text}'");
        return value;
    }
}
