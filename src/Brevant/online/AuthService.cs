using System.Text.Json;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>
/// The authentication service of the game services: exchanges the social login's token (the player's name on
/// this installation) for a user id and a signed token, and forgets them on sign-out.
/// </summary>
public sealed class AuthService
{
    public const string SignInPath = "/auth/signin";

    /// <summary>
    /// The services' refusal of a name this installation made its account under with another device secret: the
    /// secret in "identity.json" (and its backup) was lost, and a new one cannot open the old account.
    /// </summary>
    public const string AccountBoundElsewhere = "this account belongs to another installation";

    private int _generation;

    public SignedInUser? CurrentUser { get; private set; }

    /// <summary>Signs in; <paramref name="done"/> runs on the main thread with the user, or with an error, or cancelled.</summary>
    public void SignInWithCredential(string socialToken, string deviceId, Action<AuthResult> done)
    {
        if (!OnlineSettings.Current.IsAvailable)
        {
            Runtime.Scheduler.NextFrame(null, () => done(AuthResult.Failed(OnlineSettings.NotRunning)));
            return;
        }
        var generation = _generation;
        var body = SignInBody(socialToken, deviceId, DeviceInfo.DeviceSecret);
        WebRequests.Send(WebMethod.Post, SignInPath, body, null, result =>
        {
            // A sign-out while the answer travelled wins: the old answer is dropped.
            if (generation != _generation)
            {
                done(AuthResult.Canceled);
                return;
            }
            if (!result.IsSuccess)
            {
                done(AuthResult.Failed(result.Status == 401 && RefusalOf(result.Body) == AccountBoundElsewhere ? AccountBoundElsewhere : result.Error, result.Status));
                return;
            }
            var user = ReadUser(result.Body, socialToken);
            if (user == null)
            {
                done(AuthResult.Failed("the sign-in answer holds no user"));
                return;
            }
            CurrentUser = user;
            done(AuthResult.SignedIn(user));
        });
    }

    public void SignOut()
    {
        _generation++;
        CurrentUser = null;
    }

    // The "error" of a refusal's body, or null.
    private static string? RefusalOf(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("error", out var e) &&
                e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static SignedInUser? ReadUser(string body, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var id = root.TryGetProperty("userId", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString() : null;
            var token = root.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            return string.IsNullOrEmpty(id) || string.IsNullOrEmpty(token) ? null : new SignedInUser(id, name, token);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // {"name", "deviceId", "deviceSecret"}, written directly: the sign-in's only shape on the way out.
    private static byte[] SignInBody(string name, string deviceId, string deviceSecret)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteString("deviceId", deviceId);
            writer.WriteString("deviceSecret", deviceSecret);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}

/// <summary>How a sign-in ended.</summary>
public sealed record AuthResult(bool IsCanceled, string Error, SignedInUser? User, int Status = 0)
{
    public static readonly AuthResult Canceled = new(true, "", null);

    /// <param name="status">The service's answer, or 0 when the request failed on the way.</param>
    public static AuthResult Failed(string error, int status = 0) => new(false, error, null, status);

    /// <summary>Failed on the way or in the service, not refused: worth trying again.</summary>
    public bool FailedOnTheWay => IsFaulted && Status is 0 or >= 500;

    public static AuthResult SignedIn(SignedInUser user) => new(false, "", user);

    public bool IsFaulted => !IsCanceled && User == null;
}
