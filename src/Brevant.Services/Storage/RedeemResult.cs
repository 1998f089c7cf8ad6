namespace Brevant.Services.Storage;

public enum RedeemOutcome
{
    Redeemed,
    Unknown,
    Expired,
    UsedUp,
    AlreadyRedeemed,
}

/// <summary>The outcome of one redemption; <c>PackJson</c> is set only when it was redeemed.</summary>
public sealed record RedeemResult(RedeemOutcome Outcome, string? PackJson = null);
