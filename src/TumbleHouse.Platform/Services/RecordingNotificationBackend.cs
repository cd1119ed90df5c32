namespace TumbleHouse.Platform.Services;

/// <summary>Keeps the pending notifications as a system would, for tests: scheduling adds, cancelling empties.</summary>
public sealed class RecordingNotificationBackend : ILocalNotificationBackend
{
    private readonly List<(LocalNotification Notification, string ChannelId)> _pending = new(2);
    private readonly Dictionary<string, NotificationChannel> _channels = new();

    /// <summary>What would still fire, with its channel.</summary>
    public IReadOnlyList<(LocalNotification Notification, string ChannelId)> Pending => _pending;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    /// <summary>How many times the shown notifications were cleared.</summary>
    public int DisplayedCleared { get; private set; }

    /// <summary>Set by a test to start the game as if from a click on a notification.</summary>
    public bool OpenedFromNotification { get; set; }

    public void CancelAllScheduled() => _pending.Clear();

    public void CancelAllDisplayed() => DisplayedCleared++;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(LocalNotification notification, string channelId)
    {
        if (!_channels.ContainsKey(channelId)) throw new InvalidOperationException($"channel \"{channelId}\" was never registered");
        _pending.Add((notification, channelId));
    }
}
