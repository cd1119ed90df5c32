/*
 * Runs the notify command and the desktop backend against a private dbus-daemon, with a fake
 * notification service on the same bus in the cases that need one. The fixture shares the bus
 * across the class, while xUnit builds a new instance for each case, so each has its own profile
 * folder and its own list of shown ids. A case seeds that list with ShownNotifications.Add, acts,
 * then checks the outcome reported, the requests that reached the service and the ids left in the
 * profile. Commands go to a FakeRunner, which only records them, so no game starts.
 */
using System.Diagnostics;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Notifications;
using static TumbleHouse.Tests.Desktop.Notifications.FakeNotificationServer;

namespace TumbleHouse.Tests.Desktop.Notifications;

/// <summary>The come-back notification against a real bus and a small stand-in for the desktop's notification service.</summary>
public sealed class NotificationBusTests(PrivateBus bus) : IClassFixture<PrivateBus>, IDisposable
{
    private static readonly string[] Game = ["/opt/tumble house/tumblehouse"];
    private readonly string _profile = Directory.CreateTempSubdirectory("tumblehouse-notify").FullName;

    public void Dispose() => Directory.Delete(_profile, true);

    /// <summary>Runs a notify action on the private bus; a run that hangs fails the test instead of holding the suite.</summary>
    private (int Code, string Err) Notify(string action, FakeRunner runner, string? address, TimeSpan? timeout = null)
    {
        var err = new StringWriter();
        // The command blocks until the notification is dealt with, so it runs on a pool thread and
        // only the wait is bounded. An exception inside it comes out of Wait as an
        // AggregateException.
        var run = Task.Run(() => NotifyCommand.Run(action, false, _profile, TextWriter.Null, err, runner, new NotificationCommands(Game, _profile),
            () => new NotificationBus(address, timeout)));
        Assert.True(run.Wait(TimeSpan.FromSeconds(10)), $"notify {action} did not end");
        return (run.Result, err.ToString());
    }

    /// <summary>
    /// Columns: the signals the service sends after the notification, whether systemd-run succeeds,
    /// how the game is expected to open (null for not at all), and the ids left in the profile.
    /// </summary>
    public static TheoryData<Signal[], bool, string?, uint[]> PlayerActions => new()
    {
        { [new ActionInvoked("default")], true, "systemd-run", [] },   // a click: the game as a user service of its own
        { [new ActionInvoked("default")], false, "direct", [] },       // no user systemd: the game started directly
        { [new Closed(2)], true, null, [] },                            // dismissed: nothing opens
        { [new ActionInvoked("snooze"), new Closed(1)], true, null, [] }, // another action, then expired: not a click
        { [new Quits()], true, null, [5] },                             // the service went away: the wait ends, the id stays
    };

    [BusTheory]
    [MemberData(nameof(PlayerActions))]
    public async Task Show_sends_the_come_back_notification_in_place_of_ours_still_up_and_a_click_opens_the_game(Signal[] player, bool userSystemd,
        string? opened, uint[] left)
    {
        using var server = await StartAsync(bus.Address);
        // Both sides have to know id 5: the service as still on screen, the profile as ours. The
        // request expected below then names 5 as the one to replace.
        server.AlreadyShowing(5);
        ShownNotifications.Add(_profile, 5);
        server.After = _ => player;
        // With userSystemd false only systemd-run fails, with exit code 1, so the game has to come
        // through Start instead, which the fake accepts.
        var runner = new FakeRunner
        {
            Answer = c => c.Program == "systemd-run" && !userSystemd ? new CommandResult(1, "", "Failed to connect to bus") : new CommandResult(0, "", ""),
        };

        var (code, err) = Notify("show", runner, bus.Address);

        Assert.Equal((ExitCodes.Done, ""), (code, err));
        var sent = Assert.Single(server.Notified);
        // The actions are taken from the sent request itself, so this comparison says nothing
        // about them; the next assertion checks their contents.
        Assert.Equal(new NotifyRequest("Tumble House", 5, "input-gaming", "Hey! Come back!", "New challenges are available to complete!", sent.Actions,
            "tumblehouse", NotifyRequest.NormalUrgency, -1), sent);
        Assert.Equal(["default", "Play"], sent.Actions);
        Assert.Equal(left, ShownNotifications.Read(_profile));
        // Single also proves that the game was opened just once. The direct case looks only at
        // Started, because Ran may hold the systemd-run attempt that failed.
        var game = opened switch
        {
            "systemd-run" => Assert.Single(runner.Ran),
            "direct" => Assert.Single(runner.Started),
            _ => null,
        };
        // Only the last three arguments are compared, as what stands before them may differ
        // between the two ways of starting.
        if (game == null) Assert.Empty(runner.Ran.Concat(runner.Started));
        else Assert.Equal(["--profile", _profile, "--from-notification"], game.Arguments.TakeLast(3));
    }

