using Brevant.Services.Validation;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Http;

/// <summary>Reads a request's body as the services take it: the JSON content type and at most a given size.</summary>
public static class JsonBody
{
    /// <summary>The body's bytes, or a short reason why there are none to hand over.</summary>
    public static async Task<(byte[]? Bytes, string? Error)> ReadBytesAsync(HttpRequest request, int maxBytes)
    {
        if (!request.HasJsonContentType())
            return (null, "expected Content-Type application/json");
        if (request.ContentLength is { } length && length > maxBytes)
            return (null, StrictJson.TooLarge(maxBytes));
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                    return (null, StrictJson.TooLarge(maxBytes));
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return (null, "body too large or cut short");
        }
        return (buffer.ToArray(), null);
    }
}
