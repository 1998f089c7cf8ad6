using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>A redeemed code: the gift's pack under <c>result.gift</c>.</summary>
public sealed class GiftCodeSuccess
{
    [JsonPropertyName("result")] public GiftCodeData Result { get; set; } = new();
}

public sealed class GiftCodeData
{
    [JsonPropertyName("gift")] public Pack Gift { get; set; } = new();
}
