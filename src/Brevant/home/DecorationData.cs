namespace Brevant.Home;

/// <summary>One furniture of the catalogue: its id and one price per skin (a positive price starts locked).</summary>
[Serializable]
public sealed class DecorationData
{
    public int id;
    public int[] skinPrices = [];
}
