/*
 * Runs one bot game from command-line options and prints its report. Run reads the options first,
 * then takes the lock of the data folder if one is given, builds a BotPlan and lets BalanceBot
 * play it. The resulting BotReport goes to BotPlot if a picture is wanted, and to ToJson or ToText
 * for the console. An option refused with a FormatException ends the command before the folder is
 * touched.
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
        "bot [--minutes N | --days D [--sessions-per-day S] [--session-minutes M] [--break-hours H] [--night-hours H]]\n" +
        "    [--seed S] [--strategy greedy|casual] [--data-dir DIR] [--json] [--plot FILE.svg]\n" +
        "                             play a new game headless, in one stretch or in sessions with the clock jumping over\n" +
        "                             breaks and nights, and report claims, level-ups, energy, wallet, sessions and stalls";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        double minutes = 60, sessionMinutes = 15, breakHours = BotPlan.DefaultBreakHours, nightHours = BotPlan.DefaultNightHours;
        int days = 0, perDay = 3;
        string? dataDir = null;
        var seed = 1;
        var strategy = BalanceBot.Casual;
        var json = false;
        string? plot = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Steps i onto the value, so the loop's own i++ goes on to the next option. The index
            // moves only when a value exists, so the error names the option itself. Whatever
            // follows is taken: after "--plot --json" the plot file is called "--json".
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException(args[i] + " needs a value");
            try
            {
                switch (args[i])
                {
                    case "--minutes":
                        // Numbers are read with the invariant culture, so 7.5 means the same under
                        // any regional setting.
                        minutes = double.Parse(Next(), CultureInfo.InvariantCulture);
                        if (minutes <= 0 || minutes > 24 * 60) throw new FormatException("--minutes takes 1 to 1440");
                        break;
                    case "--days":
                        days = int.Parse(Next(), CultureInfo.InvariantCulture);
                        if (days < 1 || days > 60) throw new FormatException("--days takes 1 to 60");
                        break;
                    case "--sessions-per-day":
                        perDay = int.Parse(Next(), CultureInfo.InvariantCulture);
                        if (perDay < 1 || perDay > 24) throw new FormatException("--sessions-per-day takes 1 to 24");
                        break;
                    case "--session-minutes":
                        sessionMinutes = double.Parse(Next(), CultureInfo.InvariantCulture);
                        if (sessionMinutes <= 0 || sessionMinutes > 24 * 60) throw new FormatException("--session-minutes takes 1 to 1440");
                        break;
                    case "--break-hours":
                        breakHours = double.Parse(Next(), CultureInfo.InvariantCulture);
                        if (breakHours < 0 || breakHours > 240) throw new FormatException("--break-hours takes 0 to 240");
                        break;
                    case "--night-hours":
                        nightHours = double.Parse(Next(), CultureInfo.InvariantCulture);
                        if (nightHours < 0 || nightHours > 240) throw new FormatException("--night-hours takes 0 to 240");
                        break;
                    case "--data-dir":
                        dataDir = Path.GetFullPath(Next());
                        break;
                    case "--seed":
                        seed = int.Parse(Next(), CultureInfo.InvariantCulture);
                        break;
                    case "--strategy":
                        strategy = Next();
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
                // A missing value, an unknown option, text that is no number and a failed range
                // check all arrive here as FormatException, so they share one form of message and
                // exit code 2.
                return console.Fail(ex.Message + "\nusage: " + Usage.Split('\n')[0], 2);
            }
        }
        // The bot writes its sessions' saves in the folder: never beside a game that holds it.
        var refused = 0;
        // refused gets Take's exit code when the folder is denied. The lock is kept until Run
        // returns, so it covers the whole play; without --data-dir nothing is locked.
        using var folder = dataDir != null ? DataFolderGuard.Take(dataDir, console, out refused) : null;
        if (dataDir != null && folder == null) return refused;
        BotReport report;
        try
        {
            // With --days, --minutes is ignored; without it, the session, break and night options
            // are. "--days 7" alone gives 7 * 3 = 21 sessions of 15 minutes, 315 minutes of play.
            var plan = days > 0 ? new BotPlan(days, perDay, sessionMinutes, breakHours, nightHours) : BotPlan.Continuous(minutes);
            report = new BalanceBot(seed, plan, strategy, dataDir).Run();
        }
        catch (InvalidOperationException ex)
        {
            return console.Fail("bot failed: " + ex.Message);
        }
        // The plot comes besides the console report, not instead of it.
        if (plot != null) File.WriteAllText(plot, BotPlot.Svg(report));
        console.Out.WriteLine(json ? report.ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }) : report.ToText());
        // Missed targets or stalls in the report do not change the exit code.
        return 0;
    }
}
