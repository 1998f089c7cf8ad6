namespace Brevant.Services.Handlers;

/// <summary>
/// One request to the services as its carrier hands it over: the method, the path without its query, the body's
/// bytes as sent and the bearer token.
/// </summary>
public sealed record ServiceRequest(string Method, string Path, byte[]? Body = null, string? BearerToken = null)
{
    public const string Get = "GET";
    public const string Post = "POST";
    public const string Put = "PUT";
}
