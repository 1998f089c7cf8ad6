using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Security;

public static class BearerToken
{
    /// <summary>The token of an "Authorization: Bearer TOKEN" header, or null.</summary>
    public static string? From(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        return header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && header.Length > prefix.Length
            ? header[prefix.Length..].Trim()
            : null;
    }
}
