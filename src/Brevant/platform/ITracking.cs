namespace Brevant.Platform;

/// <summary>The records sent to the game's tracking service; offline, nothing is sent.</summary>
public interface ITracking
{
    /// <summary>A task event: "ta" + task id with "tastart", "tacandone" or "tadone".</summary>
    void TrackTask(string name, string value);

    /// <summary>A furniture skin applied: "1_" + furniture id + "_" + skin with "complete" or "reselect".</summary>
    void TrackFirstChoice(string name, string value);

    /// <summary>A store purchase event ("iapstart", "iapsuccess", "iapfailed") with its number and price text.</summary>
    void TrackInApp(string name, string value, string num, string numstr);
}
