namespace Brevant.Online;

/// <summary>
/// The social-login SDK as the game uses it: initialise, log in for the public profile, keep the logged-in
/// user between launches, log out. Completions arrive on the main thread.
/// </summary>
public interface ISocialLoginSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="initCallback"/> runs once it is ready (or failed to start).</summary>
    void Init(Action initCallback, Action<bool> onHideGame);

    /// <summary>Tells the SDK the application has been opened.</summary>
    void ActivateApp();

    bool IsLoggedIn { get; }

    /// <summary>The logged-in user's access token; null when nobody is logged in.</summary>
    string? CurrentToken { get; }

    /// <summary>Asks the player to log in (read permission for the public profile only).</summary>
    void LogIn(Action<SocialLoginResult> callback);

    void LogOut();
}

/// <summary>How a login ended; <see cref="Error"/> says why when it did not succeed.</summary>
public sealed record SocialLoginResult(bool Cancelled, string Error)
{
    public static readonly SocialLoginResult Success = new(false, "");
}
