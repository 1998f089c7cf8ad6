namespace Brevant.Platform;

/// <summary>Which links the game hands to the machine's handler: web pages and mails only, never files or programs.</summary>
public static class SafeLinks
{
    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "https" or "http" or "mailto";
    }
}
