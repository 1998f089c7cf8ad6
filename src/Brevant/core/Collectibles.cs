namespace Brevant.Core;

/// <summary>The shape of the new-game wallet resource "collectible_data".</summary>
[Serializable]
public sealed class Collectibles
{
    public List<Collectible> collectibles = new();
}
