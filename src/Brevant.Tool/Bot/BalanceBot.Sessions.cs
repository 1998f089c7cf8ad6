/*
 * Plays the plan's sessions one after another and fills the report that Run returns. Each session
 * gets its own headless host but shares the data folder, so the save carries over while the report
 * and the played seconds build up in the bot's fields. PlaySession alternates sampling with one
 * action or one wait until its minutes are up or every task is claimed, and the last session
 * played also records the ending.
 */
using Brevant.Tool.Scenario;

namespace Brevant.Tool.Bot;

/// <summary>The run as sessions: each a new launch on the save the last one wrote, the clock jumped over the break or the night.</summary>
public sealed partial class BalanceBot
{
    public BotReport Run()
    {
        // Sessions share one data folder, so each launch loads what the one before saved, as a player's game does.
        var temporary = _dataDirectory == null && _plan.InSessions ? Path.Combine(Path.GetTempPath(), "brevant-bot-" + Guid.NewGuid().ToString("N")) : null;
        var directory = _dataDirectory ?? temporary;
        var clock = new ScenarioScript().Clock;
        try
        {
            for (var i = 0; i < _plan.SessionCount && !_finished; i++)
            {
                using (_session = ScenarioSession.Start(new ScenarioScript { Seed = SessionSeed(i), Clock = clock }, directory))
                {
                    PlaySession(i, clock);
                    // Read while the session is still open, since Host belongs to it: the next
                    // launch starts at this session's closing time plus the plan's break.
                    clock = Host.WallClock.Now.AddHours(_plan.HoursAfter(i));
                }
            }
        }
        finally
        {
            if (temporary != null)
            {
                // The session is already disposed here, and a folder that cannot be deleted must
                // not cost the caller the report.
                try { Directory.Delete(temporary, true); }
                catch (IOException) { }
            }
        }
        return _report;
    }

    // The first session plays exactly as a continuous run of the same seed; later launches draw anew.
    private int SessionSeed(int session) => session == 0 ? _seed : unchecked(_seed * 7919 + session);

    private void PlaySession(int index, DateTime clock)
    {
        // Set before Now is first read: Now then equals _played, so play time continues without
        // the launch or the break.
        _start = Host.Runtime.Clock.RealTime;
        var begin = _played;
        var claims = _report.Claims.Count;
        var energyStart = Data.Energy;
        var (spent, fromItems, bought) = (_report.EnergySpent, _report.EnergyFromItems, _report.EnergyBought);
        _lastProgress = Now;
        _waitCause = "";
        _nextSample = 0;
        // Checked only between actions, so a last action or wait may run past the limit.
        while (Now - begin < _plan.SessionMinutes * 60)
        {
            Sample();
            if (AllClaimed())
            {
                _finished = true;
                break;
            }
            if (Act()) Progress();
            else Wait();
        }
        EndStall();
        Sample(force: true);
        var data = Data;
        // The counters run over all sessions, hence the snapshots. Starting at 50, spending 30,
        // buying 100 and ending at 125 gives 125 - 50 + 30 - 100 = 5 regenerated.
        _report.EnergyRegenerated += Math.Max(0, data.Energy - energyStart + (_report.EnergySpent - spent) - (_report.EnergyFromItems - fromItems) - (_report.EnergyBought - bought));
        _report.Sessions.Add(new BotReport.Session(_plan.DayOf(index), begin, clock, _report.Claims.Count - claims, data.Level, data.Energy, data.Gem));
        if (_finished || index == _plan.SessionCount - 1) RecordEnd();
        // Must come last: Now adds _played to this session's time and would count the session
        // twice from here on.
        _played = Now;
    }

    private static bool AllClaimed()
    {
        var data = Data;
        // TrueForAll holds for an empty list, so without the count check a run with no tasks
        // loaded would end as finished.
        return data.ListGameTasks.Count > 0 && data.ListGameTasks.TrueForAll(t => data.IsDoneTask(t.TaskID));
    }

    /// <summary>The tasks open at the end and why the run stopped.</summary>
    private void RecordEnd()
    {
        var data = Data;
        foreach (var task in data.ListGameCurrentTasks)
        {
            var missing = new List<string>();
            foreach (var c in task.CompleteCondition ?? [])
            {
                if (!int.TryParse(c.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) continue;
                var have = data.CountItemOnBoard(c.Key);
                if (have < n) missing.Add($"{c.Key} {have}/{n}");
            }
            _report.Open.Add((task.TaskID, missing.Count == 0 ? (task.IsLevelTask() ? "a level" : "ready") : string.Join(", ", missing)));
        }
        var last = _report.Claims.Count > 0 ? _report.Claims[^1] : ((string Task, double Time)?)null;
        var reason = _finished ? "every task claimed"
            : "time up; open: " + (_report.Open.Count == 0 ? "none" : string.Join("; ", _report.Open.Select(o => o.Task + " (" + o.Missing + ")")));
        _report.End = new BotReport.Ending(last?.Task, last?.Time, Now, reason);
    }
}
