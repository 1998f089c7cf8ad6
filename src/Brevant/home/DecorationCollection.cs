namespace Brevant.Home;

/// <summary>The furniture catalogue "decoration_data", built into the game and never configured remotely.</summary>
[Serializable]
public sealed class DecorationCollection
{
    public const string TableName = "decoration_data";

    public List<DecorationData> decorationsCollection = new();

    /// <summary>The first furniture with that id, or null.</summary>
    public DecorationData? Find(int id) => decorationsCollection.Find(d => d.id == id);
}
