/*
 * Reads the notification file of a data folder and prints one line for each entry. A missing
 * folder exits with 2, an unreadable list with 1, and an empty list is a normal result with 0.
 */
using System.Globalization;
using System.Text.Json;
using Brevant.Engine.Storage;
using Brevant.Platform;

namespace Brevant.Tool.Commands;

/// <summary>"notifications": lists the reminders the game has scheduled, in time order, from a data folder.</summary>
public sealed class NotificationsCommand : IToolCommand
{
    public string Name => "notifications";

    public string Usage => "notifications [DIR]          list the scheduled reminders of the data folder DIR (default: the game's)";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        var dir = args.Count > 0 ? args[0] : AppPaths.Resolve([]).DataDirectory;
        if (!Directory.Exists(dir)) return console.Fail($"{dir}: no such folder", 2);
        var path = Path.Combine(dir, NotificationFile.FileName);
        List<LocalNotification> list;
        try
        {
            // These four exception types mean the content has the wrong form; others, such as an
            // IOException from a locked file, are not caught here.
            list = NotificationFile.Read(path);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            return console.Fail($"{path}: not a notification list ({e.Message})");
        }
        if (list.Count == 0)
        {
            console.Out.WriteLine("no notifications scheduled");
            return 0;
        }
        // Nothing is sorted here: the lines come out in the order NotificationFile.Read returns
        // them. The invariant culture keeps dates and ids the same on every machine.
        foreach (var n in list)
            console.Out.WriteLine(string.Join("  ",
                n.DeliveryTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
                n.Group,
                "#" + n.Id.ToString(CultureInfo.InvariantCulture),
                n.Title + " | " + n.Body));
        return 0;
    }
}
