namespace Brevant.Platform;

/// <summary>The reminders the game schedules.</summary>
public interface ILocalNotifications
{
    /// <summary>The home scene has loaded: the reminders that follow a home load are scheduled.</summary>
    void OnHomeLoaded();
}
