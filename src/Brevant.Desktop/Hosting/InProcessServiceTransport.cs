using Brevant.Online;
using Brevant.Services.Handlers;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The game's requests handed straight to the services' handlers in this process: the same bodies and answers
/// as over HTTP, with no socket between them. A fault of the services answers 500, as the server's would.
/// </summary>
public sealed class InProcessServiceTransport : IServiceTransport
{
    private const string ServerError = "{\"error\":\"server error\"}";

    private readonly GameServices _services;

    public InProcessServiceTransport(GameServices services)
    {
        _services = services;
    }

    public async Task<WebResult> SendAsync(string method, string path, byte[]? jsonBody, string? bearerToken, CancellationToken ct)
    {
        ServiceAnswer answer;
        try
        {
            // Off the caller's thread: the handlers and the store may block on the database.
            answer = await Task.Run(() => _services.HandleAsync(new ServiceRequest(method, path, jsonBody, bearerToken), ct), ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception)
        {
            // Never the exception itself: it may hold SQL or a file path.
            answer = new ServiceAnswer(500, ServerError);
        }
        return answer.IsSuccess
            ? new WebResult(true, answer.Status, answer.Body, "")
            : new WebResult(false, answer.Status, answer.Body, $"HTTP/1.1 {answer.Status} {Reason(answer.Status)}");
    }

    // The reason phrases an HTTP server gives, so a failure reads the same on both paths.
    private static string Reason(int status) => status switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        413 => "Payload Too Large",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "",
    };
}
