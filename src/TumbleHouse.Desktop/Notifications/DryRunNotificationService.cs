/*
 * Writes each notification call as one line of text, with the service name, object path, member
 * and arguments in the order the real bus message carries them. Nothing is kept between calls, so
 * the answers are fixed.
 */
using System.Globalization;
using System.Text;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>Prints each call to the notification service, one line each, instead of sending it; nothing is ever clicked.</summary>
public sealed class DryRunNotificationService(TextWriter output) : INotificationService
{
    public Task<uint> NotifyAsync(NotifyRequest r)
    {
        output.WriteLine(Call("Notify", Quote(r.AppName), Number(r.ReplacesId), Quote(r.Icon), Quote(r.Summary), Quote(r.Body),
            "[" + string.Join(", ", r.Actions.Select(Quote)) + "]",
            $"{{\"desktop-entry\": <{Quote(r.DesktopEntry)}>, \"urgency\": <byte {Number(r.Urgency)}>}}", Number(r.ExpireTimeoutMs)));
        // The id is a fixed 0, the same number a request carries in ReplacesId when it replaces
        // nothing.
        return Task.FromResult(0u);
    }

    public Task<bool> CloseAsync(uint id)
    {
        output.WriteLine(Call("CloseNotification", Number(id)));
        return Task.FromResult(true);
    }

    /// <summary>
    /// Answers at once and prints nothing, so a caller that waits carries on as if the notification
    /// had expired.
    /// </summary>
    public Task<NotificationOutcome> WaitForAsync(uint id, CancellationToken cancel = default) => Task.FromResult(NotificationOutcome.Closed);

    public void Dispose() { }

    private static string Call(string member, params string[] args) =>
        $"{NotificationBus.ServiceName} {NotificationBus.ObjectPath} {NotificationBus.Interface}.{member}({string.Join(", ", args)})";

    private static string Number<T>(T n) where T : IFormattable => n.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>A string as GVariant text writes it (what gdbus and busctl users read).</summary>
    private static string Quote(string s)
    {
        // Backslash, quote and newline are escaped to keep a call on one line: a"b comes out as
        // "a\"b".
        var text = new StringBuilder("\"");
        foreach (char c in s)
            text.Append(c switch { '"' => "\\\"", '\\' => "\\\\", '\n' => "\\n", _ => c.ToString() });
        return text.Append('"').ToString();
    }
}
