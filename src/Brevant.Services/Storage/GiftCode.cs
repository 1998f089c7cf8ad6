namespace Brevant.Services.Storage;

/// <summary>
/// A gift code. <c>PackJson</c> is the gift's pack as the game receives it; <c>Expires</c> is the last UTC day
/// on which it may be redeemed ("yyyy-MM-dd"), or null for never.
/// </summary>
public sealed record GiftCode(string Code, string PackJson, int MaxUses, int Uses, string? Expires, bool Revoked, DateTimeOffset Created);
