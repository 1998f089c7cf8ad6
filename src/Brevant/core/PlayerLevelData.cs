namespace Brevant.Core;

/// <summary>One row of the level table "Level_Data".</summary>
[Serializable]
public sealed class PlayerLevelData
{
    public int Level;

    /// <summary>Experience needed to leave this level.</summary>
    public int Exp;

    public List<KeyValue> Rewards = new();
}
