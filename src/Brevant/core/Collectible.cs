namespace Brevant.Core;

/// <summary>One wallet entry: a currency id (1000000 coins, 2000000 gems, 3000000 energy, 4000000 experience) and its amount.</summary>
[Serializable]
public sealed class Collectible
{
    public int id;
    public int amount;

    public Collectible() { }

    public Collectible(int id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }
}
