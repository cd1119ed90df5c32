using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;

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
        host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, [0.1f, 0.11f, 0.5f]);
        host.Engine.Time.TimeScale = 1.2f; // game time, not real time; a frame is 0.02 s of it, a tap up to three late
        host.StepSeconds(1);

        Assert.Equal(3, downs.Count);
        Assert.All(downs.Zip(new[] { 0.1, 0.11, 0.5 }), p => Assert.InRange(p.First, p.Second, p.Second + 0.07));
    }

    [Fact]
    public void Forced_offline_wins_and_each_engine_keeps_its_own_setting()
    {
        using var a = new Engine(new ManualClock());
        using var b = new Engine(new ManualClock());
        NetworkReachability.Of(a).Simulated = true;
        NetworkReachability.Of(b).Simulated = true;
        NetworkReachability.Of(a).ForcedOffline = true;
        a.MakeCurrent();
        Assert.False(NetworkReachability.IsReachable);
        b.MakeCurrent();
        Assert.True(NetworkReachability.IsReachable);
    }
}
