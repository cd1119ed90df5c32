using TumbleHouse.Desktop.Notifications;
using TumbleHouse.Game.Missions;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>notify show|schedule|cancel|clear</c>: the come-back notification by hand, and what its timer runs (show). With
/// --dry-run each command and each call to the notification service is printed, one a line, instead of run or sent.
/// </summary>
public static class NotifyCommand
{
    public static readonly string[] Actions = ["show", "schedule", "cancel", "clear"];

    /// <param name="openService">The notification service; the session bus's (or, dry, the printer's) by default.</param>
    public static int Run(string action, bool dryRun, string profileDir, TextWriter stdout, TextWriter stderr, ICommandRunner? runner = null,
        NotificationCommands? commands = null, Func<INotificationService>? openService = null)
    {
        runner ??= dryRun ? new DryRunCommandRunner(stdout) : new ProcessCommandRunner();
        commands ??= NotificationCommands.ForThisProcess(profileDir);
        openService ??= dryRun ? () => new DryRunNotificationService(stdout) : NotificationBus.Session;
        bool failed = false;
        var backend = new DesktopNotificationBackend(commands, runner, false, static () => DateTime.Now.Ticks, line =>
        {
            failed = true;
            stderr.WriteLine(line);
        }, background: false, openService, rememberShown: !dryRun);
        switch (action)
        {
            case "schedule":
                // What every renewal of the missions does.
                backend.CancelAllScheduled();
                backend.RegisterChannel(NotificationManager.Channel);
                backend.Schedule(new LocalNotification(NotificationManager.Title, NotificationManager.Text, NotificationManager.SmallIcon,
                    NotificationManager.LargeIcon, DateTime.Now.Ticks + NotificationManager.Delay.Ticks, NotificationManager.Delay), NotificationManager.Channel.Id);
                break;
            case "cancel":
                backend.CancelAllScheduled();
                break;
            case "clear":
                backend.CancelAllDisplayed();
                break;
            default:
                return Show(commands, runner, openService, dryRun, stdout, stderr).GetAwaiter().GetResult();
        }
        return failed ? ExitCodes.CheckFailed : ExitCodes.Done;
    }

    /// <summary>Shows the notification and waits until it is clicked or closed; a click starts the game marked as opened from it.</summary>
    private static async Task<int> Show(NotificationCommands commands, ICommandRunner runner, Func<INotificationService> openService, bool dryRun,
        TextWriter stdout, TextWriter stderr)
    {
        string profile = commands.ProfileDir;
        uint replaces = ShownNotifications.Latest(profile) ?? 0;
        using var service = openService();
        uint id;
        try { id = await service.NotifyAsync(NotificationCommands.ComeBack(NotificationManager.Title, NotificationManager.Text, replaces)); }
        catch (NotificationServiceException e)
        {
            stderr.WriteLine($"tumblehouse: the new-missions notification was not shown ({e.Reason})");
            return ExitCodes.CheckFailed;
        }
        if (dryRun)
        {
            stdout.WriteLine("# on a click:");
            return OpenGame(commands, runner, stderr);
        }
        // Written down at once: a game started while it is still up takes it down.
        if (id != replaces) ShownNotifications.Remove(profile, replaces);
        ShownNotifications.Add(profile, id);
        var outcome = await service.WaitForAsync(id);
        // Clicked or closed, it is off the screen: the game it opens must not try to close it again.
        if (outcome != NotificationOutcome.Lost) ShownNotifications.Remove(profile, id);
        return outcome == NotificationOutcome.Clicked ? OpenGame(commands, runner, stderr) : ExitCodes.Done;
    }

    private static int OpenGame(NotificationCommands commands, ICommandRunner runner, TextWriter stderr)
    {
        if (runner.Run(commands.OpenGame()).Succeeded) return ExitCodes.Done;
        if (runner.Start(commands.OpenGameDirectly())) return ExitCodes.Done;
        stderr.WriteLine("tumblehouse: could not start the game from the notification");
        return ExitCodes.CheckFailed;
    }
}
