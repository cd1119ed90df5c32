namespace TumbleHouse.Platform.Services;

/// <summary>The local-notification service of this thread's game; a quiet one unless the host sets another.</summary>
public static class LocalNotifications
{
    // Per thread, like the engine: a test's recorder never catches another test's notifications.
    [ThreadStatic] private static ILocalNotificationBackend? _backend;

    /// <summary>The backend in use; one that does nothing unless replaced, so no tool run posts to the desktop by accident.</summary>
    public static ILocalNotificationBackend Backend
    {
        get => _backend ??= new NullLocalNotificationBackend();
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>No notification service: everything is dropped and nothing opened the game.</summary>
public sealed class NullLocalNotificationBackend : ILocalNotificationBackend
{
    public void CancelAllScheduled() { }
    public void CancelAllDisplayed() { }
    public void RegisterChannel(NotificationChannel channel) { }
    public void Schedule(LocalNotification notification, string channelId) { }
    public bool OpenedFromNotification => false;
}
