using System.Text.Json.Nodes;
using Brevant.Platform;

namespace Brevant.Tool.Scenario;

/// <summary>Records the tracking records the game posts (and passes them on), for the dumps' "tracking" field.</summary>
public sealed class TrackingRecorder(ITracking inner) : ITracking
{
    private readonly JsonArray _records = new();

    public void TrackTask(string name, string value)
    {
        Add("task", name, value);
        inner.TrackTask(name, value);
    }

    public void TrackFirstChoice(string name, string value)
    {
        Add("firstChoice", name, value);
        inner.TrackFirstChoice(name, value);
    }

    public void TrackInApp(string name, string value, string num, string numstr)
    {
        Add("inApp", name, value);
        inner.TrackInApp(name, value, num, numstr);
    }

    /// <summary>The records since the last call.</summary>
    public JsonArray TakeAll()
    {
        var taken = (JsonArray)_records.DeepClone();
        _records.Clear();
        return taken;
    }

    private void Add(string kind, string name, string value) =>
        _records.Add(new JsonObject { ["kind"] = kind, ["name"] = name, ["value"] = value });
}
