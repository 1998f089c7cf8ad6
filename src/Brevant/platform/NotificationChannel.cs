namespace Brevant.Platform;

/// <summary>A group of notifications the player can silence on its own, with how its notifications present themselves.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    bool ShowsBadge = true,
    bool Lights = false,
    bool HighPriority = false,
    bool PublicOnLockScreen = true)
{
    /// <summary>Vibration pattern in milliseconds: wait, buzz.</summary>
    public IReadOnlyList<long> VibrationPattern { get; init; } = [0, 100];
}
