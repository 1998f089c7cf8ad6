/*
 * Runs the balance bot from the command line and prints its report. Run reads the options, lets
 * BalanceBot play the whole game, then writes the optional picture and prints text or JSON. Wrong
 * options end with a message and the first usage line before any play starts.
 */
using System.Globalization;
using System.Text.Json;
using Brevant.Tool.Bot;

namespace Brevant.Tool.Commands;

/// <summary>"bot": plays a new game headless and reports how the first hour paces (claims, levels, stalls, wallet).</summary>
public sealed class BotCommand : IToolCommand
{
    public string Name => "bot";

    public string Usage =>
        "bot [--minutes N] [--seed S] [--strategy greedy|casual] [--json] [--plot FILE.svg]\n" +
        "                             play a new game headless and report claims, level-ups, energy, wallet and stalls";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        // Defaults for options not given: an hour of casual play with seed 1.
        double minutes = 60;
        var seed = 1;
        var strategy = BalanceBot.Casual;
        var json = false;
        string? plot = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the option's value and moves i onto it, so the loop does not read the value as
            // an option. For "--seed 7" it returns "7" and the loop goes on after it. When no
            // value follows, i is unchanged and the message names the option itself.
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException(args[i] + " needs a value");
            try
            {
                switch (args[i])
                {
                    case "--minutes":
                        minutes = double.Parse(Next(), CultureInfo.InvariantCulture);
                        if (minutes <= 0 || minutes > 24 * 60) throw new FormatException("--minutes takes 1 to 1440");
                        break;
                    case "--seed":
                        seed = int.Parse(Next(), CultureInfo.InvariantCulture);
                        break;
                    case "--strategy":
                        strategy = Next();
                        // Checked here because BalanceBot accepts any text and plays an unknown
                        // strategy as casual, which would hide a typing error.
                        if (strategy is not (BalanceBot.Greedy or BalanceBot.Casual)) throw new FormatException("--strategy takes greedy or casual");
                        break;
                    case "--json":
                        json = true;
                        break;
                    case "--plot":
                        plot = Next();
                        break;
                    default:
                        throw new FormatException("unknown option " + args[i]);
                }
            }
            catch (FormatException ex)
            {
                // Parse errors and the messages thrown above arrive here alike, so each bad option
                // is reported the same way.
                return console.Fail(ex.Message + "\nusage: " + Usage.Split('\n')[0], 2);
            }
        }
        BotReport report;
        try
        {
            report = new BalanceBot(seed, minutes, strategy).Run();
        }
        catch (InvalidOperationException ex)
        {
            // Reached, for example, when the data store is not running or a scenario step is
            // unknown.
            return console.Fail("bot failed: " + ex.Message);
        }
        // The picture is independent of the printed form, so --plot works with or without --json.
        if (plot != null) File.WriteAllText(plot, BotPlot.Svg(report));
        console.Out.WriteLine(json ? report.ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }) : report.ToText());
        return 0;
    }
}
