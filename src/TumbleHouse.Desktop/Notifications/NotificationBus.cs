using System.Net.Sockets;
using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// The freedesktop notification service (org.freedesktop.Notifications) on the session bus, called directly. It
/// connects on the first call; every call gives up after <see cref="Timeout"/>, so a bus that hangs never holds the
/// game or a timer's run for long.
/// </summary>
public sealed class NotificationBus : INotificationService
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    /// <summary>How long connecting or one call may take; a service started on demand needs a moment.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly string? _address;
    private readonly Channel<(uint Id, NotificationOutcome Outcome)> _events = Channel.CreateUnbounded<(uint, NotificationOutcome)>();
    private DBusConnection? _connection;
    private IDisposable? _watch;

    /// <param name="address">The bus's address; null or empty where the session has none.</param>
    public NotificationBus(string? address, TimeSpan? timeout = null)
    {
        _address = address;
        Timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>The session bus of this process (DBUS_SESSION_BUS_ADDRESS).</summary>
    public static NotificationBus Session() => new(DBusAddress.Session);

    public TimeSpan Timeout { get; }

    public async Task<uint> NotifyAsync(NotifyRequest request)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        // Listening starts before the notification exists: a click that comes at once is not missed.
        await WatchAsync(connection).ConfigureAwait(false);
        return await CallAsync(connection.CallMethodAsync(NotifyMessage(connection, request), static (m, _) => m.GetBodyReader().ReadUInt32(), null))
            .ConfigureAwait(false);
    }

    public async Task<bool> CloseAsync(uint id)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        try
        {
            await CallAsync(connection.CallMethodAsync(CloseMessage(connection, id))).ConfigureAwait(false);
            return true;
        }
        catch (NotificationServiceException e) when (e.InnerException is DBusErrorReplyException reply && !IsBusError(reply))
        {
            // The service's own error for an id it no longer shows (expired, dismissed, from an earlier session).
            return false;
        }
    }

    public async Task<NotificationOutcome> WaitForAsync(uint id, CancellationToken cancel = default)
    {
        try
        {
            await foreach (var (shown, outcome) in _events.Reader.ReadAllAsync(cancel).ConfigureAwait(false))
                if (shown == id) return outcome;
        }
        catch (OperationCanceledException) { }
        return NotificationOutcome.Lost;
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _connection?.Dispose();
        _events.Writer.TryComplete();
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        if (_connection != null) return _connection;
        if (string.IsNullOrEmpty(_address)) throw new NotificationServiceException("no session bus: DBUS_SESSION_BUS_ADDRESS is not set");
        var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(Timeout).ConfigureAwait(false);
        }
        catch (Exception e) when (e is TimeoutException or DBusConnectionException or SocketException or IOException or ArgumentException
                                      or NotSupportedException)
        {
            connection.Dispose();
            throw new NotificationServiceException(e is TimeoutException
                ? $"the session bus did not answer within {Timeout.TotalSeconds:0.#} s"
                : $"cannot connect to the session bus: {FirstLine(e.Message)}", e);
        }
        _connection = connection;
        // A session that ends while we wait for a click ends the wait too.
        _ = connection.DisconnectedAsync().ContinueWith(_ => _events.Writer.TryComplete(), TaskScheduler.Default);
        return connection;
    }

    private async Task WatchAsync(DBusConnection connection)
    {
        if (_watch != null) return;
        var rule = new MatchRule { Type = MessageType.Signal, Interface = Interface, Path = ObjectPath };
        var signals = await CallAsync(connection.AddMatchAsync(rule, static (m, _) => ReadSignal(m), (Notification<(uint Id, NotificationOutcome? Outcome)> n) =>
        {
            if (n.HasValue && n.Value.Outcome is { } outcome) _events.Writer.TryWrite((n.Value.Id, outcome));
        }, emitOnCapturedContext: false, flags: ObserverFlags.None).AsTask()).ConfigureAwait(false);
        // A service that quits or restarts takes its notifications with it and will never say what became of ours.
        var owner = new MatchRule
        {
            Type = MessageType.Signal, Sender = "org.freedesktop.DBus", Interface = "org.freedesktop.DBus", Member = "NameOwnerChanged",
            Arg0 = ServiceName,
        };
        var owners = await CallAsync(connection.AddMatchAsync(owner, static (m, _) => ReadOwnerGone(m), (Notification<bool> n) =>
        {
            if (n.HasValue && n.Value) _events.Writer.TryComplete();
        }, emitOnCapturedContext: false, flags: ObserverFlags.None).AsTask()).ConfigureAwait(false);
        _watch = new Watches(signals, owners);
    }

    private sealed record Watches(IDisposable Signals, IDisposable Owners) : IDisposable
    {
        public void Dispose()
        {
            Signals.Dispose();
            Owners.Dispose();
        }
    }

    /// <summary>True when the service's name leaves the owner it had (not when a first owner starts on demand).</summary>
    private static bool ReadOwnerGone(Message message)
    {
        if (message.SignatureAsString != "sss") return false;
        var body = message.GetBodyReader();
        return body.ReadString() == ServiceName && body.ReadString().Length > 0;
    }

    private static (uint, NotificationOutcome?) ReadSignal(Message message)
    {
        var body = message.GetBodyReader();
        switch (message.MemberAsString)
        {
            case "ActionInvoked" when message.SignatureAsString == "us":
            {
                uint id = body.ReadUInt32();
                // Only our one action counts as a click; anything else leaves the wait going.
                return (id, body.ReadString() == NotificationCommands.ClickAction ? NotificationOutcome.Clicked : null);
            }
            case "NotificationClosed" when message.SignatureAsString == "uu":
                return (body.ReadUInt32(), NotificationOutcome.Closed);
            default:
                return (0, null);
        }
    }

    private async Task<T> CallAsync<T>(Task<T> call)
    {
        try { return await call.WaitAsync(Timeout).ConfigureAwait(false); }
        catch (Exception e) when (Describe(e) is { } reason) { throw new NotificationServiceException(reason, e); }
    }

    private async Task CallAsync(Task call)
    {
        try { await call.WaitAsync(Timeout).ConfigureAwait(false); }
        catch (Exception e) when (Describe(e) is { } reason) { throw new NotificationServiceException(reason, e); }
    }

    private string? Describe(Exception e) => e switch
    {
        TimeoutException => $"{ServiceName} did not answer within {Timeout.TotalSeconds:0.#} s",
        DBusErrorReplyException reply => FirstLine($"{reply.ErrorName}: {reply.ErrorMessage}"),
        DBusConnectionException => $"the session bus connection failed: {FirstLine(e.Message)}",
        _ => null,
    };

    /// <summary>The bus's own errors (no such service, no reply, ...), as opposed to the service's.</summary>
    private static bool IsBusError(DBusErrorReplyException reply) => reply.ErrorName.StartsWith("org.freedesktop.DBus.Error.", StringComparison.Ordinal);

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();

    private static MessageBuffer NotifyMessage(DBusConnection connection, NotifyRequest r)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(r.AppName);
        writer.WriteUInt32(r.ReplacesId);
        writer.WriteString(r.Icon);
        writer.WriteString(r.Summary);
        writer.WriteString(r.Body);
        writer.WriteArray(r.Actions.ToArray());
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            ["urgency"] = VariantValue.Byte(r.Urgency),
            ["desktop-entry"] = VariantValue.String(r.DesktopEntry),
        });
        writer.WriteInt32(r.ExpireTimeoutMs);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }
}
