/*
 * Keeps channels and reminders in two in-memory lists that mirror one JSON file. Public operations
 * first go through Ensure, which loads the lists on first use and again when the path supplier
 * answers a different path; those that change a list then have Save rewrite the whole file through
 * Format. Parse is the reading half, shared by Ensure, which recovers from a bad file with empty
 * lists, and the static Read, which lets the failure reach its caller. No call has to come first,
 * and Schedule does not check that the reminder's channel was registered.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brevant.Engine;
using Brevant.Engine.Storage;

namespace Brevant.Platform;

/// <summary>
/// The desktop's stand-in for a notification service: nothing can pop up while the game is closed, so every
/// scheduled notification is kept in "notifications.json" in the data folder, where the tool lists them.
/// Scheduling replaces by id; clearing what is shown drops the ones whose time has come. A file that cannot
/// be read starts an empty list (and says so in the log).
/// </summary>
public sealed class NotificationFile : INotificationScheduler
{
    public const string FileName = "notifications.json";

    /// <summary>
    /// Shared by Format and Parse, so both must change together; a file written in another format
    /// fails ParseExact. It holds whole seconds only: 09:30:15.800 comes back as 09:30:15 after a
    /// reload.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// Asked again on each use rather than once, so one instance follows a change of run; null
    /// means there is no folder to write to.
    /// </summary>
    private readonly Func<string?> _path;
    private readonly Func<DateTime> _now;
    private List<NotificationChannel>? _channels;
    private List<LocalNotification>? _notifications;
    /// <summary>
    /// The path the lists belong to; null both before the first load and when that load had no
    /// path, which is why Ensure tests the lists for null as well.
    /// </summary>
    private string? _loadedFrom;

    /// <summary>A file in the data folder of the current run, on its wall clock.</summary>
    public NotificationFile()
        : this(static () => Runtime.Current?.Paths.File(FileName), static () => Runtime.Current?.WallClock.Now ?? DateTime.Now) { }

    public NotificationFile(Func<string?> path, Func<DateTime> now)
    {
        _path = path;
        _now = now;
    }

    /// <summary>The scheduled notifications, in time order.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => Ensure().Notifications;

    /// <summary>
    /// The live list in order of latest registration, not a copy: later calls change what the
    /// caller holds.
    /// </summary>
    public IReadOnlyList<NotificationChannel> Channels => Ensure().Channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        var (channels, _) = Ensure();
        // Removing before adding keeps ids unique and moves a channel registered again to the end.
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
        Save();
    }

    public void Schedule(LocalNotification notification)
    {
        var (_, list) = Ensure();
        list.RemoveAll(n => n.Id == notification.Id);
        list.Add(notification);
        // Keeps the time order that Scheduled promises. List.Sort is not stable, so reminders with
        // equal times may come in either order.
        list.Sort(static (a, b) => a.DeliveryTime.CompareTo(b.DeliveryTime));
        Save();
    }

    public void Cancel(int id)
    {
        // The file is written only when something was removed; an unknown id costs no write.
        if (Ensure().Notifications.RemoveAll(n => n.Id == id) > 0) Save();
    }

    public void DismissAllShown()
    {
        var now = _now();
        // The bound is inclusive: at 09:00:00 a reminder for 09:00:00 goes and one for 09:00:01
        // stays.
        if (Ensure().Notifications.RemoveAll(n => n.DeliveryTime <= now) > 0) Save();
    }

    /// <summary>The notifications kept in the file at <paramref name="path"/>, in time order; empty when there is none.</summary>
    /// <exception cref="JsonException">The file is not a notification list.</exception>
    /// <exception cref="IOException">The file cannot be read (not a regular file, too large, refused).</exception>
    public static List<LocalNotification> Read(string path)
    {
        // Goes to the disk on each call, past the cached lists, and leaves an unreadable file
        // where it is.
        var read = DataFiles.Current.ReadText(path, MaxBytes, out var text);
        if (read.Status == ReadStatus.Missing) return new List<LocalNotification>();
        if (!read.IsRead) throw new IOException(FileName + " could not be read: " + read.Problem);
        return Parse(text).Notifications;
    }

    /// <summary>Largest notification file read.</summary>
    public const int MaxBytes = 1024 * 1024;

    private (List<NotificationChannel> Channels, List<LocalNotification> Notifications) Ensure()
    {
        var path = _path();
        if (_channels != null && _notifications != null && path == _loadedFrom) return (_channels, _notifications);
        // Set before reading, together with fresh lists, so a failed load counts as done: later
        // calls get the empty lists instead of trying the same file again.
        _loadedFrom = path;
        _channels = new List<NotificationChannel>();
        _notifications = new List<LocalNotification>();
        // Without a path the lists live in memory only, and are replaced once a path appears.
        if (path == null) return (_channels, _notifications);
        var read = DataFiles.Current.ReadText(path, MaxBytes, out var text);
        if (read.Status == ReadStatus.Missing) return (_channels, _notifications);
        var why = read.Problem;
        if (read.IsRead)
        {
            try
            {
                (_channels, _notifications) = Parse(text);
                // Reached only if Parse returned; when it throws, the assignment has not happened
                // and the empty lists from above remain.
                return (_channels, _notifications);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
            {
                why = e.Message;
            }
        }
        // Must come before the return, since the next Save writes to this same path.
        DataFiles.Current.SetAsideAndLog(path, why, "the reminders are scheduled again");
        return (_channels, _notifications);
    }

    private void Save()
    {
        var path = _path();
        if (path == null || _channels == null || _notifications == null) return;
        DataFiles.Current.WriteText(path, Format(_channels, _notifications));
    }

    private static string Format(List<NotificationChannel> channels, List<LocalNotification> notifications)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("channels");
            foreach (var c in channels)
            {
                w.WriteStartObject();
                w.WriteString("id", c.Id);
                w.WriteString("name", c.Name);
                w.WriteString("description", c.Description);
                w.WriteBoolean("showsBadge", c.ShowsBadge);
                w.WriteBoolean("lights", c.Lights);
                w.WriteBoolean("highPriority", c.HighPriority);
                w.WriteBoolean("publicOnLockScreen", c.PublicOnLockScreen);
                w.WriteStartArray("vibrationPattern");
                foreach (var ms in c.VibrationPattern) w.WriteNumberValue(ms);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("notifications");
            foreach (var n in notifications)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                w.WriteString("deliveryTime", n.DeliveryTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                w.WriteString("channel", n.Group);
                w.WriteString("title", n.Title);
                w.WriteString("body", n.Body);
                if (n.BadgeNumber is { } badge) w.WriteNumber("badgeNumber", badge);
                else w.WriteNull("badgeNumber");
                w.WriteString("smallIcon", n.SmallIcon);
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteBoolean("reschedule", n.Reschedule);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static (List<NotificationChannel> Channels, List<LocalNotification> Notifications) Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var channels = new List<NotificationChannel>();
        var notifications = new List<LocalNotification>();
        // An absent array counts as empty, but a value of another kind makes EnumerateArray throw
        // InvalidOperationException, which Ensure treats as an unreadable file.
        if (root.TryGetProperty("channels", out var cs))
            foreach (var c in cs.EnumerateArray())
                channels.Add(new NotificationChannel(Str(c, "id"), Str(c, "name"), Str(c, "description")));
        if (root.TryGetProperty("notifications", out var ns))
            foreach (var n in ns.EnumerateArray())
            {
                int? badge = n.TryGetProperty("badgeNumber", out var b) && b.ValueKind == JsonValueKind.Number ? b.GetInt32() : null;
                // One missing or malformed time rejects the whole file, not just its entry: Str
                // gives "", and ParseExact throws FormatException.
                var time = DateTime.ParseExact(Str(n, "deliveryTime"), TimeFormat, CultureInfo.InvariantCulture);
                notifications.Add(new LocalNotification(n.GetProperty("id").GetInt32(), Str(n, "title"), Str(n, "body"), time,
                    Str(n, "channel"), Str(n, "smallIcon"), Str(n, "largeIcon"), badge,
                    n.TryGetProperty("reschedule", out var r) && r.ValueKind == JsonValueKind.True));
            }
        // The file may have been edited by hand, so its order is not relied on.
        notifications.Sort(static (a, b) => a.DeliveryTime.CompareTo(b.DeliveryTime));
        return (channels, notifications);
    }

    /// <summary>
    /// Missing, null and non-string values all become "", so optional texts never stop a load.
    /// </summary>
    private static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
