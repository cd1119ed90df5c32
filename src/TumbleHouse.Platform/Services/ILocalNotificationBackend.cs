namespace TumbleHouse.Platform.Services;

/// <summary>
/// The system's local notifications: shown while the game is closed, scheduled ahead, cancelled. The desktop posts
/// them through the desktop's notification service and a per-user timer; tests record them.
/// </summary>
public interface ILocalNotificationBackend
{
    /// <summary>Cancels every notification of ours that has not fired yet.</summary>
    void CancelAllScheduled();

    /// <summary>Takes every notification of ours that is still shown off the screen.</summary>
    void CancelAllDisplayed();

    /// <summary>Registers (or updates) the channel that notifications are scheduled on.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>.</summary>
    void Schedule(LocalNotification notification, string channelId);

    /// <summary>Whether this run of the game was started by a click on one of our notifications.</summary>
    bool OpenedFromNotification { get; }
}
