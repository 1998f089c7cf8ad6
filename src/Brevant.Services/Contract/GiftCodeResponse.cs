using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>A refusal: <c>code</c> 1 and the message the game shows in <c>result</c>.</summary>
public sealed class GiftCodeResponse
{
    public const int Refused = 1;

    [JsonPropertyName("code")] public int Code { get; set; } = Refused;
    [JsonPropertyName("result")] public string Result { get; set; } = "";
}
