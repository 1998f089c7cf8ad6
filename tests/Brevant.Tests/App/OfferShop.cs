using System.Numerics;
using Brevant.Platform;

namespace Brevant.Tests.App;

/// <summary>A shop whose daily offers a test decides; it opens nothing.</summary>
internal sealed class OfferShop(Func<string, bool> isOfferActive) : IShop
{
    public List<string?> Opened { get; } = new();

    public void OpenShop(string? section) => Opened.Add(section);

    public void ShowBuyEnergy() => Opened.Add("energy");

    public bool IsOfferActive(string offer) => isOfferActive(offer);

    public Vector2? RewardItemTarget() => null;
}
