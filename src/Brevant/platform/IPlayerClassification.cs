namespace Brevant.Platform;

/// <summary>The player classification that paces advertisements.</summary>
public interface IPlayerClassification
{
    /// <summary>Called once at start-up after the decoration store has loaded.</summary>
    void LoadData();

    /// <summary>The classification level, 0 to 6, computed afresh (the tracking records carry it).</summary>
    int GetPlayerClassifyLevel();
}
