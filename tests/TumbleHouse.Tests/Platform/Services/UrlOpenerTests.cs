/*
 * Checks that UrlOpener passes on absolute https links alone, and how such a link becomes a
 * process start. A recording backend takes the place of the real one, so no browser opens during
 * the tests.
 */
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Tests.Platform.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("http://tumblehouse.example/terms")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("tumblehouse.example/terms")]
    [InlineData("/terms")]
    [InlineData("https://")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_https_link_is_refused(string? url)
    {
        var recorder = new RecordingUrlOpenerBackend();
        // The backend is static, so each test sets its own recorder before calling Open.
        UrlOpener.Backend = recorder;
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(recorder.Opened);
    }

    [Fact]
    public void A_link_reaches_xdg_open_as_one_argument_without_a_shell()
    {
        var recorder = new RecordingUrlOpenerBackend();
        UrlOpener.Backend = recorder;
        Assert.True(UrlOpener.Open("https://tumblehouse.example/a b\";rm -rf ~"));
        var url = Assert.Single(recorder.Opened);
        // The space in the link is gone, so what reaches the backend is an escaped form and not
        // the raw text.
        Assert.DoesNotContain(' ', url);

        // Builds the start description without launching anything, which lets the test inspect it.
        var start = XdgUrlOpenerBackend.StartInfo(url);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { url }, start.ArgumentList);
        // ProcessStartInfo accepts either the list or the single string, and the list passes the
        // link as one argument with no quoting by hand.
        Assert.Equal("", start.Arguments);
    }
}
