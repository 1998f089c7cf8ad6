using Brevant.Engine;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// The desktop's social login: a small in-game dialog asks for the name to play under. The name is the
/// account's token at the sign-in service (together with this installation's id), so it is all that is kept
/// between launches, in the installation's identity file (mirrored in the preferences); the service's own token
/// never leaves memory.
/// </summary>
public sealed class LocalSocialLogin : ISocialLoginSdk
{
    /// <summary>The stored preference mirroring the logged-in name.</summary>
    public const string NamePreference = Brevant.Engine.Storage.InstallationIdentity.AccountNamePreference;

    public const int MaxNameLength = 32;

    public bool IsInitialized { get; private set; }

    public void Init(Action initCallback, Action<bool> onHideGame)
    {
        // Nothing to load: ready on the next frame, as an SDK would answer.
        IsInitialized = true;
        Runtime.Scheduler.NextFrame(null, initCallback);
    }

    public void ActivateApp() { }

    public bool IsLoggedIn => CurrentToken != null;

    public string? CurrentToken
    {
        get
        {
            var name = Runtime.Current?.Identity.AccountName ?? "";
            return name.Length == 0 ? null : name;
        }
    }

    public void LogIn(Action<SocialLoginResult> callback) =>
        SocialNameDialog.Spawn(name =>
        {
            Runtime.Current?.Identity.SetAccountName(name);
            callback(SocialLoginResult.Success);
        }, () => callback(new SocialLoginResult(true, Localization.Get("txt_login_cancelled"))));

    public void LogOut() => Runtime.Current?.Identity.SetAccountName("");

    /// <summary>A name the dialog accepts: 1 to 32 characters after trimming, no control characters.</summary>
    public static bool IsAcceptableName(string? name)
    {
        var trimmed = name?.Trim() ?? "";
        return trimmed.Length is > 0 and <= MaxNameLength && !trimmed.Any(char.IsControl);
    }
}
