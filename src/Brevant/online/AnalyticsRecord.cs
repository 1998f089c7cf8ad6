namespace Brevant.Online;

/// <summary>One parameter of an analytics event: its name and a text, a whole number or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    public static AnalyticsParameter Number(string name, long value) => new(name, value);

    public static AnalyticsParameter Real(string name, double value) => new(name, value);
}

/// <summary>
/// One analytics event as a sink receives it: when (local wall clock), its name, its parameters in order, and
/// the user properties in force at that moment.
/// </summary>
public sealed record AnalyticsRecord(
    DateTime Time,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    IReadOnlyList<KeyValuePair<string, string>> UserProperties);
