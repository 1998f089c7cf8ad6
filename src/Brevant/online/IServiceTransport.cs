namespace Brevant.Online;

/// <summary>
/// What carries a request to the game services and brings their answer back: HTTP to a standalone server, or
/// a call into the services running in this process. Called off the main thread.
/// </summary>
public interface IServiceTransport
{
    /// <param name="method">"GET", "POST" or "PUT" (<see cref="WebMethod"/>).</param>
    /// <param name="path">The route with its parameters escaped, e.g. "/db/USER".</param>
    /// <param name="jsonBody">The JSON body's UTF-8 bytes, or null.</param>
    Task<WebResult> SendAsync(string method, string path, byte[]? jsonBody, string? bearerToken, CancellationToken ct);
}

/// <summary>The methods the services' routes take.</summary>
public static class WebMethod
{
    public const string Get = "GET";
    public const string Post = "POST";
    public const string Put = "PUT";
}
