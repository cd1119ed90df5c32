using System.Diagnostics;
using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Tests.Desktop.Packaging;

public sealed class InstallTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("th-install-").FullName;
    private string Home => Path.Combine(_temp, "home");
    private string Published => Path.Combine(_temp, "published");

    public InstallTests()
    {
        // A published folder as packaging/publish leaves it, with a stand-in for the game that says how it was started.
        var packaging = Path.Combine(RepositoryRoot(), "packaging");
        Directory.CreateDirectory(Path.Combine(Published, "icons"));
        Directory.CreateDirectory(Path.Combine(Published, "content"));
        // Echoes its arguments, which lets the install test see that the launcher passes them on.
        File.WriteAllText(Path.Combine(Published, "tumblehouse"), "#!/bin/sh\necho \"game started with $*\"\n");
        File.WriteAllText(Path.Combine(Published, "content", "01.json"), "{}");
        // One byte will do: the tests check only that the icon file arrives, not what is in it.
        foreach (int size in new[] { 16, 48 }) File.WriteAllBytes(Path.Combine(Published, "icons", $"tumblehouse-{size}.png"), [1]);
        foreach (var f in new[] { "install.sh", "uninstall.sh", "tumblehouse.desktop" }) File.Copy(Path.Combine(packaging, f), Path.Combine(Published, f));
        // The mode is 755. A file written as text has no execute bit, and the shell could not
        // start it by its path. Windows has no such modes, and the call throws there.
        if (!OperatingSystem.IsWindows())
            foreach (var f in new[] { "tumblehouse", "install.sh", "uninstall.sh" }) File.SetUnixFileMode(Path.Combine(Published, f), (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Path.Combine(Home, ".local", "bin"));
        File.WriteAllText(Path.Combine(Home, ".local", "bin", "other-tool"), "not ours");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void Install_puts_the_game_launcher_entry_and_icons_in_the_users_folders_and_uninstall_takes_exactly_them_away()
    {
        var before = Files(Home);
        Assert.Equal(0, Run(Path.Combine(Published, "install.sh"), out _));
        Assert.Equal(0, Run(Path.Combine(Published, "install.sh"), out _)); // a second install replaces the first

        string share = Path.Combine(Home, ".local", "share");
        string launcher = Path.Combine(Home, ".local", "bin", "tumblehouse");
        string entry = Path.Combine(share, "applications", "tumblehouse.desktop");
        Assert.True(File.Exists(Path.Combine(share, "tumblehouse", "content", "01.json")));
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "48x48", "apps", "tumblehouse.png")));
        Assert.Contains($"Exec={launcher}", File.ReadAllText(entry));
        Assert.Equal(0, Run(launcher + " --profile p", out string started));
        Assert.Equal("game started with --profile p", started.Trim());
        if (Which("desktop-file-validate") is { } validate) Assert.Equal(0, Run($"{validate} {entry}", out _));

        // The installed copy is run, not the published one, so the script has to remove the very
        // folder it lies in.
        Assert.Equal(0, Run(Path.Combine(share, "tumblehouse", "uninstall.sh"), out _));
        Assert.Equal(before, Files(Home)); // the user's own file stays; nothing of ours is left
    }

    [Fact]
    public void Install_refuses_to_overwrite_a_launcher_that_is_not_ours()
    {
        string foreign = Path.Combine(Home, ".local", "bin", "tumblehouse");
        File.WriteAllText(foreign, "#!/bin/sh\necho someone else's\n");
        Assert.Equal(2, Run(Path.Combine(Published, "install.sh"), out _));
        Assert.Equal("#!/bin/sh\necho someone else's\n", File.ReadAllText(foreign));
        // A refusal must come without half an install: no game folder may be left behind either.
        Assert.False(Directory.Exists(Path.Combine(Home, ".local", "share", "tumblehouse")));
    }

    [Fact]
    public void The_icon_is_an_opaque_rounded_tile_at_every_size()
    {
        foreach (int size in GameIcon.Sizes)
        {
            var rgba = GameIcon.Draw(size);
            // Four bytes a pixel, row by row, alpha last: at size 16 the middle (8, 8) is byte (8
            // * 16 + 8) * 4 + 3 = 547.
            byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));                  // rounded corners are clear
            Assert.Equal(255, Alpha(size / 2, size / 2));  // the middle is solid
        }
    }

    /// <summary>
    /// The command is a whole shell line, so arguments can simply be appended to a path.
    /// </summary>
    private int Run(string command, out string stdout)
    {
        var psi = new ProcessStartInfo("/bin/sh", ["-c", command]) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["HOME"] = Home;
        // Were XDG_DATA_HOME set on the machine, a script that honours it would install outside
        // the made-up home.
        psi.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(psi)!;
        // Output is read to its end before the wait, since a child that fills the pipe would block
        // and never exit.
        stdout = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }

    private static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Files only, so an empty folder left behind does not count as a difference; sorted, because
    /// the file system promises no order.
    /// </summary>
    private static string[] Files(string root) =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Where(File.Exists).Order().ToArray();

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TumbleHouse.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (TumbleHouse.sln) is not above " + AppContext.BaseDirectory);
    }
}
