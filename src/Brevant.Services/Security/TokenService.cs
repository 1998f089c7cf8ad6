using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brevant.Services.Security;

/// <summary>
/// Signed sign-in tokens: "userId.expiry.signature", the signature an HMAC-SHA256 of the first two parts
/// with the server's key. Nothing is stored per token.
/// </summary>
public sealed class TokenService
{
    private readonly byte[] key;
    private readonly TimeSpan lifetime;

    public TokenService(byte[] key, TimeSpan lifetime)
    {
        if (key.Length < 16)
            throw new ArgumentException("the signing key is too short", nameof(key));
        this.key = key;
        this.lifetime = lifetime;
    }

    public string Issue(string userId, DateTimeOffset now)
    {
        var payload = userId + "." + (now + lifetime).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return payload + "." + Sign(payload);
    }

    /// <summary>The user id a valid, unexpired token was issued to; null for anything else.</summary>
    public string? Validate(string? token, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 512)
            return null;
        var last = token.LastIndexOf('.');
        if (last <= 0)
            return null;
        var payload = token[..last];
        var expected = Encoding.ASCII.GetBytes(Sign(payload));
        var given = Encoding.ASCII.GetBytes(token[(last + 1)..]);
        if (!CryptographicOperations.FixedTimeEquals(expected, given))
            return null;
        var dot = payload.LastIndexOf('.');
        if (dot <= 0 || !long.TryParse(payload[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry))
            return null;
        return now.ToUnixTimeSeconds() < expiry ? payload[..dot] : null;
    }

    private string Sign(string payload) => Base64Url.EncodeToString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(payload)));
}
