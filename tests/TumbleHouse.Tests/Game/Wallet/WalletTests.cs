using System.Numerics;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Wallet;

public class WalletTests
{
    private sealed class Wallet : IDisposable
    {
        private readonly ManualClock clock = new();
        public readonly Engine Engine;
        public readonly GameOverPanelControl Panel;

        public Wallet(int cash)
        {
            Engine = new Engine(clock);
            Prefs.SetInt(Constants.Cash, cash);
            Panel = GameOverPanelTemplate.Build();
            Frame();
        }

        public CashDisplayControl Cash => Panel.CashDisplayControl!;

        public void Frame()
        {
            Engine.MakeCurrent();
            clock.Advance(1 / 60.0);
            Engine.Frame();
        }

        public void Seconds(double s)
        {
            for (int i = 0, n = (int)Math.Round(s * 60); i < n; i++) Frame();
        }

        public void Dispose()
        {
            Engine.MakeCurrent();
            foreach (var root in Engine.Scenes.Active.Roots.ToArray()) Engine.DestroyImmediate(root);
            Engine.Dispose();
        }
    }

    [Theory]
    [InlineData(-60, true)] // a purchase counts down at once
    [InlineData(60, false)] // a reward waits for the images to land
    public void A_spend_counts_at_once_and_a_reward_after_a_quarter_second(int change, bool movesInTheFirstQuarter)
    {
        using var w = new Wallet(100);
        Assert.Equal("100", w.Cash.CashText!.Text);
        CashHandler.Instance!.IncreaseCash(change);
        Assert.Equal(100 + change, Prefs.GetInt(Constants.Cash));

        w.Seconds(0.2);
        Assert.Equal(movesInTheFirstQuarter, w.Cash.ShownCash != 100);
        w.Seconds(0.6);
        Assert.NotEqual(100, w.Cash.ShownCash);
        Assert.NotEqual(100 + change, w.Cash.ShownCash);
        w.Seconds(0.6);
        Assert.Equal(100 + change, w.Cash.ShownCash);
        Assert.Equal((100 + change).ToString(), w.Cash.CashText.Text);

        // A display switched on after a change shows the balance at once.
        CashHandler.AddCash(5);
        w.Cash.GameObject.SetActive(false);
        w.Cash.GameObject.SetActive(true);
        Assert.Equal((105 + change).ToString(), w.Cash.CashText.Text);
    }

    [Fact]
    public void Ten_images_give_one_pop_ten_collects_and_the_last_flight_starts_063_s_after_the_first()
    {
        using var w = new Wallet(0);
        var recorder = new LevelRecorder();

        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(300, 800, 0);
        var from = new GameObject("From").Transform;
        var effect = GameObject.Instantiate(w.Panel.ExplodeCash!, w.Panel.Transform).GetComponent<ExplodeCash>()!;
        // What the panel hands a burst it sets off: the level's sound and vibration.
        effect.Sounds = recorder;
        effect.Haptics = recorder;
        var calls = new List<(string What, double At)>();
        void Note(int from)
        {
            for (int i = from; i < recorder.Log.Count; i++) calls.Add((recorder.Log[i], w.Engine.Time.GameTime));
        }
        effect.InitiateExplode(w.Panel.Transform, new Vector2(1, 0.75f), target, from, 10, 0f);
        Note(0);
        for (int frame = 0; frame < 90; frame++)
        {
            int seen = recorder.Log.Count;
            w.Frame();
            Note(seen);
        }

        Assert.Single(calls, c => c.What == "sfx MoneyPop 0.75");
        var collects = calls.Where(c => c.What == "sfx MoneyCollect 0.5").Select(c => c.At).ToList();
        Assert.Equal(10, collects.Count);
        Assert.Equal(10, calls.Count(c => c.What == "haptic LightImpact"));
        Assert.InRange(collects[^1] - collects[0], 0.63 - 1 / 60.0, 0.63 + 1 / 60.0);

        w.Seconds(2);
        Assert.False(effect.GameObject.ActiveSelf); // the effect switches itself off after its life
    }
}
