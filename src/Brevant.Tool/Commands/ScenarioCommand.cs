/*
 * Plays a script in a headless session and prints the session's JSON once all steps have run. The
 * script is parsed before the data folder is taken, so a malformed script leaves that folder
 * alone. Wrong usage returns 2; a missing or malformed script, or an InvalidOperationException
 * from the session, returns 1.
 */
using Brevant.Tool.Scenario;

namespace Brevant.Tool.Commands;

/// <summary>
/// "scenario FILE": plays a scripted headless session on the real board, through the event system, and prints
/// the dumps it asks for as JSON.
/// </summary>
public sealed class ScenarioCommand : IToolCommand
{
    public string Name => "scenario";

    public string Usage => "scenario FILE [--data-dir DIR]  play a JSON script on a headless board and print its dumps as JSON\n"
                         + "                             (in DIR, kept afterwards, instead of a temporary folder)";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        string? dataDir = null;
        var rest = args.ToList();
        // Removing the option with its value lets it stand before or after FILE; exactly one
        // argument must then remain.
        var flag = rest.IndexOf("--data-dir");
        if (flag >= 0)
        {
            if (flag + 1 >= rest.Count) return console.Fail("usage: scenario FILE [--data-dir DIR]", 2);
            dataDir = Path.GetFullPath(rest[flag + 1]);
            rest.RemoveRange(flag, 2);
        }
        if (rest.Count != 1) return console.Fail("usage: scenario FILE [--data-dir DIR]", 2);
        var path = rest[0];
        if (!File.Exists(path)) return console.Fail("no script at " + path);
        ScenarioScript script;
        try
        {
            // The path is made full first because the directory name of a bare "a.json" would be
            // empty.
            script = ScenarioScript.Parse(File.ReadAllText(path), Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (FormatException ex)
        {
            return console.Fail(path + ": " + ex.Message);
        }
        var refused = 0;
        // Null means either no folder requested or a refusal, so the next line checks dataDir as
        // well. Declared before the session, the folder is released after the session is disposed.
        using var folder = dataDir != null ? DataFolderGuard.Take(dataDir, console, out refused) : null;
        if (dataDir != null && folder == null) return refused;
        try
        {
            using var session = ScenarioSession.Start(script, dataDir);
            session.Play(script.Steps);
            console.Out.WriteLine(session.ToJson());
            return 0;
        }
        catch (InvalidOperationException ex)
        {
            return console.Fail("scenario failed: " + ex.Message);
        }
    }
}
