/*
 * Reads the options first, then has the economy model built from the built-in tables price its
 * tasks once. The same rows feed the optional SVG file and the single report on standard output,
 * as text or JSON. A bad option returns 2 before anything is computed or written.
 */
using System.Text.Json;
using Brevant.Tool.Economy;

namespace Brevant.Tool.Commands;

/// <summary>"economy": the tables' economy worked out task by task, as a table, JSON or an SVG plot.</summary>
public sealed class EconomyCommand : IToolCommand
{
    public string Name => "economy";

    public string Usage =>
        "economy [--json] [--plot FILE.svg]\n" +
        "                             per task in unlock order: the energy its items take from the producers owned then,\n" +
        "                             set against the income so far, with the minutes of play and of waiting";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        var json = false;
        string? plot = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--json":
                    json = true;
                    break;
                // Without a following argument the guard fails and --plot falls to the default
                // case, which reports the missing value. The ++i steps over the file name so the
                // loop does not read it as an option.
                case "--plot" when i + 1 < args.Count:
                    plot = args[++i];
                    break;
                default:
                    return console.Fail((args[i] == "--plot" ? "--plot needs a value" : "unknown option " + args[i]) + "\nusage: " + Usage.Split('\n')[0], 2);
            }
        }
        var rows = EconomyModel.BuiltIn().Run();
        if (plot != null) File.WriteAllText(plot, EconomyReport.Svg(rows));
        console.Out.WriteLine(json ? EconomyReport.Json(rows).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) : EconomyReport.Text(rows));
        return 0;
    }
}
