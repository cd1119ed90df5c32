using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Pause;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Pause;

public class PauseTests
{
    private static HeadlessHost Level(int number) => LevelHost.Start(number);

    private static void Press(HeadlessHost host, NavKey key)
    {
        host.Input.PressNav(key);
        host.StepFrames(2);
    }

    private static Vector3 Root => GameManager.Instance!.Player!.RootPosition;

    [Fact]
    public void Escape_freezes_the_flight_and_resume_goes_on_from_the_same_physics_step()
    {
        // The same flight without a pause, as the measure of where the paused one must be.
        Vector3 unpaused;
        double at, end;
        using (var host = Level(2))
        {
            host.PressSpace();
            host.StepSeconds(0.4);
            at = host.Engine.Time.GameTime;
            host.StepSeconds(0.6);
            unpaused = Root;
            end = host.Engine.Time.GameTime;
        }

        using (var host = Level(2))
        {
            host.PressSpace();
            host.StepSeconds(0.4 - 1 / 60.0); // the game stops after the frame that sees the key
            Press(host, NavKey.Pause);
            var pause = TumbleHouse.Platform.Scenes.GameObject.FindObjectOfType<PausePanelControl>()!;
            Assert.True(pause.IsPaused);
            Assert.NotNull(host.Engine.UI.FindButton(PausePanelTemplate.ResumeButtonName));
            double frozenAt = host.Engine.Time.GameTime;
            var frozen = Root;
            host.Tap(new Vector2(540, 200)); // a tap beside the card lands on the dim, not on the character
            host.StepSeconds(2);
            Assert.Equal(frozenAt, host.Engine.Time.GameTime);
            Assert.Equal(frozen, Root);
            Assert.Equal(at, frozenAt, 6);

            host.PressSpace(); // the game's tap key lands on Resume, in the middle
            Assert.False(pause.IsPaused);
            while (host.Engine.Time.GameTime < end - 1e-6) host.StepFrames(1);
            Assert.Equal(end, host.Engine.Time.GameTime, 6);
            Assert.Equal(unpaused, Root);
        }
    }

    [Fact]
    public void Losing_focus_pauses_and_the_resume_button_gives_the_clock_back_at_its_speed()
    {
        using var host = Level(2);
        host.PressSpace();
        host.StepSeconds(0.2);
        float speed = host.Engine.Time.TimeScale;
        host.Engine.ApplicationPause(true);
        host.Engine.ApplicationPause(false);
        host.StepFrames(2);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Press(host, NavKey.Pause); // Escape again carries on
        Assert.Equal(speed, host.Engine.Time.TimeScale);
        Assert.Null(host.Engine.UI.FindButton(PausePanelTemplate.ResumeButtonName));
    }
}
