using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>What the game posts to check a typed gift code. <c>os</c> is 1 on Android, 2 otherwise.</summary>
public sealed class GiftCodeRequest
{
    [JsonPropertyName("appId"), JsonRequired] public string AppId { get; set; } = "";
    [JsonPropertyName("deviceId"), JsonRequired] public string DeviceId { get; set; } = "";
    [JsonPropertyName("os"), JsonRequired] public int Os { get; set; }
    [JsonPropertyName("code"), JsonRequired] public string Code { get; set; } = "";
}
