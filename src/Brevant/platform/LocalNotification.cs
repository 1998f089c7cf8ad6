namespace Brevant.Platform;

/// <summary>One scheduled reminder. <see cref="DeliveryTime"/> is local wall-clock time, with no time zone.</summary>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Body,
    DateTime DeliveryTime,
    string Group,
    string SmallIcon,
    string LargeIcon,
    int? BadgeNumber,
    bool Reschedule);
