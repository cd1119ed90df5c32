/*
 * Checks how a profile folder is prepared, both through the real game process and by calling
 * ProfileFolder directly. Each case works in a temporary folder of its own, because xUnit builds a
 * new instance per case and disposes it afterwards.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Tests.Desktop.Window;

namespace TumbleHouse.Tests.Desktop.Cli;

public sealed class ProfileFolderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-profile").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("taken", "is a file")]
    [InlineData("taken/", "is a file")]
    [InlineData("taken/profile", "lies under the file")]
    [InlineData("taken/deeper/profile", "lies under the file")]
    public void A_profile_that_is_or_lies_under_a_file_is_refused_in_one_line_with_exit_2_and_nothing_written(string relative, string why)
    {
        string file = Path.Combine(dir, "taken");
        File.WriteAllText(file, "not a folder");
        // For "taken/" the trailing slash survives both Combine and GetFullPath, so the message is
        // expected to repeat it.
        string profile = Path.Combine(dir, relative);
        // Autoplay runs headless, so the refusal is the profile's and not the display's.
        var (code, stdout, stderr) = GameProcess.Run(false, null, "--profile", profile, "autoplay", "--levels", "1");
        Assert.True(code == 2, $"exit {code}\n{stdout}\n{stderr}");
        // Both streams are joined before the count, so a stack trace or a second message on either
        // one fails the test.
        string said = Assert.Single((stdout + stderr).Trim().Split('\n'));
        Assert.StartsWith("tumblehouse: profile folder " + Path.GetFullPath(profile), said);
        Assert.Contains(why, said);
        // When the profile lies deeper, the line must end with the file that blocks it, not with
        // the profile path.
        if (why.StartsWith("lies")) Assert.EndsWith(file, said);
        Assert.Equal("not a folder", File.ReadAllText(file));
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_missing_profile_folder_is_created_with_its_parents()
    {
        string profile = Path.Combine(dir, "a", "b", "tumblehouse");
        // Null means the folder is ready for use; a refusal would come back as a value.
        Assert.Null(ProfileFolder.Prepare(profile));
        Assert.True(Directory.Exists(profile));
        Assert.Null(ProfileFolder.Prepare(profile)); // and an existing one is fine
    }
}
