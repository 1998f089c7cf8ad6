/*
 * Holds what one bot run measured and turns it into a text report or JSON. The fields are public
 * and filled from outside; the members here only read them, so ToText and ToJson can be called in
 * any order once the run is over. Times in the lists are seconds of play, except for a session's
 * Clock. FirstClaim, LevelTime and LongestDryStretchWithGems take the lists as they stand without
 * sorting, so claims, levels and samples must be added in time order.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Brevant.Tool.Bot;

/// <summary>What a bot run saw, in seconds of play: claims, level-ups, stalls, energy and the wallet over time.</summary>
public sealed class BotReport
{
    /// <summary>
    /// Here it is only printed in the heading of the stall list; changing it does not filter
    /// Stalls, which are shown as recorded.
    /// </summary>
    public const double StallSeconds = 120;

    public string Strategy = "casual";
    public int Seed;
    public double Minutes;

    public readonly List<(string Task, double Time)> Claims = new();
    public readonly List<(int Level, double Time)> Levels = new();
    public readonly List<Stall> Stalls = new();
    public readonly List<Sample> Wallet = new();

    /// <summary>The tasks open at the end, each with what it still asks for.</summary>
    public readonly List<(string Task, string Missing)> Open = new();

    /// <summary>
    /// GemsSpent is not a total: ToText reports it as the gems for cobwebs and bubbles, beside
    /// those spent on energy and on recharges.
    /// </summary>
    public int GemsSpent, AdsWatched, GemsOnEnergy, GemsOnRecharges;

    public int EnergySpent, EnergyFromItems, EnergyRegenerated, EnergyBought, Merges, Drops, Sold;

    /// <summary>How the run was played: one stretch, or days of sessions.</summary>
    public BotPlan Plan = BotPlan.Continuous(60);

    /// <summary>Every session in order (one in continuous play), with what it ended on.</summary>
    public readonly List<Session> Sessions = new();

    /// <summary>The last claim and why the run stopped.</summary>
    public Ending? End;

    /// <param name="Start">Seconds of play before the session began.</param>
    /// <param name="Clock">The local wall-clock time it began.</param>
    public sealed record Session(int Day, double Start, DateTime Clock, int Claims, int Level, int Energy, int Gems);

    /// <summary>
    /// LastTask and LastTime are null when nothing was claimed; Time is when the run stopped.
    /// </summary>
    public sealed record Ending(string? LastTask, double? LastTime, double Time, string Reason);

    /// <summary>
    /// Time is where the stall begins and Seconds how long it lasts. An empty AnsweredBy means
    /// nothing answers it; UnansweredStalls and ToText test its length, so it must not be null.
    /// </summary>
    public sealed record Stall(double Time, double Seconds, string Cause, string AnsweredBy);

    /// <param name="GemsBuyEnergy">Whether the gems held pay for the next energy refill.</param>
    public sealed record Sample(double Time, int Level, int Coins, int Gems, int Energy, bool CoinsBuySomething, bool GemsBuyEnergy);

    /// <summary>
    /// The longest stretch of play without a claim during which the player held the gems for an energy refill
    /// the whole time (from the samples, a minute apart): such a wait is one that no offer answers.
    /// </summary>
    public double LongestDryStretchWithGems
    {
        get
        {
            // since is the start of the current dry stretch: the latest claim, or the latest
            // sample without the gems. Samples at 60, 120, 180 and 240 s, all with the gems, and a
            // claim at 130 s give 60, 120, 50 and 110, so the result is 120. Stretches are
            // measured only at samples, so the 10 s from 120 to the claim are not counted.
            double longest = 0, since = 0;
            var claim = 0;
            foreach (var w in Wallet)
            {
                while (claim < Claims.Count && Claims[claim].Time <= w.Time) since = Math.Max(since, Claims[claim++].Time);
                if (!w.GemsBuyEnergy) since = w.Time;
                else longest = Math.Max(longest, w.Time - since);
            }
            return longest;
        }
    }

    public double? FirstClaim => Claims.Count > 0 ? Claims[0].Time : null;

    /// <summary>
    /// Takes the first entry at or above the level, so a jump from 4 to 6 answers for level 5. The
    /// cast to a nullable makes a level not reached give null instead of 0, which Verdict would
    /// take for reached at once.
    /// </summary>
    public double? LevelTime(int level) => Levels.Where(l => l.Level >= level).Select(l => (double?)l.Time).FirstOrDefault();

    /// <summary>Stalls of the first hour that no offer or free refill answers.</summary>
    public IEnumerable<Stall> UnansweredStalls => Stalls.Where(s => s.Time < 3600 && s.AnsweredBy.Length == 0);

    public string ToText()
    {
        var b = new StringBuilder();
        b.AppendLine($"bot: {Strategy}, seed {Seed}, {Minutes.ToString(CultureInfo.InvariantCulture)} min of play"
            + (Plan.InSessions ? $" in {Plan.Days} days of {Plan.SessionsPerDay} sessions" : ""));
        b.AppendLine($"claims ({Claims.Count}):");
        foreach (var c in Claims) b.AppendLine($"  {Clock(c.Time),7}  {c.Task}");
        b.AppendLine($"level-ups ({Levels.Count}):");
        foreach (var l in Levels) b.AppendLine($"  {Clock(l.Time),7}  level {l.Level}");
        b.AppendLine($"energy: spent {EnergySpent}, regenerated or paid by rewards {EnergyRegenerated}, from items on the board {EnergyFromItems}, bought {EnergyBought}");
        b.AppendLine($"merges {Merges}, drops {Drops}, items sold {Sold}, advertisements sat through {AdsWatched}");
        b.AppendLine($"gems spent: {GemsOnEnergy} on energy, {GemsOnRecharges} on recharges, {GemsSpent} on cobwebs and bubbles");
        if (Plan.InSessions)
        {
            b.AppendLine($"sessions ({Sessions.Count}; day, start, claims, level, energy, gems at its end):");
            foreach (var s in Sessions)
                b.AppendLine($"  day {s.Day,2}  {s.Clock:MM-dd HH:mm}  {s.Claims,3}  L{s.Level,-3} {s.Energy,4}  {s.Gems,5}");
        }
        b.AppendLine("wallet (time, level, coins, gems, energy):");
        // Prints every fifth sample and also the last, so the final state shows: of 12 samples,
        // indexes 0, 5, 10 and 11. ToJson writes them all.
        foreach (var s in Wallet.Where((_, i) => i % 5 == 0 || i == Wallet.Count - 1))
            b.AppendLine($"  {Clock(s.Time),7}  L{s.Level}  {s.Coins,6}  {s.Gems,5}  {s.Energy,4}");
        b.AppendLine($"open at the end ({Open.Count}):");
        foreach (var o in Open) b.AppendLine($"  {o.Task}: {o.Missing}");
        b.AppendLine($"stalls over {StallSeconds.ToString(CultureInfo.InvariantCulture)} s ({Stalls.Count}):");
        foreach (var s in Stalls)
            b.AppendLine($"  {Clock(s.Time),7}  {Clock(s.Seconds)} long: {s.Cause}{(s.AnsweredBy.Length > 0 ? " (answered by " + s.AnsweredBy + ")" : " (nothing answers it)")}");
        if (End is { } end) b.AppendLine($"end: {(end.LastTask == null ? "nothing claimed" : "last claim " + end.LastTask + " at " + Clock(end.LastTime ?? 0))}; {end.Reason}");
        b.AppendLine("targets:");
        b.AppendLine($"  first renovation within 3:00: {Verdict(FirstClaim, 180)}");
        b.AppendLine($"  level 5 within 30:00: {Verdict(LevelTime(5), 1800)}");
        var unanswered = UnansweredStalls.Count();
        b.AppendLine($"  no unanswered stall in the first hour: {(unanswered == 0 ? "yes" : "no (" + unanswered + ")")}");
        b.AppendLine($"  longest stretch without a claim while the gems paid for energy: {Clock(LongestDryStretchWithGems)}");
        // Integer division drops the fraction, so 2 of 3 samples give 66; an empty wallet gives 0
        // rather than a division by zero.
        var buy = Wallet.Count == 0 ? 0 : Wallet.Count(w => w.CoinsBuySomething) * 100 / Wallet.Count;
        b.AppendLine($"  coins buy something: {buy}% of the samples");
        return b.ToString();
    }

    /// <summary>
    /// Leaves out the target verdicts of ToText, so a reader has to work them out from the claims,
    /// levels and stalls. The end entry is null when End was not set.
    /// </summary>
    public JsonObject ToJson()
    {
        var claims = new JsonArray();
        foreach (var c in Claims) claims.Add(new JsonObject { ["task"] = c.Task, ["time"] = Round(c.Time) });
        var levels = new JsonArray();
        foreach (var l in Levels) levels.Add(new JsonObject { ["level"] = l.Level, ["time"] = Round(l.Time) });
        var stalls = new JsonArray();
        foreach (var s in Stalls)
            stalls.Add(new JsonObject { ["time"] = Round(s.Time), ["seconds"] = Round(s.Seconds), ["cause"] = s.Cause, ["answeredBy"] = s.AnsweredBy });
        var wallet = new JsonArray();
        foreach (var w in Wallet)
            wallet.Add(new JsonObject
            {
                ["time"] = Round(w.Time), ["level"] = w.Level, ["coins"] = w.Coins, ["gems"] = w.Gems, ["energy"] = w.Energy,
                ["coinsBuySomething"] = w.CoinsBuySomething, ["gemsBuyEnergy"] = w.GemsBuyEnergy,
            });
        return new JsonObject
        {
            ["strategy"] = Strategy,
            ["seed"] = Seed,
            ["minutes"] = Minutes,
            ["claims"] = claims,
            ["levels"] = levels,
            ["stalls"] = stalls,
            ["energy"] = new JsonObject { ["spent"] = EnergySpent, ["regenerated"] = EnergyRegenerated, ["fromItems"] = EnergyFromItems, ["bought"] = EnergyBought },
            ["merges"] = Merges,
            ["drops"] = Drops,
            ["sold"] = Sold,
            ["gemsSpent"] = GemsSpent,
            ["adsWatched"] = AdsWatched,
            ["longestDryStretchWithGems"] = Round(LongestDryStretchWithGems),
            ["gemsOnEnergy"] = GemsOnEnergy,
            ["gemsOnRecharges"] = GemsOnRecharges,
            ["wallet"] = wallet,
            ["open"] = new JsonArray(Open.Select(o => (JsonNode)new JsonObject { ["task"] = o.Task, ["missing"] = o.Missing }).ToArray()),
            ["sessions"] = new JsonArray(Sessions.Select(s => (JsonNode)new JsonObject
            {
                // The clock is written as local time without an offset, while start counts seconds
                // of play.
                ["day"] = s.Day, ["start"] = Round(s.Start), ["clock"] = s.Clock.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
                ["claims"] = s.Claims, ["level"] = s.Level, ["energy"] = s.Energy, ["gems"] = s.Gems,
            }).ToArray()),
            ["end"] = End is { } end
                ? new JsonObject { ["task"] = end.LastTask, ["time"] = end.LastTime is { } t ? Round(t) : null, ["stoppedAt"] = Round(end.Time), ["reason"] = end.Reason }
                : null,
        };
    }

    public static string Clock(double seconds)
    {
        // Rounding before the split carries into the minutes: 59.7 becomes 60 and prints 1:00, not
        // 0:60. There is no hour part, so 5400 prints 90:00.
        var s = (int)Math.Round(seconds);
        return $"{s / 60}:{s % 60:00}";
    }

    private static double Round(double v) => Math.Round(v, 1);

    /// <summary>
    /// Reaching the limit exactly still passes. The unrounded time is compared but the rounded one
    /// is shown, so 180.4 against 180 gives "no (3:00)".
    /// </summary>
    private static string Verdict(double? time, double limit) =>
        time is { } t ? (t <= limit ? "yes" : "no") + " (" + Clock(t) + ")" : "no (not reached)";
}
