using System.Globalization;
using System.Text.Json.Nodes;
using Brevant.Online;
using Brevant.Platform;

namespace Brevant.Tool.Scenario;

/// <summary>Keeps the analytics events of a session for its dumps: each with its name and its parameters in order.</summary>
public sealed class AnalyticsDumpSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = new();

    /// <summary>Joins the run's analytics, when the game's own analytics are registered.</summary>
    public void Attach()
    {
        if (GameServices.Analytics is GameAnalytics analytics) analytics.AddSink(this);
    }

    public void Write(AnalyticsRecord record) => _records.Add(record);

    public void Flush() { }

    /// <summary>The events since the last call: [{"event": NAME, "parameters": [[NAME, VALUE], ...]}, ...].</summary>
    public JsonArray TakeAll()
    {
        var list = new JsonArray();
        foreach (var r in _records)
        {
            var parameters = new JsonArray();
            foreach (var p in r.Parameters)
            {
                JsonNode? value = p.Value switch
                {
                    long l => JsonValue.Create(l),
                    int i => JsonValue.Create(i),
                    double d => JsonValue.Create(double.IsFinite(d) ? d : 0),
                    _ => JsonValue.Create(Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? ""),
                };
                parameters.Add(new JsonArray(JsonValue.Create(p.Name), value));
            }
            list.Add(new JsonObject { ["event"] = r.Name, ["parameters"] = parameters });
        }
        _records.Clear();
        return list;
    }
}