    [BusFact]
    public async Task A_start_takes_down_the_notifications_still_shown_off_the_game_s_thread_and_forgets_them()
    {
        using var server = await StartAsync(bus.Address);
        server.AlreadyShowing(7); // 12 expired meanwhile: the service no longer knows it
        ShownNotifications.Add(_profile, 7);
        ShownNotifications.Add(_profile, 12);
        File.AppendAllText(Path.Combine(_profile, ShownNotifications.FileName), "not an id\n");
        var told = new List<string>();
        using (var backend = new DesktopNotificationBackend(new NotificationCommands(Game, _profile), new FakeRunner(), true, () => 0, told.Add,
                   openService: () => new NotificationBus(bus.Address)))
        {
            // The closing happens on another thread, so Flush has to finish before anything is
            // asserted; without it the checks below could run ahead of the close calls.
            backend.CancelAllDisplayed();
            Assert.True(backend.Flush(TimeSpan.FromSeconds(10)));
            Assert.True(backend.OpenedFromNotification);
        }
        // Both ids are closed in the order they were added, the expired 12 too, and the line that
        // is not a number is passed over. Nothing is reported for either.
        Assert.Equal([7u, 12u], server.CloseCalls);
        Assert.Empty(ShownNotifications.Read(_profile));
        Assert.Empty(told);
    }

    public enum Trouble { NoBusAddress, BusUnreachable, NoService, ErrorReply, NoAnswer }

    [BusTheory]
    [InlineData(Trouble.NoBusAddress, "DBUS_SESSION_BUS_ADDRESS is not set")]
    [InlineData(Trouble.BusUnreachable, "cannot connect to the session bus")]
    [InlineData(Trouble.NoService, "org.freedesktop.DBus.Error.ServiceUnknown")]
    [InlineData(Trouble.ErrorReply, "org.freedesktop.Notifications.Error.Busy: refused by the test")]
    [InlineData(Trouble.NoAnswer, "did not answer within 0.5 s")]
    public async Task Without_a_working_notification_service_each_action_says_so_in_one_line_and_keeps_the_ids(Trouble trouble, string reason)
    {
        // The first two troubles end before any bus is reached. The other three share the live bus
        // and differ only in the service found there.
        string? address = trouble switch
        {
            Trouble.NoBusAddress => null,
            Trouble.BusUnreachable => "unix:path=/nonexistent/tumblehouse-bus",
            _ => bus.Address,
        };
        // For NoService nothing is started: the daemon has no service files to launch one from, so
        // the bus itself answers ServiceUnknown.
        using var server = trouble is Trouble.ErrorReply or Trouble.NoAnswer ? await StartAsync(bus.Address) : null;
        if (server != null)
        {
            server.NotifyError = trouble == Trouble.ErrorReply ? "org.freedesktop.Notifications.Error.Busy" : null;
            server.Silent = trouble == Trouble.NoAnswer;
        }
        ShownNotifications.Add(_profile, 7);
        // Only the silent service needs the short wait; the others answer at once, and a busy machine must not
        // turn their answer into a timeout.
        var wait = TimeSpan.FromSeconds(trouble == Trouble.NoAnswer ? 0.5 : 5);
        var clock = Stopwatch.StartNew();

        var shown = Notify("show", new FakeRunner(), address, wait);
        Assert.Equal(ExitCodes.CheckFailed, shown.Code);
        // Splitting drops the empty piece after the final newline, so Single holds the message to
        // exactly one line.
        Assert.StartsWith("tumblehouse: the new-missions notification was not shown (", Assert.Single(shown.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains(reason, shown.Err);
        Assert.Equal([7u], ShownNotifications.Read(_profile));

        if (trouble != Trouble.ErrorReply) // a service that answers takes notifications down
        {
            var cleared = Notify("clear", new FakeRunner(), address, wait);
            Assert.Equal(ExitCodes.CheckFailed, cleared.Code);
            Assert.StartsWith("tumblehouse: notifications still shown were not taken down (", Assert.Single(cleared.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Equal([7u], ShownNotifications.Read(_profile)); // still up, so the next start tries again
        }
        // The silent service costs two waits of 0.5 s, about 1 s in all. The limit leaves room for
        // a slow machine, yet catches a case where both actions run out their 5 s.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"took {clock.Elapsed}");
    }
}
