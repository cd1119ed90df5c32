using TumbleHouse.Platform.Services;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// Local notifications on a Linux desktop: a per-user systemd timer of ours fires while the game is closed and shows
/// the notification through the desktop's notification service (freedesktop notifications); cancelling stops the
/// timer. Commands run one after another off the game's thread, so a frame never waits for them. Where the machine
/// has no user systemd or no notification service, that is said once and the game goes on.
/// </summary>
public sealed class DesktopNotificationBackend : ILocalNotificationBackend, IDisposable
{
    /// <summary>systemctl's exit code for a unit that is not loaded: nothing was pending.</summary>
    public const int NotLoaded = 5;

    private readonly NotificationCommands _commands;
    private readonly ICommandRunner _runner;
    private readonly Func<long> _nowTicks;
    private readonly Action<string> _notice;
    private readonly bool _background;
    private readonly object _gate = new();
    private Task _queue = Task.CompletedTask;
    private bool _schedulerNoticed, _serviceNoticed;

    /// <param name="nowTicks">The local date-time in ticks, on the clock the game schedules by.</param>
    /// <param name="background">Run the commands off the calling thread (the game); false runs them at once (the command line).</param>
    public DesktopNotificationBackend(NotificationCommands commands, ICommandRunner runner, bool openedFromNotification, Func<long> nowTicks,
        Action<string> notice, bool background = true)
    {
        _commands = commands;
        _runner = runner;
        OpenedFromNotification = openedFromNotification;
        _nowTicks = nowTicks;
        _notice = notice;
        _background = background;
    }

    public bool OpenedFromNotification { get; }

    public void CancelAllScheduled() => Enqueue(() =>
    {
        var result = _runner.Run(_commands.Cancel());
        if (!result.Succeeded && result.ExitCode != NotLoaded) NoScheduler(result);
    });

    public void CancelAllDisplayed() => Enqueue(() =>
    {
        foreach (uint id in ShownNotifications.TakeAll(_commands.ProfileDir))
        {
            var result = _runner.Run(NotificationCommands.Close(id));
            if (result.Succeeded) continue;
            NoService(result);
            return;
        }
    });

    // The desktop's notifications have no channels; the one channel's settings are the notification's own.
    public void RegisterChannel(NotificationChannel channel) { }

    public void Schedule(LocalNotification notification, string channelId)
    {
        var delay = TimeSpan.FromTicks(Math.Max(0, notification.FireTicks - _nowTicks()));
        var command = _commands.Schedule(delay, notification.RepeatInterval);
        Enqueue(() =>
        {
            var result = _runner.Run(command);
            if (!result.Succeeded) NoScheduler(result);
        });
    }

    /// <summary>Waits for the commands asked for so far (the window is closing); false if they took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task last;
        lock (_gate) last = _queue;
        try { return last.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(5));

    private void Enqueue(Action work)
    {
        if (!_background)
        {
            work();
            return;
        }
        lock (_gate) _queue = _queue.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void NoScheduler(CommandResult result)
    {
        if (_schedulerNoticed) return;
        _schedulerNoticed = true;
        _notice($"tumblehouse: no per-user systemd timer here ({result.Reason}); the new-missions notification is not scheduled");
    }

    private void NoService(CommandResult result)
    {
        if (_serviceNoticed) return;
        _serviceNoticed = true;
        _notice($"tumblehouse: no desktop notification service on the session bus ({result.Reason}); shown notifications stay up");
    }
}
