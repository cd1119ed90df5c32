using TumbleHouse.Desktop.Window;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Desktop.Window;

public class WindowFocusWatchTests
{
    private sealed class Listener : Component
    {
        public readonly List<bool> Heard = new();
        protected internal override void OnApplicationPause(bool pause) => Heard.Add(pause);
    }

    [Theory]
    [InlineData("1,1,0,0,1", "P,R")]
    [InlineData("0,0,1,0", "P")]  // never focused until the third frame: the first loss is the first news
    [InlineData("0,0,0", "")]     // a window nobody focused (Xvfb, no window manager) never pauses the game
    public void Focus_changes_become_pause_and_resume(string polled, string expected)
    {
        using var engine = new Engine(new ManualClock());
        var listener = new GameObject(engine, "L").AddComponent<Listener>();
        var frames = polled.Split(',');
        int frame = 0;
        var watch = new WindowFocusWatch(() => frames[frame] == "1");
        for (; frame < frames.Length; frame++) watch.Poll(engine);
        Assert.Equal(expected, string.Join(",", listener.Heard.Select(p => p ? "P" : "R")));
    }
}
