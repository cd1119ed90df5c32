/*
 * Tests the come-back notification on a Linux desktop: the systemd timer that schedules it, the
 * command that shows it, and the click that opens the game. No real program is run, because a
 * FakeRunner takes each command, records it and gives a prepared answer. The tests then compare
 * the recorded programs and arguments in order. Ids of shown notifications are kept in the profile
 * folder, so the tests that rely on them use a temporary one.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Notifications;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Tests.Desktop.Notifications;

public class DesktopNotificationTests
{
    /// <summary>Answers commands by program name, and writes down what it was asked to run.</summary>
    private sealed class FakeRunner : ICommandRunner
    {
        /// <summary>
        /// Filled by both Run and Stream, in call order; commands passed to Start go to Started
        /// alone.
        /// </summary>
        public readonly List<ExternalCommand> Ran = new();
        public readonly List<ExternalCommand> Started = new();
        /// <summary>
        /// Every command succeeds with empty output unless a test replaces this.
        /// </summary>
        public Func<ExternalCommand, CommandResult> Answer = _ => new CommandResult(0, "", "");
        public string[] StreamLines = [];

        public CommandResult Run(ExternalCommand command)
        {
            Ran.Add(command);
            return Answer(command);
        }

        public bool Start(ExternalCommand command)
        {
            Started.Add(command);
            return true;
        }

        /// <summary>
        /// Hands over the prepared lines only if the answer is a success, and stops as soon as the
        /// callback returns false, as a reader that has seen enough would.
        /// </summary>
        public CommandResult Stream(ExternalCommand command, Func<string, bool> line)
        {
            Ran.Add(command);
            var result = Answer(command);
            if (result.Succeeded)
                foreach (var l in StreamLines) if (!line(l)) break;
            return result;
        }

        public List<string> Programs => Ran.Select(c => c.Program).ToList();
    }

    /// <summary>
    /// The space in the path would expose any step that joins the arguments and splits them again.
    /// </summary>
    private static readonly string[] Game = ["/opt/tumble house/tumblehouse"];
    /// <summary>
    /// A fixed clock, so a notification due in 24 hours gives a delay of exactly 86400 seconds.
    /// </summary>
    private static readonly long Now = new DateTime(2026, 3, 1, 9, 0, 0).Ticks;

    private static LocalNotification DueIn(TimeSpan delay) => new("Hey! Come back!", "New challenges are available to complete!", "icon_small", "icon_large",
        Now + delay.Ticks, TimeSpan.FromHours(24));

    [Fact]
    public void The_timer_runs_the_game_s_own_show_with_every_argument_apart_and_dollars_kept_literal()
    {
        // The profile path holds a space, a dollar and a semicolon, which a shell would act on. It
        // must arrive as one argument.
        var commands = new NotificationCommands(Game, "/home/ann/$HOME; rm -rf ~", new Dictionary<string, string> { ["DISPLAY"] = ":1" });
        var schedule = commands.Schedule(TimeSpan.FromHours(24), TimeSpan.FromHours(24));

        Assert.Equal("systemd-run", schedule.Program);
        // The whole list is compared in order. Everything after "--" is the command for the timer
        // to run, and there the dollar is doubled because systemd expands variables in command
        // lines and reads $$ as a plain dollar.
        Assert.Equal(
        [
            "--user", "--unit=" + commands.UnitName, "--description=Tumble House: new missions notification", "--collect", "--quiet",
            "--on-active=86400s", "--on-unit-active=86400s", "--timer-property=AccuracySec=1min", "--setenv=DISPLAY=:1", "--",
            "/opt/tumble house/tumblehouse", "--profile", "/home/ann/$$HOME; rm -rf ~", "notify", "show",
        ], schedule.Arguments);
        Assert.Equal(["--user", "stop", commands.UnitName + ".timer", commands.UnitName + ".service"], commands.Cancel().Arguments);
        Assert.Matches("^tumblehouse-comeback-[0-9a-f]{12}$", commands.UnitName);
        // The unit name depends on the profile, so two profiles do not replace or cancel each
        // other's timer.
        Assert.NotEqual(commands.UnitName, NotificationCommands.UnitNameFor("/home/bob/.config/tumblehouse"));
        // This command does not pass through systemd, so the dollar stays single.
        Assert.Equal(["--profile", "/home/ann/$HOME; rm -rf ~", "--from-notification"], commands.OpenGameDirectly().Arguments);
    }

    [Fact]
    public void Each_renewal_cancels_then_schedules_in_order_off_the_game_s_thread()
    {
        var runner = new FakeRunner();
        // The background argument is left at its default, so the commands run on another thread
        // and the test must flush before it reads them.
        using var backend = new DesktopNotificationBackend(new NotificationCommands(Game, "/tmp/p"), runner, false, () => Now, _ => { });
        for (int i = 0; i < 2; i++)
        {
            backend.CancelAllScheduled();
            backend.RegisterChannel(new NotificationChannel("channel_id", "Notification Channel", "Challenge Notification"));
            backend.Schedule(DueIn(TimeSpan.FromHours(24)), "channel_id");
        }
        // Waits up to five seconds for the queued work; reading runner.Ran earlier would race with
        // it.
        Assert.True(backend.Flush(TimeSpan.FromSeconds(5)));

        // Registering the channel runs no program, so each renewal leaves just a stop and a new
        // timer. In the reverse order the stop would take down the timer just made.
        Assert.Equal(["systemctl", "systemd-run", "systemctl", "systemd-run"], runner.Programs);
        Assert.Contains("--on-active=86400s", runner.Ran[3].Arguments);
    }

    [Theory]
    [InlineData(1, "Failed to connect to bus: No medium found", false, 1)] // no user systemd: said once over two renewals
    [InlineData(-1, "", true, 1)]                                         // no systemd at all
    [InlineData(5, "Unit tumblehouse-comeback-x.timer not loaded.", false, 0)] // nothing was pending: not a problem
    public void A_machine_without_a_user_timer_is_told_once(int exitCode, string stderr, bool missing, int notices)
    {
        // Only systemctl gets the case's answer, so the notices counted below come from
        // cancelling.
        var runner = new FakeRunner { Answer = c => c.Program == "systemctl" ? new CommandResult(exitCode, "", stderr, missing) : new CommandResult(0, "", "") };
        var told = new List<string>();
        // With background off the calls finish before they return, so the notices can be counted
        // without a flush.
        var backend = new DesktopNotificationBackend(new NotificationCommands(Game, "/tmp/p"), runner, false, () => Now, told.Add, background: false);
        backend.CancelAllScheduled();
        backend.CancelAllScheduled();
        // Two cancels that fail in the same way give one notice, and a unit that is not loaded
        // gives none.
        Assert.Equal(notices, told.Count);
        if (notices > 0) Assert.Contains("not scheduled", told[0]);
    }

    [Fact]
    public void A_start_takes_down_the_notifications_still_shown_and_forgets_them()
    {
        var profile = Directory.CreateTempSubdirectory("tumblehouse-notify").FullName;
        try
        {
            ShownNotifications.Add(profile, 7);
            ShownNotifications.Add(profile, 12);
            // A line that is no number must be skipped without losing the ids before it.
            File.AppendAllText(Path.Combine(profile, ShownNotifications.FileName), "not an id\n");
            var runner = new FakeRunner();
            var backend = new DesktopNotificationBackend(new NotificationCommands(Game, profile), runner, true, () => Now, _ => { }, background: false);
            backend.CancelAllDisplayed();

            // The id is the last argument of each close call and the method name stands just
            // before it.
            Assert.Equal(["7", "12"], runner.Ran.Select(c => c.Arguments[^1]));
            Assert.All(runner.Ran, c => Assert.Equal("org.freedesktop.Notifications.CloseNotification", c.Arguments[^2]));
            // The ids were already taken by the cancel, so a later start does not close them
            // again.
            Assert.Empty(ShownNotifications.TakeAll(profile));
            Assert.True(backend.OpenedFromNotification);
        }
        finally { Directory.Delete(profile, true); }
    }

    [Theory]
    [InlineData(true)]   // the timer's service starts the game as a service of its own
    [InlineData(false)]  // no user systemd: the game is started directly
    public void A_click_on_the_shown_notification_opens_the_game_marked_as_opened_from_it(bool userSystemd)
    {
        var profile = Directory.CreateTempSubdirectory("tumblehouse-notify").FullName;
        try
        {
            var commands = new NotificationCommands(Game, profile);
            var runner = new FakeRunner
            {
                StreamLines = ["3", "default"],
                Answer = c => c.Program == "systemd-run" && !userSystemd ? new CommandResult(1, "", "Failed to connect to bus") : new CommandResult(0, "", ""),
            };
            var err = new StringWriter();
            Assert.Equal(ExitCodes.Done, NotifyCommand.Run("show", false, profile, TextWriter.Null, err, runner, commands));

            // The session bus is asked first, then the notification is shown and waited on, then
            // the game is opened. systemd-run is tried in both cases, also where it fails.
            Assert.Equal(["gdbus", "stdbuf", "systemd-run"], runner.Programs);
            // stdbuf -oL makes notify-send write line by line. Into a pipe its output would
            // otherwise be held back, and the id would not be known while the notification is
            // still up.
            Assert.Equal(["-oL", "notify-send"], runner.Ran[1].Arguments.Take(2));
            // The "--" keeps a title or text that starts with a dash from being read as an option.
            Assert.Equal(["--", "Hey! Come back!", "New challenges are available to complete!"], runner.Ran[1].Arguments.TakeLast(3));
            // With a user systemd the opening command is the third one run; without it, exactly
            // one direct start must have been made.
            var opened = userSystemd ? runner.Ran[2] : Assert.Single(runner.Started);
            Assert.Equal("--from-notification", opened.Arguments[^1]);
            Assert.Empty(ShownNotifications.TakeAll(profile)); // gone with the click
            Assert.Equal("", err.ToString());
        }
        finally { Directory.Delete(profile, true); }
    }

    [Fact]
    public void Without_a_notification_service_show_says_so_and_waits_for_nothing()
    {
        var runner = new FakeRunner { Answer = c => c.Program == "gdbus" ? new CommandResult(1, "", "Error connecting: Cannot autolaunch D-Bus without X11 $DISPLAY") : new CommandResult(0, "", "") };
        var err = new StringWriter();
        Assert.Equal(ExitCodes.CheckFailed, NotifyCommand.Run("show", false, "/tmp/p", TextWriter.Null, err, runner, new NotificationCommands(Game, "/tmp/p")));
        // The failed bus query ends the command, so notify-send is never launched and nothing is
        // left waiting.
        Assert.Equal(["gdbus"], runner.Programs);
        Assert.Contains("no desktop notification service on the session bus (Error connecting", err.ToString());
    }

    [Fact]
    public void The_dry_run_prints_the_renewal_s_commands_and_runs_none()
    {
        var output = new StringWriter();
        // No runner is passed in, and the commands are printed to the output instead, in the order
        // a renewal runs them.
        Assert.Equal(0, NotifyCommand.Run("schedule", true, "/tmp/p", output, TextWriter.Null, commands: new NotificationCommands(["/usr/bin/tumblehouse"], "/tmp/p")));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("systemctl --user stop tumblehouse-comeback-", lines[0]);
        Assert.StartsWith("systemd-run --user --unit=tumblehouse-comeback-", lines[1]);
        // No environment was given to these commands, so no --setenv stands before the "--".
        Assert.EndsWith("--on-active=86400s --on-unit-active=86400s --timer-property=AccuracySec=1min -- /usr/bin/tumblehouse --profile /tmp/p notify show", lines[1]);
    }
}
