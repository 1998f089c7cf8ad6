namespace Brevant.Core;

/// <summary>
/// One unit of a reward list as it was paid: the index of its entry in the list (the panels fly the effect from
/// the cell with that index), the item id, and what it credited.
/// </summary>
/// <param name="Index">Index of the reward entry the unit belongs to.</param>
/// <param name="ItemID">The entry's item id.</param>
/// <param name="TypeID">The id's chain (first part).</param>
/// <param name="Worth">Coins, energy, gems or experience credited; 0 for an item sent to the reward queue.</param>
public readonly record struct RewardUnit(int Index, string ItemID, int TypeID, int Worth)
{
    /// <summary>Coins, energy, gems or experience, credited to the wallet; anything else went to the reward queue.</summary>
    public bool IsCurrency => ResourceHelper.IsCurrencyChain(TypeID);
}
