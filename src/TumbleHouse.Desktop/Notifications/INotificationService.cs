namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// The desktop's notification service as the come-back notification uses it: show one, take one down, and wait for
/// what the player did with it. <see cref="NotificationBus"/> talks to the real one; the dry run prints the calls.
/// </summary>
public interface INotificationService : IDisposable
{
    /// <summary>Shows <paramref name="request"/> and answers the id the service gave it.</summary>
    /// <exception cref="NotificationServiceException">No bus, no service, an error reply or no answer in time.</exception>
    Task<uint> NotifyAsync(NotifyRequest request);

    /// <summary>Takes notification <paramref name="id"/> down; false if the service says it was already gone.</summary>
    /// <exception cref="NotificationServiceException">No bus, no service or no answer in time.</exception>
    Task<bool> CloseAsync(uint id);

    /// <summary>Waits, as long as it takes, for notification <paramref name="id"/> to be clicked or closed, or for the service or bus to go.</summary>
    Task<NotificationOutcome> WaitForAsync(uint id, CancellationToken cancel = default);
}

/// <summary>One Notify call, field by field as the service receives it.</summary>
public sealed record NotifyRequest(string AppName, uint ReplacesId, string Icon, string Summary, string Body, IReadOnlyList<string> Actions,
    string DesktopEntry, byte Urgency, int ExpireTimeoutMs)
{
    /// <summary>Normal urgency: the desktop's middle level, like a phone's default importance.</summary>
    public const byte NormalUrgency = 1;

    /// <summary>The service decides how long it stays up.</summary>
    public const int ServerDefaultTimeout = -1;
}

public enum NotificationOutcome
{
    /// <summary>The player clicked it (its default action).</summary>
    Clicked,

    /// <summary>It expired or was dismissed: it is off the screen.</summary>
    Closed,

    /// <summary>The bus or the service went away (the session ended, the daemon restarted): whether it is still up is unknown.</summary>
    Lost,
}

/// <summary>The notification service could not be reached or refused; <see cref="Reason"/> is one short line.</summary>
public sealed class NotificationServiceException(string reason, Exception? inner = null) : Exception(reason, inner)
{
    public string Reason => Message;
}
