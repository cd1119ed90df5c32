/*
 * Checks the frame-rate label on a headless host: its smoothed reading, its drawing through a
 * recording painter, and the alignment value that shows no label.
 */
using TumbleHouse.Game.Overlays;
using TumbleHouse.Tests.Hosting;
using TumbleHouse.Tests.Platform.UI;

namespace TumbleHouse.Tests.Game.Overlays;

public class DisplayFrameRateTests
{
    [Fact]
    public void A_steady_60_fps_settles_at_16_7_ms_and_draws_without_allocating()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var display = DisplayFrameRate.Create(null, (int)AlignmentType.LowerRight);
        host.Frame();
        Assert.NotEqual("16.7 ms (60 FPS)", display.Text); // smoothed from 0, not there at once

        // Eighty frames bring the smoothed value close enough to 1/60 s, or 16.67 ms, to read
        // 16.7.
        host.StepFrames(80);
        Assert.Equal("16.7 ms (60 FPS)", display.Text);
        var painter = new RecordingPainter();
        host.Engine.UI.Draw(painter);
        Assert.Contains(painter.Calls, c => c.Text == "16.7 ms (60 FPS)" && c.FontSize == display.FontSize);

        // The smoothed value is still creeping toward 1/60 s, yet the text is rebuilt only when it reads differently.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(30);
        // The counter covers only this thread, so tests running beside it do not disturb it, but
        // an allocation anywhere in the frame step fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Nothing_draws_nothing()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // An alignment of 0 still creates the display but registers no label on the screen.
        DisplayFrameRate.Create(null, 0);
        host.StepFrames(3);
        Assert.Equal(0, host.Engine.UI.ScreenLabelCount);
    }
}
