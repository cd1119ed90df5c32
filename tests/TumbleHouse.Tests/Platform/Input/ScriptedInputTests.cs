/*
 * Checks input sources that play a script of taps, presses and drags in place of a real pointer,
 * and the network setting kept per engine. An input test installs the source on the engine's
 * input, gives it actions with game times, and runs frames so that the source can feed them to the
 * UI as pointer input. Actions wait for one another, since they share one pointer, and Busy is
 * false once they are done.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;
using TumbleHouse.Tests.Platform.UI;

namespace TumbleHouse.Tests.Platform.Input;

public class ScriptedInputTests
{
    [Fact]
    public void Scripted_taps_arrive_one_by_one_after_their_game_times()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var area = UIBuild.Canvas("Play").GameObject.AddComponent<TouchArea>();
        var downs = new List<double>();
        area.OnPointerDown.AddListener(() => downs.Add(host.Engine.Time.GameTime));
        // 0.1 and 0.11 lie less than one 0.02 s frame apart, so the second tap has to wait for the
        // first to end rather than merge with it.
        host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, [0.1f, 0.11f, 0.5f]);
        host.Engine.Time.TimeScale = 1.2f; // game time, not real time; a frame is 0.02 s of it, a tap up to three late
        host.StepSeconds(1);

        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing tap.
        Assert.Equal(3, downs.Count);
        Assert.All(downs.Zip(new[] { 0.1, 0.11, 0.5 }), p => Assert.InRange(p.First, p.Second, p.Second + 0.07));
    }

    [Fact]
    public void Scripted_presses_click_a_named_button_as_the_pointer_would_and_report_a_missing_one()
    {
        using var ui = new UiFixture();
        ui.Engine.UI.WindowSize = new Vector2(600, 900); // letterboxed: the press goes through the window mapping
        var clicks = new List<string>();
        ui.Button("Go", null, new Vector2(200, -300), new Vector2(160, 100), clicks);
        var source = new ScriptedPointerSource(ui.Engine, ui.Input);
        ui.Engine.Input.Source = source;
        var missing = new List<string>();
        source.ButtonMissing += g => missing.Add($"{g.ButtonName}@{g.Time}");
        source.PressButton("Go", 0.1);
        source.PressButton("Gone", 0.2);
        source.PressButton("Go", 0.2); // waits for the first press to end
        Run(ui, 0.5);
        Assert.Equal(["Go", "Go"], clicks);
        Assert.Equal(["Gone@0.2"], missing);

        // Something drawn over the button takes the press, as it would take a finger's.
        var cover = ui.NewCanvas("Cover", 10);
        var over = new GameObject(ui.Engine, "Over");
        over.Transform.SetParent(cover.Transform, false);
        var rt = over.AddComponent<RectTransform>();
        // Anchors at zero and one stretch the image with its parent canvas, so it lies over the
        // button wherever that is.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        over.AddComponent<Image>();
        source.PressButton("Go", ui.Engine.Time.GameTime);
        Run(ui, 0.2);
        Assert.Equal(2, clicks.Count);
        // Not busy shows that the press was carried out and went to the cover, rather than still
        // waiting its turn.
        Assert.False(source.Busy);
    }

    [Fact]
    public void A_scripted_drag_holds_the_pointer_along_the_line_and_lets_go_at_its_end()
    {
        using var ui = new UiFixture();
        ui.Engine.UI.WindowSize = new Vector2(900, 900);
        var source = new ScriptedPointerSource(ui.Engine, ui.Input);
        ui.Engine.Input.Source = source;
        source.Drag(new Vector2(100, 200), new Vector2(300, 600), 0.1, 0.2);
        var held = new List<(double T, Vector2 At, bool Pressed, bool Released)>();
        // Sampled at the end of each frame. Released is tested besides Held so that the frame that
        // lets go is recorded too; it carries the drag's end point.
        ui.Engine.FrameEnded += () =>
        {
            var input = ui.Engine.Input;
            if (input.Held || input.Released) held.Add((ui.Engine.Time.GameTime, input.CanvasPosition, input.Pressed, input.Released));
        };
        Run(ui, 0.6);

        Assert.True(held[0].Pressed);
        Assert.InRange(held[0].T, 0.1, 0.1 + 0.04);
        Assert.Single(held, h => h.Pressed);
        Assert.True(held[^1].Released);
        Assert.Single(held, h => h.Released);
        Assert.InRange(held[^1].T - held[0].T, 0.2, 0.2 + 0.04);
        // The line climbs 400 over a run of 200, so y is 200 + 2 * (x - 100): at x 200 it is 400.
        Assert.All(held, h => Assert.Equal(200 + 2 * (h.At.X - 100), h.At.Y, 1)); // on the line, y up as the layout's
        Assert.Equal(new Vector2(100, 200), held[0].At, new Approx());
        Assert.Equal(new Vector2(300, 600), held[^1].At, new Approx());
        for (int i = 1; i < held.Count; i++) Assert.True(held[i].At.X >= held[i - 1].At.X);
        Assert.False(source.Busy);
    }

    private sealed class Approx : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Points within the tolerance can differ in their bits, so one shared hash keeps values
        /// that count as equal from getting different hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private static void Run(UiFixture ui, double seconds)
    {
        // The clock moves before the frame runs, so the frame sees the new time. Adding up 1/60 is
        // inexact, so the loop may run one frame more than seconds times 60.
        for (double t = 0; t < seconds; t += 1 / 60.0)
        {
            ui.Clock.Advance(1 / 60.0);
            ui.Engine.Frame();
        }
    }

    [Fact]
    public void Forced_offline_wins_and_each_engine_keeps_its_own_setting()
    {
        using var a = new Engine(new ManualClock());
        using var b = new Engine(new ManualClock());
        NetworkReachability.Of(a).Simulated = true;
        NetworkReachability.Of(b).Simulated = true;
        NetworkReachability.Of(a).ForcedOffline = true;
        // The static IsReachable answers for the current engine, so the same property gives false
        // for a and then true for b.
        a.MakeCurrent();
        Assert.False(NetworkReachability.IsReachable);
        b.MakeCurrent();
        Assert.True(NetworkReachability.IsReachable);
    }
}
