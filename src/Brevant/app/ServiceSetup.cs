using Brevant.Engine.Scenes;
using Brevant.Platform;

namespace Brevant.App;

/// <summary>
/// The one place where a run's services are put together, called by the start scene before the start-up road
/// begins. Every seam starts at its offline default; a subsystem that provides a seam adds its line here:
/// either a plain service registered with <see cref="GameServices"/>, or a long-lived controller added under
/// <paramref name="root"/> (it moves to the persistent scene and registers itself for its seams as it wakes).
/// </summary>
public static class ServiceSetup
{
    public static void Build(Node root, Func<Node, string, Component, Component?> addLongLived)
    {
        // The desktop has no notification service: reminders are kept in a file of the data folder.
        GameServices.NotificationScheduler = new NotificationFile();
        addLongLived(root, "PushNotificationController", new Online.PushNotificationController());
    }
}
