namespace Brevant.Platform;

/// <summary>The offer that switches interstitials off for a while.</summary>
public interface IRemoveAdsOffer
{
    /// <summary>Opens the offer's pop-up when it is active and due today; answers whether it opened.</summary>
    bool TryShowPopUp();
}
