namespace Brevant.Online;

/// <summary>The user the authentication service has signed in. The token lives in memory only and is never printed.</summary>
public sealed class SignedInUser(string userId, string displayName, string token)
{
    public string UserId { get; } = userId;
    public string DisplayName { get; } = displayName;
    internal string Token { get; } = token;

    public override string ToString() => $"{DisplayName} ({UserId})";
}
