using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// Schedules the reminders that bring a player back: once per launch the morning, noon and evening reminders
/// and the ones 3, 7 and 15 days on; on every load of the home scene the energy reminder and, for a player who
/// already took today's free offer, the other morning text. Texts are translated when scheduled.
/// </summary>
public sealed class PushNotificationController : Component, ILocalNotifications
{
    public const string ChannelId = "game_channel0";
    public const string NewsChannelId = "news_channel2";
    public const string ReminderChannelId = "reminder_channel1";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_big";

    /// <summary>Game seconds between start and the daily set.</summary>
    public const double StartDelaySeconds = 7;

    /// <summary>A reminder closer than this is skipped for the launch rather than moved a day on.</summary>
    public const int MinimumLeadMinutes = 180;

    public const int MorningId = 8, NoonId = 12, NightId = 20, EnergyId = 1;

    /// <summary>The home scene, where the energy and morning reminders are added.</summary>
    public const string HomeSceneName = SceneNames.Home;

    /// <summary>The day of the year on which the daily free offer was last taken (written by the shop).</summary>
    public const string FreeOfferPreference = "Get_Free";

    /// <summary>Seconds of the shortest wait the energy reminder counts on.</summary>
    public const int MinimumRefillSeconds = 10_800;

    public static readonly IReadOnlyList<NotificationChannel> Channels =
    [
        new(ChannelId, "Default Game Channel", "Generic notifications"),
        new(NewsChannelId, "News Channel", "News feed notifications"),
        new(ReminderChannelId, "Reminder Channel", "Reminder notifications"),
    ];

    private bool _dailySetDone;

    /// <summary>The run's single PushNotificationController, made by the composition root; none throws, naming the type.</summary>
    public static PushNotificationController instance => SingleInstance<PushNotificationController>.Require();

    /// <summary>Where notifications go; the registered service unless a test sets its own.</summary>
    public INotificationScheduler? Service { get; set; }

    private INotificationScheduler Notifications => Service ?? GameServices.NotificationScheduler;

    protected override void Awake() => SingleInstance<PushNotificationController>.Claim(this);

    protected override void Start()
    {
        var service = Notifications;
        foreach (var channel in Channels) service.RegisterChannel(channel);
        service.DismissAllShown();
        Invoke(StartDelaySeconds, () =>
        {
            InitLocalPush();
            _dailySetDone = true;
        });
    }

    protected override void OnDestroy()
    {
        if (!SingleInstance<PushNotificationController>.Release(this)) return;
        if (GameServices.Find<ILocalNotifications>() == this) GameServices.Notifications = OfflineServices.Instance;
    }

    /// <summary>
    /// The home scene has loaded: the energy reminder and, when it applies, the other morning text. Home loads
    /// before the daily set is out (the first few seconds of a launch) add nothing.
    /// </summary>
    public void OnHomeLoaded()
    {
        if (!_dailySetDone) return;
        if (GameServices.Find<ICurrentScene>()?.CurrentSceneName != HomeSceneName) return;
        PushEnergyNotification(DataController.instance.Energy);
        if (ShouldPushNormalMorningNotification()) PushNormalMorningNotification();
    }

    /// <summary>The daily set: morning, noon and night when at least three hours away, and days 3, 7 and 15 at 20:00.</summary>
    public void InitLocalPush()
    {
        var now = ToolHelper.Now;
        SendIfFarEnough(now, Slot(now, 8, 30), MorningId, "PushNotificationType_Noti_Piggy_Bank_title", "PushNotificationType_Noti_Piggy_Bank_des");
        SendIfFarEnough(now, Slot(now, 11, 55), NoonId, "PushNotificationType_Noti_Noon_title", "PushNotificationType_Noti_Noon_des");
        SendIfFarEnough(now, Slot(now, 20, 30), NightId, "PushNotificationType_Noti_Night_title", "PushNotificationType_Noti_Night_des");
        foreach (var days in (int[])[3, 7, 15])
        {
            var key = "PushNotificationType_noti_D" + days;
            Send(key + "_title", key + "_des", now.Date.AddDays(days).AddHours(20), days);
        }
    }

    /// <summary>
    /// When energy is short, a reminder at 20:00 on the day it will be full (counting at least three hours),
    /// unless it fills at night or that evening has already passed.
    /// </summary>
    public void PushEnergyNotification(int energy)
    {
        if (energy >= DataController.ENERGY_MAX) return;
        var now = ToolHelper.Now;
        var seconds = Math.Max((DataController.ENERGY_MAX - energy) * DataController.ENERGY_COOLDOWN, MinimumRefillSeconds);
        var refill = now.AddSeconds(seconds);
        if (refill.Hour < 8) return;
        var delivery = refill.Date.AddHours(20);
        // A reminder already due would say "full" while the energy is still filling.
        if (delivery <= now) return;
        Send("noti_tittle_1", "noti_des_1", delivery, EnergyId);
    }

    /// <summary>Whether the home loaded at least three hours before 8:30 on a day the free offer was already taken.</summary>
    public bool ShouldPushNormalMorningNotification()
    {
        var now = ToolHelper.Now;
        var morning = now.Date.AddHours(8).AddMinutes(30);
        if (now >= morning || (morning - now).TotalMinutes < MinimumLeadMinutes) return false;
        var prefs = Runtime.Current?.Prefs;
        return prefs != null && prefs.GetInt(FreeOfferPreference, -1) == now.DayOfYear;
    }

    /// <summary>The morning reminder for players who took today's free offer, in place of the usual one.</summary>
    public void PushNormalMorningNotification() =>
        Send("PushNotificationType_Noti_Morning_title", "PushNotificationType_Noti_Morning_des", ToolHelper.Now.Date.AddHours(8).AddMinutes(30), MorningId);

    /// <summary>Creates and schedules a notification; an empty channel means the default one.</summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
        int id = 0, string channelId = ChannelId, string smallIcon = SmallIcon, string largeIcon = LargeIcon)
    {
        var group = string.IsNullOrEmpty(channelId) ? ChannelId : channelId;
        Notifications.Schedule(new LocalNotification(id, title, body, deliveryTime, group, smallIcon, largeIcon, badgeNumber, reschedule));
    }

    public void CancelNotification(int notificationId) => Notifications.Cancel(notificationId);

    /// <summary>The next occurrence of <paramref name="hour"/>:<paramref name="minute"/> not yet reached (to the minute): today or tomorrow.</summary>
    public static DateTime Slot(DateTime now, int hour, int minute)
    {
        var passed = now.Hour > hour || (now.Hour == hour && now.Minute >= minute);
        return now.Date.AddDays(passed ? 1 : 0).AddHours(hour).AddMinutes(minute);
    }

    private void SendIfFarEnough(DateTime now, DateTime target, int id, string titleKey, string bodyKey)
    {
        if ((target - now).TotalMinutes >= MinimumLeadMinutes) Send(titleKey, bodyKey, target, id);
    }

    // Every reminder goes on the default channel, its badge showing its id.
    private void Send(string titleKey, string bodyKey, DateTime delivery, int id) =>
        SendNotification(Localization.GetOrEmpty(titleKey), Localization.GetOrEmpty(bodyKey), delivery, id, false, id);
}
