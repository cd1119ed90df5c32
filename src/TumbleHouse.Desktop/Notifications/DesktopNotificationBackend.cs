using TumbleHouse.Platform.Services;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// Local notifications on a Linux desktop: a per-user systemd timer of ours fires while the game is closed and shows
/// the notification through the desktop's notification service (freedesktop notifications, over the session bus);
/// cancelling stops the timer. The work runs in order off the game's thread, so a frame never waits for it. Where the
/// machine has no user systemd or no notification service, that is said once and the game goes on.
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
    private readonly Func<INotificationService> _openService;
    private readonly bool _rememberShown;
    private readonly object _gate = new();
    private Task _queue = Task.CompletedTask;
    private bool _schedulerNoticed, _serviceNoticed;

    /// <param name="nowTicks">The local date-time in ticks, on the clock the game schedules by.</param>
    /// <param name="background">Run the work off the calling thread (the game); false runs it at once (the command line).</param>
    /// <param name="openService">The notification service, opened for each batch of calls; the session bus's by default.</param>
    /// <param name="rememberShown">False (a dry run) leaves the list of shown notifications as it was.</param>
    public DesktopNotificationBackend(NotificationCommands commands, ICommandRunner runner, bool openedFromNotification, Func<long> nowTicks,
        Action<string> notice, bool background = true, Func<INotificationService>? openService = null, bool rememberShown = true)
    {
        _openService = openService ?? NotificationBus.Session;
        _rememberShown = rememberShown;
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
        if (!result.Succeeded && result.ExitCode != NotLoaded) NoScheduler(result.Reason);
        return Task.CompletedTask;
    });

    public void CancelAllDisplayed() => Enqueue(async () =>
    {
        var ids = ShownNotifications.Read(_commands.ProfileDir);
        if (ids.Count == 0) return;
        int done = 0;
        using (var service = _openService())
        {
            try
            {
                // An id the service no longer knows went away by itself: forgotten all the same.
                for (; done < ids.Count; done++) await service.CloseAsync(ids[done]).ConfigureAwait(false);
            }
            catch (NotificationServiceException e) { NoService(e.Reason); }
        }
        // Those not taken down stay written down, for the next start to try again.
        if (_rememberShown) ShownNotifications.Keep(_commands.ProfileDir, ids.Skip(done).ToList());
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
            if (!result.Succeeded) NoScheduler(result.Reason);
            return Task.CompletedTask;
        });
    }

    /// <summary>Waits for the work asked for so far (the window is closing); false if they took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task last;
        lock (_gate) last = _queue;
        try { return last.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(5));

    private void Enqueue(Func<Task> work)
    {
        if (!_background)
        {
            work().GetAwaiter().GetResult();
            return;
        }
        lock (_gate) _queue = _queue.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    private void NoScheduler(string reason)
    {
        if (_schedulerNoticed) return;
        _schedulerNoticed = true;
        _notice($"tumblehouse: no per-user systemd timer here ({reason}); the new-missions notification is not scheduled");
    }

    private void NoService(string reason)
    {
        if (_serviceNoticed) return;
        _serviceNoticed = true;
        _notice($"tumblehouse: notifications still shown were not taken down ({reason})");
    }
}
