using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>
/// The local social login: the player's chosen name, this device's public id, and the installation's secret
/// that proves it (made once per installation, sent nowhere else). A request without the secret is refused
/// as unauthorised, not as malformed.
/// </summary>
public sealed class SignInRequest
{
    [JsonPropertyName("name"), JsonRequired] public string Name { get; set; } = "";
    [JsonPropertyName("deviceId"), JsonRequired] public string DeviceId { get; set; } = "";
    [JsonPropertyName("deviceSecret")] public string? DeviceSecret { get; set; }
}

/// <summary>The user id whose cloud copy the token may read and replace.</summary>
public sealed class SignInResponse
{
    [JsonPropertyName("userId")] public string UserId { get; set; } = "";
    [JsonPropertyName("token")] public string Token { get; set; } = "";
}
