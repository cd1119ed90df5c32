/*
 * Answers Notify and CloseNotification over D-Bus and records each call for the test to inspect.
 * StartAsync connects, registers the handler and claims the service name; from then on
 * HandleMethodAsync reads each request, replies, and passes any follow-up signal to Send. The set
 * of shown ids ties them together: it decides whether Notify reuses an id and whether a close
 * succeeds. Set the public switches, such as After, NotifyError and Silent, before the call they
 * should affect.
 */
using Tmds.DBus.Protocol;
using TumbleHouse.Desktop.Notifications;

namespace TumbleHouse.Tests.Desktop.Notifications;

/// <summary>
/// A small org.freedesktop.Notifications on a private bus: writes down what it is sent, answers like a desktop's
/// service, and sends the signals a test asks for after each Notify (the player's click or dismissal).
/// </summary>
public sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    /// <summary>
    /// Ids now on show: Notify and AlreadyShowing add them, a close call or a Closed signal takes
    /// them out.
    /// </summary>
    private readonly HashSet<uint> _shown = new();
    private uint _nextId = 3;

    private FakeNotificationServer(DBusConnection connection) => _connection = connection;

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new FakeNotificationServer(connection);
        // The handler goes in before the name is claimed, so a client that finds the service by
        // name also finds it answering.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(NotificationBus.ServiceName, RequestNameOptions.Default);
        return server;
    }

    public string Path => NotificationBus.ObjectPath;
    public bool HandlesChildPaths => false;

    /// <summary>
    /// Filled under a lock on the list itself, as CloseCalls is, because requests arrive off the
    /// test's thread. Take the same lock to read while calls may still come in.
    /// </summary>
    public readonly List<NotifyRequest> Notified = new();
    public readonly List<uint> CloseCalls = new();

    /// <summary>Ids the service shows already (from an earlier run).</summary>
    public void AlreadyShowing(uint id) => _shown.Add(id);

    /// <summary>What the player does once a notification is up: signals sent right after Notify answers.</summary>
    public Func<uint, IEnumerable<Signal>> After = _ => [];

    /// <summary>An error name Notify answers with instead of an id.</summary>
    public string? NotifyError;

    /// <summary>Nothing is ever answered (a service that hangs).</summary>
    public bool Silent;

    public abstract record Signal;
    public sealed record ActionInvoked(string Action) : Signal;
    public sealed record Closed(uint Reason) : Signal;
    /// <summary>The service quits (a crash, a restart of the desktop's notification daemon).</summary>
    public sealed record Quits : Signal;

    public async ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != NotificationBus.Interface)
        {
            context.ReplyUnknownMethodError();
            return;
        }
        // Checked before the body is read, so a call met with silence is not recorded either.
        if (Silent)
        {
            // Holds the request for 30 s or until it is aborted, whichever comes first, and
            // swallows the cancellation so the handler ends quietly.
            try { await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted); }
            catch (OperationCanceledException) { }
            return;
        }
        var body = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // Body values can only be read in the order they were sent, and initializers run
                // from top to bottom. Moving one of these reads would misread those after it.
                var n = new
                {
                    App = body.ReadString(), Replaces = body.ReadUInt32(), Icon = body.ReadString(), Summary = body.ReadString(),
                    Body = body.ReadString(), Actions = body.ReadArrayOfString(), Hints = body.ReadDictionaryOfStringToVariantValue(),
                    Expire = body.ReadInt32(),
                };
                // Recorded before any answer, so a refused Notify counts too. A missing
                // desktop-entry is stored as "" and a missing urgency as 255, which is outside the
                // standard levels 0 to 2.
                lock (Notified)
                    Notified.Add(new NotifyRequest(n.App, n.Replaces, n.Icon, n.Summary, n.Body, n.Actions,
                        n.Hints.TryGetValue("desktop-entry", out var entry) ? entry.GetString() : "",
                        n.Hints.TryGetValue("urgency", out var urgency) ? urgency.GetByte() : (byte)255, n.Expire));
                if (NotifyError != null)
                {
                    context.ReplyError(NotifyError, "refused by the test");
                    return;
                }
                // A replaced id is kept only while it is on show. With 12 showing, Replaces 12
                // returns 12; otherwise the first new id is 3 and the next 4.
                uint id = n.Replaces != 0 && _shown.Contains(n.Replaces) ? n.Replaces : _nextId++;
                _shown.Add(id);
                using (var reply = context.CreateReplyWriter("u"))
                {
                    reply.WriteUInt32(id);
                    context.Reply(reply.CreateMessage());
                }
                // Sent after the reply, so the id has gone out to the client before a signal
                // refers to it.
                foreach (var signal in After(id)) Send(id, signal);
                return;
            }
            case "CloseNotification":
            {
                uint id = body.ReadUInt32();
                // Noted before the id is looked up, so closing an unknown id is recorded as well.
                lock (CloseCalls) CloseCalls.Add(id);
                // Like notification-daemon: an id it does not show is an error of its own.
                if (!_shown.Remove(id))
                {
                    context.ReplyError("org.freedesktop.Notifications.InvalidId", "no such notification");
                    return;
                }
                using (var reply = context.CreateReplyWriter(null!)) context.Reply(reply.CreateMessage());
                // Reason 3 is the standard's code for a notification closed by a CloseNotification
                // call.
                Send(id, new Closed(3));
                return;
            }
            default:
                context.ReplyUnknownMethodError();
                return;
        }
    }

    /// <summary>
    /// Each header's signature must match the values written after it: "us" is the id and a string,
    /// "uu" the id and another number.
    /// </summary>
    private void Send(uint id, Signal signal)
    {
        using var writer = _connection.GetMessageWriter();
        switch (signal)
        {
            case ActionInvoked a:
                writer.WriteSignalHeader(null, NotificationBus.ObjectPath, NotificationBus.Interface, "ActionInvoked", "us");
                writer.WriteUInt32(id);
                writer.WriteString(a.Action);
                break;
            case Closed c:
                // Has no effect after CloseNotification, which took the id out already; it matters
                // when After reports a dismissal.
                _shown.Remove(id);
                writer.WriteSignalHeader(null, NotificationBus.ObjectPath, NotificationBus.Interface, "NotificationClosed", "uu");
                writer.WriteUInt32(id);
                writer.WriteUInt32(c.Reason);
                break;
            case Quits:
                // Disposed on another task, because Send runs inside a handler of this same
                // connection. It returns at once, as there is no message to send.
                _ = Task.Run(_connection.Dispose);
                return;
        }
        _connection.TrySendMessage(writer.CreateMessage());
    }

    public void Dispose() => _connection.Dispose();
}
