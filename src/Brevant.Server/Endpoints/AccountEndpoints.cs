/*
 * Signs players in and keeps one JSON document per user. Sign-in checks the name and device id,
 * gets a user id from the store and returns a token issued for that id. The cloud-copy routes take
 * the token back as a bearer token, and both call Refusal before they touch the body or the store.
 */
using System.Text.Json;
using Brevant.Services.Validation;
using Brevant.Services.Contract;
using Brevant.Server.Http;
using Brevant.Server.Security;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Endpoints;

/// <summary>Sign-in and the cloud copy, which only its own user's token may read or replace.</summary>
internal static class AccountEndpoints
{
    public static void Map(WebApplication app, ServerServices services)
    {
        app.MapPost(ServerRoutes.SignIn, async (HttpContext context) =>
        {
            var body = await JsonBody.ReadAsync<SignInRequest>(context.Request, services.Options.MaxRecordBytes);
            if (body.Value is not { } request)
                return ApiError.BadRequest(body.Error!);
            // Trimmed before the check, so the limit of 32 applies to the name that is stored: "
            // Ann " counts as 3 characters.
            var name = request.Name.Trim();
            if (!TextRules.IsPlain(name, 32))
                return ApiError.BadRequest("name must be 1 to 32 characters");
            if (!TextRules.IsPlain(request.DeviceId, 128))
                return ApiError.BadRequest("bad deviceId");
            // One reading of the clock serves both the sign-in record and the token.
            var now = services.Now;
            var userId = await services.Store.SignInAsync(name, request.DeviceId, now, context.RequestAborted);
            return Results.Json(new SignInResponse { UserId = userId, Token = services.Tokens.Issue(userId, now) }, JsonBody.Output);
        });

        app.MapGet(ServerRoutes.CloudCopy, async (HttpContext context, string userId) =>
        {
            if (Refusal(context, services, userId) is { } refused)
                return refused;
            var copy = await services.Store.GetCloudCopyAsync(userId, context.RequestAborted);
            // The stored text goes out as it is, without being parsed again.
            return copy is null ? ApiError.Status(StatusCodes.Status404NotFound, "no cloud copy") : Results.Text(copy, "application/json");
        });

        app.MapPut(ServerRoutes.CloudCopy, async (HttpContext context, string userId) =>
        {
            // Comes before the body is read, so a caller without the right token costs no upload
            // of a large copy.
            if (Refusal(context, services, userId) is { } refused)
                return refused;
            var (text, error) = await JsonBody.ReadTextAsync(context.Request, services.Options.MaxCloudCopyBytes);
            if (text is null)
                return ApiError.BadRequest(error!);
            // Parsing is only a test; the store receives the text as it was sent.
            if (!IsJsonObject(text))
                return ApiError.BadRequest("expected a JSON object");
            await services.Store.PutCloudCopyAsync(userId, text, services.Now, context.RequestAborted);
            return Results.NoContent();
        });
    }

    /// <summary>
    /// Returns null when the request may go on. No valid token gives 401; a valid token of another
    /// user gives 403, so a token for "u1" used on the path of "u2" is refused. The ids are
    /// compared by exact case.
    /// </summary>
    private static IResult? Refusal(HttpContext context, ServerServices services, string userId)
    {
        var signedIn = services.Tokens.Validate(BearerToken.From(context.Request), services.Now);
        if (signedIn is null)
        {
            // HTTP expects a 401 to name the scheme the client should use.
            context.Response.Headers.WWWAuthenticate = "Bearer";
            return ApiError.Status(StatusCodes.Status401Unauthorized, "missing or bad token");
        }
        return signedIn == userId ? null : ApiError.Status(StatusCodes.Status403Forbidden, "not your cloud copy");
    }

    /// <summary>
    /// False for malformed JSON, for nesting deeper than 64, and for valid JSON of another kind,
    /// such as [1] or "text".
    /// </summary>
    private static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
