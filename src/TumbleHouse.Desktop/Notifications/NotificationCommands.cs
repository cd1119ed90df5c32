using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// The commands behind the desktop's come-back notification, as argument lists. A per-user systemd timer of ours
/// (one per profile folder) runs this game's <c>notify show</c> when it falls due; that shows the notification
/// through the desktop's notification service on the session bus (<see cref="NotificationBus"/>) and, on a click,
/// starts the game marked as opened from it.
/// </summary>
public sealed class NotificationCommands
{
    public const string AppName = "Tumble House";
    public const string Icon = "input-gaming";
    public const string ClickAction = "default";
    /// <summary>Our desktop file (packaging/tumblehouse.desktop): the desktop groups the notification under the game.</summary>
    public const string DesktopEntry = "tumblehouse";
    public const string FromNotificationSwitch = "--from-notification";

    /// <param name="game">The game's own command: its executable (and, run through dotnet, its assembly).</param>
    /// <param name="profileDir">The profile the notification belongs to; the game a click opens uses it too.</param>
    /// <param name="environment">Display and session variables the timer's service needs to reach the desktop.</param>
    public NotificationCommands(IReadOnlyList<string> game, string profileDir, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (game.Count == 0) throw new ArgumentException("the game's command is empty", nameof(game));
        Game = game;
        ProfileDir = profileDir;
        Environment = environment ?? new Dictionary<string, string>();
        UnitName = UnitNameFor(profileDir);
    }

    public IReadOnlyList<string> Game { get; }
    public string ProfileDir { get; }
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>"tumblehouse-comeback-" and 12 hex digits of the profile folder's hash: ours, and one per profile.</summary>
    public string UnitName { get; }

    /// <summary>The names of the desktop session's variables passed on to the timer's service.</summary>
    public static readonly string[] SessionVariables = ["DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "DBUS_SESSION_BUS_ADDRESS", "XDG_RUNTIME_DIR"];

    /// <summary>This run's game command and the session variables that are set.</summary>
    public static NotificationCommands ForThisProcess(string profileDir)
    {
        var env = new Dictionary<string, string>();
        foreach (var name in SessionVariables)
            if (System.Environment.GetEnvironmentVariable(name) is { Length: > 0 } value) env[name] = value;
        return new NotificationCommands(GameCommand(), profileDir, env);
    }

    /// <summary>The executable of this process, with the assembly when it runs under the dotnet host.</summary>
    public static IReadOnlyList<string> GameCommand()
    {
        string exe = System.Environment.ProcessPath ?? "tumblehouse";
        if (!Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return [exe];
        return [exe, Path.Combine(AppContext.BaseDirectory, "tumblehouse.dll")];
    }

    public static string UnitNameFor(string profileDir)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(profileDir)));
        return "tumblehouse-comeback-" + Convert.ToHexStringLower(hash, 0, 6);
    }

    /// <summary>Stops the timer (nothing more fires) and its service (a notification still waiting for a click).</summary>
    public ExternalCommand Cancel() =>
        new("systemctl", ["--user", "stop", UnitName + ".timer", UnitName + ".service"]);

    /// <summary>A timer that runs <c>notify show</c> <paramref name="delay"/> from now, then every <paramref name="repeat"/>.</summary>
    public ExternalCommand Schedule(TimeSpan delay, TimeSpan repeat)
    {
        var args = new List<string>
        {
            "--user", "--unit=" + UnitName, "--description=" + AppName + ": new missions notification", "--collect", "--quiet",
            "--on-active=" + Seconds(delay),
        };
        if (repeat > TimeSpan.Zero) args.Add("--on-unit-active=" + Seconds(repeat));
        args.Add("--timer-property=AccuracySec=1min");
        AddEnvironment(args);
        args.Add("--");
        // systemd expands $VARIABLES in a service's command line; "$$" is its literal dollar.
        foreach (var a in Game) args.Add(EscapeForSystemd(a));
        args.Add("--profile");
        args.Add(EscapeForSystemd(ProfileDir));
        args.Add("notify");
        args.Add("show");
        return new ExternalCommand("systemd-run", args);
    }

    /// <summary>
    /// The come-back notification as the notification service receives it; <paramref name="replacesId"/> is one of
    /// ours that may still be up, so a second never stacks under the first.
    /// </summary>
    public static NotifyRequest ComeBack(string title, string text, uint replacesId = 0) =>
        new(AppName, replacesId, Icon, title, text, [ClickAction, "Play"], DesktopEntry, NotifyRequest.NormalUrgency, NotifyRequest.ServerDefaultTimeout);

    /// <summary>The game opened by a click, as a user service of its own so it outlives the notification's service.</summary>
    public ExternalCommand OpenGame()
    {
        var args = new List<string> { "--user", "--collect", "--quiet" };
        AddEnvironment(args);
        args.Add("--");
        foreach (var a in Game) args.Add(EscapeForSystemd(a));
        args.AddRange(GameArguments().Select(EscapeForSystemd));
        return new ExternalCommand("systemd-run", args);
    }

    /// <summary>The game opened by a click started directly (where there is no user systemd).</summary>
    public ExternalCommand OpenGameDirectly() => new(Game[0], [.. Game.Skip(1), .. GameArguments()]);

    private IEnumerable<string> GameArguments() => ["--profile", ProfileDir, FromNotificationSwitch];

    private void AddEnvironment(List<string> args)
    {
        foreach (var (name, value) in Environment.OrderBy(e => e.Key, StringComparer.Ordinal)) args.Add("--setenv=" + name + "=" + value);
    }

    public static string EscapeForSystemd(string argument) => argument.Replace("$", "$$", StringComparison.Ordinal);

    private static string Seconds(TimeSpan span) => ((long)Math.Max(1, Math.Ceiling(span.TotalSeconds))).ToString(CultureInfo.InvariantCulture) + "s";
}
