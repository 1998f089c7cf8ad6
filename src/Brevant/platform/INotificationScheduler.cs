namespace Brevant.Platform;

/// <summary>
/// The device's local-notification service: channels, notifications scheduled for a local date and time
/// (a second one with the same id takes the place of the first), and clearing what is already shown.
/// </summary>
public interface INotificationScheduler
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/>, replacing any scheduled one with the same id.</summary>
    void Schedule(LocalNotification notification);

    void Cancel(int id);

    /// <summary>Removes every notification the player has already been shown.</summary>
    void DismissAllShown();
}
