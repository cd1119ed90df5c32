/*
 * Checks how cash and diamond balances are stored, shown and capped. Most tests build a game-over
 * panel in a bare engine with a hand-driven clock, change a balance through CashHandler, then step
 * frames and watch the displays count toward it. The stored balance changes at once and the shown
 * number follows over later frames, so the two are read separately. The burst test also logs
 * sounds and vibrations with their game time, and the overflow test uses a full level instead of
 * the panel.
 */
using System.Numerics;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Game.World;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Game.World.Player;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Wallet;

public class WalletTests
{
    /// <summary>
    /// Owns the engine and panel for one test. The starting cash is stored before the panel is
    /// built, and one frame is run, so a test finds the display already showing it.
    /// </summary>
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
            // Another engine may have become current since the last call, so this one is selected
            // again before it is stepped.
            Engine.MakeCurrent();
            clock.Advance(1 / 60.0);
            Engine.Frame();
        }

        public void Seconds(double s)
        {
            // Time is rounded to whole frames of a sixtieth: 0.2 s is 12 frames and 0.6 s is 36.
            for (int i = 0, n = (int)Math.Round(s * 60); i < n; i++) Frame();
        }

        public void Dispose()
        {
            Engine.MakeCurrent();
            // Destroying a root changes the scene's root list, so the loop walks a copy.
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

        // Three readings bracket both timings: at 0.2 s only a spend has moved, at 0.8 s both are
        // midway, and at 1.4 s both have arrived.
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
        // No frame runs between the change and the switch, so a count cannot have produced the new
        // text.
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
        // Stamps the log entries from the given position onward with the current game time. The
        // parameter hides the outer transform of the same name.
        void Note(int from)
        {
            for (int i = from; i < recorder.Log.Count; i++) calls.Add((recorder.Log[i], w.Engine.Time.GameTime));
        }
        effect.InitiateExplode(w.Panel.Transform, new Vector2(1, 0.75f), target, from, 10, 0f);
        // Catches whatever the call logged itself, before any frame has run.
        Note(0);
        for (int frame = 0; frame < 90; frame++)
        {
            // The count is taken before the frame, so only entries added during it get its time.
            int seen = recorder.Log.Count;
            w.Frame();
            Note(seen);
        }

        Assert.Single(calls, c => c.What == "sfx MoneyPop 0.75");
        var collects = calls.Where(c => c.What == "sfx MoneyCollect 0.5").Select(c => c.At).ToList();
        Assert.Equal(10, collects.Count);
        Assert.Equal(10, calls.Count(c => c.What == "haptic LightImpact"));
        // Ten images have nine gaps, so 0.63 s averages 0.07 s a gap. One frame of slack either
        // way is needed because times are only sampled per frame.
        Assert.InRange(collects[^1] - collects[0], 0.63 - 1 / 60.0, 0.63 + 1 / 60.0);

        w.Seconds(2);
        Assert.False(effect.GameObject.ActiveSelf); // the effect switches itself off after its life
    }

    [Theory]
    [InlineData(false, 100, 60)]
    [InlineData(false, 100, -60)]
    [InlineData(true, 10, 25)]
    [InlineData(true, 30, -12)]
    public void Each_display_counts_step_by_step_toward_its_new_balance_and_never_away_from_it(bool diamonds, int start, int change)
    {
        using var w = new Wallet(diamonds ? 0 : start);
        Prefs.SetInt(Constants.Diamond, diamonds ? start : 0);
        var display = w.Panel.DiamondDisplayPanelControl!;
        display.GameObject.SetActive(false);
        display.GameObject.SetActive(true); // shows the balance just stored
        Func<int> shown = diamonds ? () => display.ShownDiamond : () => w.Cash.ShownCash;
        Assert.Equal(start, shown());

        if (diamonds) CashHandler.AddDiamond(change);
        else CashHandler.AddCash(change);
        // The first sample precedes any frame, so an immediate jump would be recorded too.
        var seen = new List<int> { shown() };
        for (int i = 0; i < 90; i++)
        {
            w.Frame();
            seen.Add(shown());
        }

        // The sign lets one check serve both directions: on a spend, 100 then 98 gives -1 * -2 = 2
        // and passes, while a step back up gives a negative number. Frames without movement give 0
        // and are allowed.
        int target = start + change, sign = Math.Sign(change);
        Assert.Equal(target, seen[^1]);
        Assert.Contains(seen, v => v != start && v != target); // it counted, it did not jump
        for (int i = 1; i < seen.Count; i++)
            Assert.True(sign * (seen[i] - seen[i - 1]) >= 0, $"frame {i}: {seen[i - 1]} then {seen[i]} on the way from {start} to {target}");
    }

    /// <summary>
    /// Picks which of the four counters a case exercises: two stored balances and two totals of the
    /// running level.
    /// </summary>
    public enum Sum { Cash, Diamonds, LevelCash, LevelDiamonds }

    [Theory]
    [InlineData(Sum.Cash, int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(Sum.Cash, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(Sum.Cash, 100, -60, 40)]
    [InlineData(Sum.Diamonds, int.MaxValue - 1, 2, int.MaxValue)]
    [InlineData(Sum.Diamonds, 5, -5, 0)]
    [InlineData(Sum.LevelCash, int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(Sum.LevelCash, 20, 30, 50)]
    [InlineData(Sum.LevelDiamonds, int.MaxValue, 1, int.MaxValue)]
    public void A_sum_past_the_largest_integer_stops_there(Sum sum, int before, int added, int after)
    {
        // Plain int addition would wrap: the largest value less 10, plus 50, becomes -2147483609.
        // Each counter is expected to stay at the largest value instead.
        using var rig = new PlayRig();
        ILevel level = rig.Manager;
        switch (sum)
        {
            case Sum.Cash:
                Prefs.SetInt(Constants.Cash, before);
                CashHandler.AddCash(added);
                Assert.Equal(after, Prefs.GetInt(Constants.Cash));
                break;
            case Sum.Diamonds:
                Prefs.SetInt(Constants.Diamond, before);
                CashHandler.AddDiamond(added);
                Assert.Equal(after, Prefs.GetInt(Constants.Diamond));
                break;
            case Sum.LevelCash:
                // The level total has no stored value to seed, so the first pickup brings it from
                // 0 to the starting amount.
                level.Collect(PickupKind.Cash, before);
                level.Collect(PickupKind.Cash, added);
                Assert.Equal(after, level.LevelCashCollected);
                break;
            default:
                level.Collect(PickupKind.Diamond, before);
                level.Collect(PickupKind.Diamond, added);
                Assert.Equal(after, level.LevelDiamondCollected);
                break;
        }
    }
}
