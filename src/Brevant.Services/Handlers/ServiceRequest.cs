namespace Brevant.Services.Handlers;

/// <summary>
/// One request to the services as its carrier hands it over: the method, the path without its query, the body's
/// bytes as sent, the bearer token and the client's address (null inside the game, where there is one client).
/// </summary>
public sealed record ServiceRequest(string Method, string Path, byte[]? Body = null, string? BearerToken = null, string? ClientAddress = null)
{
    public const string Get = "GET";
    public const string Post = "POST";
    public const string Put = "PUT";
}
