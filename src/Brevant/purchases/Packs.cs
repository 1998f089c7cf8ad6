using Brevant.Core;

namespace Brevant.Purchases;

/// <summary>The pack table "IAP_Config": every product the store can sell and what it contains.</summary>
[Serializable]
public sealed class Packs
{
    public Pack[] packs = [];

    /// <summary>The first pack with <paramref name="packId"/>, or null.</summary>
    public Pack? GetPackById(string packId)
    {
        foreach (var p in packs ?? []) if (p != null && p.PackID == packId) return p;
        return null;
    }
}
