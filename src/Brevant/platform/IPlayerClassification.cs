namespace Brevant.Platform;

/// <summary>The player classification that paces advertisements.</summary>
public interface IPlayerClassification
{
    /// <summary>Called once at start-up after the decoration store has loaded.</summary>
    void LoadData();
}
