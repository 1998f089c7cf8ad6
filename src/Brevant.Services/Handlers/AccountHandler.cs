/*
 * Answers sign-in and the reading and replacing of a user's cloud copy. SignInAsync checks the
 * request, lets the store settle the user id from name, device and secret hash, and issues a token
 * for that id. The two copy methods first pass that token through Refusal, which compares its user
 * with the one asked for, and touch the store only when it returns null.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brevant.Services.Contract;
using Brevant.Services.Validation;

namespace Brevant.Services.Handlers;

/// <summary>Sign-in and the cloud copy, which only its own user's token may read or replace.</summary>
internal static class AccountHandler
{
    public static async Task<ServiceAnswer> SignInAsync(GameServices services, ServiceRequest http, CancellationToken ct)
    {
        var body = StrictJson.Read<SignInRequest>(http.Body, services.Options.MaxRecordBytes);
        if (body.Value is not { } request)
            return ServiceAnswer.BadRequest(body.Error!);
        // Trimmed before the check, so the limit applies to the trimmed name and that same form
        // goes to the store.
        var name = request.Name?.Trim();
        if (!TextRules.IsPlain(name, 32))
            return ServiceAnswer.BadRequest("name must be 1 to 32 characters");
        if (!TextRules.IsPlain(request.DeviceId, 128))
            return ServiceAnswer.BadRequest("bad deviceId");
        // DeviceSecret is not marked as required in the contract, so a missing one gets as far as
        // this and is answered 401; one that is present but malformed gets 400 below.
        if (string.IsNullOrEmpty(request.DeviceSecret))
            return ServiceAnswer.Error(401, "sign-in needs the device secret of this installation");
        if (!TextRules.IsDeviceSecret(request.DeviceSecret))
            return ServiceAnswer.BadRequest("deviceSecret must be 64 hexadecimal digits");
        var now = services.Now;
        // SecretHash lower-cases the hexadecimal digits first, so "AB" and "ab" count as the same
        // secret.
        var userId = await services.Store.SignInAsync(name, request.DeviceId, SecretHash(request.DeviceSecret), now, ct);
        if (userId is null)
            return ServiceAnswer.Error(401, "this account belongs to another installation");
        return ServiceAnswer.Json(new SignInResponse { UserId = userId, Token = services.Tokens.Issue(userId, now) });
    }

    public static async Task<ServiceAnswer> GetCopyAsync(GameServices services, ServiceRequest http, string userId, CancellationToken ct)
    {
        if (Refusal(services, http, userId) is { } refused)
            return refused;
        var copy = await services.Store.GetCloudCopyAsync(userId, ct);
        return copy is null ? ServiceAnswer.Error(404, "no cloud copy") : new ServiceAnswer(200, copy);
    }

    public static async Task<ServiceAnswer> PutCopyAsync(GameServices services, ServiceRequest http, string userId, CancellationToken ct)
    {
        // Checked before the body is decoded, so a caller without the right token gets 401 or 403
        // whatever was sent.
        if (Refusal(services, http, userId) is { } refused)
            return refused;
        var (text, error) = StrictJson.Decode(http.Body, services.Options.MaxCloudCopyBytes);
        if (text is null)
            return ServiceAnswer.BadRequest(error!);
        if (!IsJsonObject(text))
            return ServiceAnswer.BadRequest("expected a JSON object");
        // The text is stored as decoded rather than re-serialized, and GetCopyAsync hands the
        // stored text back as its body.
        await services.Store.PutCloudCopyAsync(userId, text, services.Now, ct);
        return ServiceAnswer.NoContent;
    }

    // Only a hash is stored: the database never holds what signs in. The secret is random, so one round is enough.
    private static string SecretHash(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(secret.ToLowerInvariant())));

    /// <summary>
    /// Returns null when the caller may go on: 401 when the token names no user, 403 when it names
    /// a different one.
    /// </summary>
    private static ServiceAnswer? Refusal(GameServices services, ServiceRequest http, string userId)
    {
        var signedIn = services.Tokens.Validate(http.BearerToken, services.Now);
        if (signedIn is null)
            return ServiceAnswer.Error(401, "missing or bad token") with { WantsBearer = true };
        return signedIn == userId ? null : ServiceAnswer.Error(403, "not your cloud copy");
    }

    /// <summary>
    /// Text that parses but has another root, such as [1], is refused as well; nesting deeper than
    /// 64 levels raises JsonException and so also gives false.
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
