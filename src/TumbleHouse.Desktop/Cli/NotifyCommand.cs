/*
 * Runs one of four actions on the come-back notification from the command line and turns the
 * outcome into an exit code. Schedule, cancel and clear go through a DesktopNotificationBackend,
 * whose reported errors set a flag that Run reads after the switch. Show drives the command runner
 * itself: it asks for a notification service, streams the output of notify-send to pick up the id
 * and the click, then opens the game. A dry run follows nearly the same path with a runner that
 * prints.
 */
using TumbleHouse.Desktop.Notifications;
using TumbleHouse.Game.Missions;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>notify show|schedule|cancel|clear</c>: the come-back notification by hand, and what its timer runs (show). With
/// --dry-run each command is printed instead of run.
/// </summary>
public static class NotifyCommand
{
    public static readonly string[] Actions = ["show", "schedule", "cancel", "clear"];

    /// <summary>
    /// A runner or commands passed in win over the defaults, so dryRun picks the runner only when
    /// none is given; Show still reads the flag itself.
    /// </summary>
    public static int Run(string action, bool dryRun, string profileDir, TextWriter stdout, TextWriter stderr, ICommandRunner? runner = null,
        NotificationCommands? commands = null)
    {
        runner ??= dryRun ? new DryRunCommandRunner(stdout) : new ProcessCommandRunner();
        commands ??= NotificationCommands.ForThisProcess(profileDir);
        bool failed = false;
        // No result of the backend calls below is read, so the flag set in this callback alone
        // decides between CheckFailed and Done.
        var backend = new DesktopNotificationBackend(commands, runner, false, static () => DateTime.Now.Ticks, line =>
        {
            failed = true;
            stderr.WriteLine(line);
        }, background: false);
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
            // Takes "show" and any other string not matched above; the action is not compared with
            // Actions here.
            default:
                return Show(commands, runner, dryRun, stdout, stderr);
        }
        return failed ? ExitCodes.CheckFailed : ExitCodes.Done;
    }

    /// <summary>Shows the notification and waits; a click starts the game marked as opened from it.</summary>
    private static int Show(NotificationCommands commands, ICommandRunner runner, bool dryRun, TextWriter stdout, TextWriter stderr)
    {
        // Without a service notify-send would wait for ever for a notification nobody shows.
        var server = runner.Run(NotificationCommands.ServerInformation());
        if (!server.Succeeded)
        {
            stderr.WriteLine($"tumblehouse: no desktop notification service on the session bus ({server.Reason}); the notification was not shown");
            return ExitCodes.CheckFailed;
        }
        uint? id = null;
        bool clicked = false;
        bool Line(string line)
        {
            line = line.Trim();
            // Only the first line made purely of digits is the id: "42" sets it, and a later "43"
            // falls through to the click test.
            if (id == null && uint.TryParse(line, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint shown))
            {
                id = shown;
                ShownNotifications.Add(commands.ProfileDir, shown);
            }
            else if (line == NotificationCommands.ClickAction) clicked = true;
            return true;
        }
        var result = runner.Stream(NotificationCommands.Show(NotificationManager.Title, NotificationManager.Text), Line);
        // A Missing result gets one more try with the command built without line buffering; if
        // that fails too, the test below reports it.
        if (result.Missing) result = runner.Stream(NotificationCommands.Show(NotificationManager.Title, NotificationManager.Text, lineBuffered: false), Line);
        // A click already seen outweighs a failed result, so the game still opens.
        if (!result.Succeeded && !clicked)
        {
            stderr.WriteLine($"tumblehouse: notify-send: {result.Reason}; the notification was not shown");
            return ExitCodes.CheckFailed;
        }
        if (dryRun) stdout.WriteLine("# on a click:");
        // A dry run goes on without a click, so that the command for opening the game is printed
        // too.
        if (!clicked && !dryRun) return ExitCodes.Done;
        // Taken off the list: the game it opens must not try to close it again.
        if (id is { } done) ShownNotifications.Remove(commands.ProfileDir, done);
        // The direct start is a fallback, tried only when the first command does not succeed.
        if (runner.Run(commands.OpenGame()).Succeeded) return ExitCodes.Done;
        if (runner.Start(commands.OpenGameDirectly())) return ExitCodes.Done;
        stderr.WriteLine("tumblehouse: could not start the game from the notification");
        return ExitCodes.CheckFailed;
    }
}
