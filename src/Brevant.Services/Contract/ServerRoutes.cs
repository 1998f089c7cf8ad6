namespace Brevant.Services.Contract;

/// <summary>The paths the game and the operator's tools rely on. Changing one breaks shipped clients.</summary>
public static class ServerRoutes
{
    public const string TrackingEvent = "/api/user/event";
    public const string GiftCodeCheck = "/api/giftcode/check";
    public const string SignIn = "/auth/signin";

    /// <summary>The cloud copy of one user: GET and PUT with that user's bearer token.</summary>
    public const string CloudCopy = "/db/{userId}";
    public const string CloudCopyPrefix = "/db/";
    public const string Config = "/config";
    public const string Analytics = "/analytics";
    public const string Dashboard = "/dashboard";
    public const string Health = "/health";
    public const string Ready = "/ready";

    public static string CloudCopyOf(string userId) => CloudCopyPrefix + Uri.EscapeDataString(userId);
}
