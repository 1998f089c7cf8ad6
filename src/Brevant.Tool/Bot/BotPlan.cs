namespace Brevant.Tool.Bot;

/// <summary>
/// How long the bot plays: one stretch of <see cref="SessionMinutes"/>, or <see cref="Days"/> days of
/// <see cref="SessionsPerDay"/> sessions with the clock jumping over the breaks between them and over the night.
/// </summary>
public sealed record BotPlan(int Days, int SessionsPerDay, double SessionMinutes, double BreakHours = BotPlan.DefaultBreakHours,
    double NightHours = BotPlan.DefaultNightHours)
{
    public const double DefaultBreakHours = 4, DefaultNightHours = 8;

    /// <summary>Continuous play: one session of that many minutes.</summary>
    public static BotPlan Continuous(double minutes) => new(0, 1, minutes);

    public bool InSessions => Days > 0;

    public int SessionCount => InSessions ? Days * SessionsPerDay : 1;

    public double TotalMinutes => SessionCount * SessionMinutes;

    /// <summary>The day (from 1) of a session (from 0).</summary>
    public int DayOf(int session) => InSessions ? session / SessionsPerDay + 1 : 1;

    /// <summary>Hours the clock jumps after a session: the night after a day's last session, a break otherwise.</summary>
    public double HoursAfter(int session) => (session + 1) % SessionsPerDay == 0 ? NightHours : BreakHours;
}
