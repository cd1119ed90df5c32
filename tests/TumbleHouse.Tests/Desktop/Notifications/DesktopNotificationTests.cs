/*
 * Checks the commands and bus calls behind the come-back notification without starting a timer or
 * showing anything. NotificationCommands is compared argument by argument,
 * DesktopNotificationBackend is driven through a FakeRunner that records or answers commands, and
 * NotifyCommand is run dry so that its printed lines can be read. A fixed clock and explicit
 * profile paths keep the results the same on each machine.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Notifications;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Tests.Desktop.Notifications;

public class DesktopNotificationTests
{
    /// <summary>
    /// The space in the path shows that the program travels as one argument and is not split.
    /// </summary>
    private static readonly string[] Game = ["/opt/tumble house/tumblehouse"];
    /// <summary>
    /// Handed to the backend as its clock too, so a delay counted from here comes out exact.
    /// </summary>
    private static readonly long Now = new DateTime(2026, 3, 1, 9, 0, 0).Ticks;

    /// <summary>
    /// The due time is absolute, in ticks: Now plus 24 hours, read against the same Now, gives the
    /// 86400 s expected in the timer arguments.
    /// </summary>
    private static LocalNotification DueIn(TimeSpan delay) => new("Hey! Come back!", "New challenges are available to complete!", "icon_small", "icon_large",
        Now + delay.Ticks, TimeSpan.FromHours(24));

    [Fact]
    public void The_timer_runs_the_game_s_own_show_with_every_argument_apart_and_dollars_kept_literal()
    {
        // A space, a dollar and a semicolon in the profile path would each show up if the
        // arguments went through a shell or were joined.
        var commands = new NotificationCommands(Game, "/home/ann/$HOME; rm -rf ~", new Dictionary<string, string> { ["DISPLAY"] = ":1" });
        var schedule = commands.Schedule(TimeSpan.FromHours(24), TimeSpan.FromHours(24));

        Assert.Equal("systemd-run", schedule.Program);
        // systemd expands $NAME in the command line of a unit and reads $$ as a plain dollar, so
        // the profile's dollar is doubled here. The "--" ends systemd-run's own options, which
        // keeps --profile for the game.
        Assert.Equal(
        [
            "--user", "--unit=" + commands.UnitName, "--description=Tumble House: new missions notification", "--collect", "--quiet",
            "--on-active=86400s", "--on-unit-active=86400s", "--timer-property=AccuracySec=1min", "--setenv=DISPLAY=:1", "--",
            "/opt/tumble house/tumblehouse", "--profile", "/home/ann/$$HOME; rm -rf ~", "notify", "show",
        ], schedule.Arguments);
        Assert.Equal(["--user", "stop", commands.UnitName + ".timer", commands.UnitName + ".service"], commands.Cancel().Arguments);
        Assert.Matches("^tumblehouse-comeback-[0-9a-f]{12}$", commands.UnitName);
        // The unit name depends on the profile path, so cancelling one profile's timer leaves
        // another's alone.
        Assert.NotEqual(commands.UnitName, NotificationCommands.UnitNameFor("/home/bob/.config/tumblehouse"));
        // Started directly, without systemd in between, the game gets the path with its single
        // dollar.
        Assert.Equal(["--profile", "/home/ann/$HOME; rm -rf ~", "--from-notification"], commands.OpenGameDirectly().Arguments);
    }

    [Fact]
    public void Each_renewal_cancels_then_schedules_in_order_off_the_game_s_thread()
    {
        var runner = new FakeRunner();
        using var backend = new DesktopNotificationBackend(new NotificationCommands(Game, "/tmp/p"), runner, false, () => Now, _ => { });
        for (int i = 0; i < 2; i++)
        {
            backend.CancelAllScheduled();
            backend.RegisterChannel(new NotificationChannel("channel_id", "Notification Channel", "Challenge Notification"));
            backend.Schedule(DueIn(TimeSpan.FromHours(24)), "channel_id");
        }
        // The commands run on another thread, so the recorded list is complete only once Flush
        // reports true.
        Assert.True(backend.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(["systemctl", "systemd-run", "systemctl", "systemd-run"], runner.Programs);
        // Index 3 is the schedule of the second renewal: it asks for the full 24 hours again.
        Assert.Contains("--on-active=86400s", runner.Ran[3].Arguments);
    }

    [Theory]
    [InlineData(1, "Failed to connect to bus: No medium found", false, 1)] // no user systemd: said once over two renewals
    [InlineData(-1, "", true, 1)]                                         // no systemd at all
    [InlineData(5, "Unit tumblehouse-comeback-x.timer not loaded.", false, 0)] // nothing was pending: not a problem
    public void A_machine_without_a_user_timer_is_told_once(int exitCode, string stderr, bool missing, int notices)
    {
        // Only systemctl gets the failing answer; any other program succeeds, so a notice can only
        // come from the cancel.
        var runner = new FakeRunner { Answer = c => c.Program == "systemctl" ? new CommandResult(exitCode, "", stderr, missing) : new CommandResult(0, "", "") };
        var told = new List<string>();
        // With background off the commands run within the call, so the notices can be counted
        // without a Flush.
        var backend = new DesktopNotificationBackend(new NotificationCommands(Game, "/tmp/p"), runner, false, () => Now, told.Add, background: false);
        backend.CancelAllScheduled();
        backend.CancelAllScheduled();
        // Two cancels meet the same failure, yet the count stays at 1, or at 0 when the unit was
        // merely not loaded.
        Assert.Equal(notices, told.Count);
        if (notices > 0) Assert.Contains("not scheduled", told[0]);
    }

    [Fact]
    public void The_dry_run_prints_the_renewal_s_commands_and_runs_none()
    {
        var output = new StringWriter();
        // The second argument asks for the dry run. The two lines expected are the cancel and the
        // schedule, in that order.
        Assert.Equal(0, NotifyCommand.Run("schedule", true, "/tmp/p", output, TextWriter.Null, commands: new NotificationCommands(["/usr/bin/tumblehouse"], "/tmp/p")));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("systemctl --user stop tumblehouse-comeback-", lines[0]);
        Assert.StartsWith("systemd-run --user --unit=tumblehouse-comeback-", lines[1]);
        Assert.EndsWith("--on-active=86400s --on-unit-active=86400s --timer-property=AccuracySec=1min -- /usr/bin/tumblehouse --profile /tmp/p notify show", lines[1]);
    }

    [Theory]
    [InlineData("show", new[]
    {
        "org.freedesktop.Notifications /org/freedesktop/Notifications org.freedesktop.Notifications.Notify(\"Tumble House\", 12, \"input-gaming\", " +
        "\"Hey! Come back!\", \"New challenges are available to complete!\", [\"default\", \"Play\"], " +
        "{\"desktop-entry\": <\"tumblehouse\">, \"urgency\": <byte 1>}, -1)",
        "# on a click:",
        "systemd-run --user --collect --quiet -- /usr/bin/tumblehouse --profile PROFILE --from-notification",
    })]
    [InlineData("clear", new[]
    {
        "org.freedesktop.Notifications /org/freedesktop/Notifications org.freedesktop.Notifications.CloseNotification(7)",
        "org.freedesktop.Notifications /org/freedesktop/Notifications org.freedesktop.Notifications.CloseNotification(12)",
    })]
    public void The_dry_run_prints_each_call_to_the_notification_service_and_forgets_no_shown_one(string action, string[] expected)
    {
        var profile = Directory.CreateTempSubdirectory("tumblehouse-notify").FullName;
        try
        {
            // Two ids are stored to tell the actions apart: show passes the later one, 12, as the
            // notification to replace, while clear closes 7 and then 12.
            ShownNotifications.Add(profile, 7);
            ShownNotifications.Add(profile, 12);
            var output = new StringWriter();
            Assert.Equal(0, NotifyCommand.Run(action, true, profile, output, TextWriter.Null, commands: new NotificationCommands(["/usr/bin/tumblehouse"], profile)));

            // Attribute arguments must be constants, so the temporary profile path is put in for
            // PROFILE only here.
            Assert.Equal(expected.Select(l => l.Replace("PROFILE", profile, StringComparison.Ordinal)), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Both ids must still be stored: a dry clear that dropped them would leave the real
            // one nothing to close.
            Assert.Equal([7u, 12u], ShownNotifications.Read(profile));
        }
        finally { Directory.Delete(profile, true); }
    }
}
