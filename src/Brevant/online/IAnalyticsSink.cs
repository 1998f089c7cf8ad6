namespace Brevant.Online;

/// <summary>
/// Where analytics events go: by default JSON lines in "analytics.jsonl" (<see cref="AnalyticsFileSink"/>); the
/// game services add theirs when a server is configured; the scenario tool records them for its dumps.
/// </summary>
/// <remarks>
/// <see cref="Write"/> is called on the main thread for every event, in order, and must not block on I/O or
/// throw: queue the record and send it from a worker. <see cref="Flush"/> waits until what was written has left
/// (the end of the run, tests). A record and its lists are never changed after it is handed over.
/// </remarks>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);

    void Flush();
}
