namespace Brevant.Services.Storage;

/// <summary>A number of records on one day for one measure (a tracking value, an event name, "giftcode").</summary>
public sealed record DayCount(string Day, string Measure, long Count);

/// <summary>How many devices started and claimed one task in the period.</summary>
public sealed record TaskFunnelRow(string TaskId, long Started, long Claimed);

public sealed record DashboardCounts(IReadOnlyList<DayCount> Daily, IReadOnlyList<TaskFunnelRow> Tasks);
