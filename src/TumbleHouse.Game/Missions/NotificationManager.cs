using TumbleHouse.Game.Analytics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The one come-back notification: every mission renewal replaces whatever is pending with a notification 24 hours
/// later, repeating daily. At start it clears ours still shown and reports a start from a click on one.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public static readonly TimeSpan Delay = TimeSpan.FromHours(24);

    public static readonly NotificationChannel Channel = new("channel_id", "Notification Channel", "Challenge Notification",
        Importance: 3, CanBypassDnd: false, CanShowBadge: false, EnableLights: false, EnableVibration: false, LockScreenVisibility: 0);

    public const string Title = "Hey! Come back!";
    public const string Text = "New challenges are available to complete!";
    public const string SmallIcon = "icon_small", LargeIcon = "icon_large";

    /// <summary>The system's notifications; the host's backend unless set.</summary>
    public ILocalNotificationBackend? Backend { get; set; }

    private ILocalNotificationBackend Service => Backend ?? LocalNotifications.Backend;

    protected override void Start()
    {
        var service = Service;
        service.CancelAllDisplayed();
        if (service.OpenedFromNotification) AnalyticsManager.Instance.SendNotificationClicked();
    }

    /// <summary>Cancels every pending notification and schedules the come-back one for 24 hours from now.</summary>
    public void SendAndroidNotification()
    {
        var service = Service;
        service.CancelAllScheduled();
        service.RegisterChannel(Channel);
        var fire = Time.LocalNowTicks + Delay.Ticks;
        service.Schedule(new LocalNotification(Title, Text, SmallIcon, LargeIcon, fire, Delay), Channel.Id);
    }

    /// <inheritdoc cref="SendAndroidNotification"/>
    public void ScheduleChallengeNotification() => SendAndroidNotification();
}
