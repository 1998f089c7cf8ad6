using System.Numerics;

namespace Brevant.Platform;

/// <summary>What the rest of the game asks of the shop.</summary>
public interface IShop
{
    /// <summary>Opens the shop at a section ("GemsShop", "CoinShop"), or at its default place for null.</summary>
    void OpenShop(string? section);

    /// <summary>Opens the energy purchase panel.</summary>
    void ShowBuyEnergy();

    /// <summary>Whether a daily offer ("Get_Free", "Ad_EnergyChest") is active now.</summary>
    bool IsOfferActive(string offer);

    /// <summary>Where a rewarded item flies while the shop is open (screen point), or null when it is not.</summary>
    Vector2? RewardItemTarget();
}
