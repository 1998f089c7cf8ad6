using Brevant.Tool.Scenario;

namespace Brevant.Tool.Commands;

/// <summary>
/// "scenario FILE": plays a scripted headless session on the real board, through the event system, and prints
/// the dumps it asks for as JSON.
/// </summary>
public sealed class ScenarioCommand : IToolCommand
{
    public string Name => "scenario";

    public string Usage => "scenario FILE                play a JSON script on a headless board and print its dumps as JSON";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count != 1) return console.Fail("usage: scenario FILE", 2);
        var path = args[0];
        if (!File.Exists(path)) return console.Fail("no script at " + path);
        ScenarioScript script;
        try
        {
            script = ScenarioScript.Parse(File.ReadAllText(path), Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (FormatException ex)
        {
            return console.Fail(path + ": " + ex.Message);
        }
        try
        {
            using var session = ScenarioSession.Start(script);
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
