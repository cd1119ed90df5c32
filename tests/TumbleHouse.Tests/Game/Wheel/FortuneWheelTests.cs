/*
 * Checks the fortune wheel from its level button to the paid prize, together with the daily timer
 * behind its free spin. Most tests build a level through MetaRig, open the panel with the button,
 * fix the prize and step time until the wheel has stopped. The timer tests work on stored ticks
 * and a movable local clock without opening the panel. State passes between the parts through
 * Prefs: the waiting spin, the start of the interval, the skin mark, the keys and the cash. Prefs
 * must therefore be set before the step that reads them.
 */
using TumbleHouse.Game.Chest;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.Wheel;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Tests.Game.SkinOffers;

namespace TumbleHouse.Tests.Game.Wheel;

public class FortuneWheelTests
{
    /// <summary>
    /// A fixed local time for the host, so that an interval start stored relative to it has an
    /// exactly known age.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);

    // A level where the wheel's button shows; keys and skins as the case needs.
    private static MetaRig Level(params (string, int)[] prefs) =>
        new(9, [(Constants.CurrentLevel, 9), (Constants.FreeSpinAvailable, 1), .. prefs]);

    /// <summary>
    /// Presses the level's own button and allows a second before checking, so a failure to open
    /// shows up here and not later in the calling test.
    /// </summary>
    private static FortuneWheelPanelControl Open(MetaRig rig)
    {
        rig.Host.Press("FortuneWheelButton");
        rig.Host.StepSeconds(1);
        var wheel = FortuneWheelPanelControl.Instance!;
        Assert.True(wheel.IsOpen);
        return wheel;
    }

    /// <summary>
    /// Marks ownership key by key without granting, so the worn skin stays as it was. Only the cash
    /// and percentage lists are filled, and the callers expect the wheel to have no skin left to
    /// offer after that.
    /// </summary>
    private static void OwnEverySkin()
    {
        foreach (var type in new[] { SkinType.Cash, SkinType.Percentage })
            for (int i = 0; i < SkinCatalogue.Default.ListOf(type).Count; i++) Prefs.SetInt(Constants.SkinOwnedKey(type, i), 1);
    }

    [Fact]
    public void A_fresh_install_spins_free_at_once_then_counts_down_from_24_hours_since_the_use()
    {
        using var rig = Level();
        var wheel = Open(rig);
        Assert.True(wheel.SpinButton!.ActiveSelf);
        Assert.False(wheel.FreeSpinTimerPanel!.ActiveSelf);
        Assert.False(FortuneWheelManager.Instance.Checking);
        // Fixes the outcome: without this flag the wheel draws its own slice and overwrites the
        // index set below.
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = 1;
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        rig.Host.StepSeconds(10);
        Assert.True(wheel.FreeSpinTimerPanel.ActiveSelf);
        // Ten seconds have passed since the press, so the interval runs from the start of the spin
        // and not from when the wheel came to rest.
        Assert.Equal("23:59:50", wheel.FreeSpinTimer!.Text);
        Assert.Equal(0, Prefs.GetInt(Constants.FreeSpinAvailable));
    }

    [Theory]
    // hours since the stored start, skin taken since, free spin waiting -> offered in the first frame
    [InlineData(-5.0, 1, 0, true)]   // clock set back before the start
    [InlineData(25.0, 1, 0, true)]   // closed for more than a day
    [InlineData(23.0, 1, 0, false)]
    [InlineData(48.5, 0, 1, true)]   // an unused spin stays; the new interval only clears the skin mark
    public void A_stored_start_offers_the_spin_once_its_day_has_passed(double hoursAgo, int skinTaken, int waiting, bool offered)
    {
        using var host = new TumbleHouse.Tests.Hosting.HeadlessHost(inMemoryPrefs: true, localStart: Start);
        // A negative age puts the stored start in the future: -5 hours gives 17:00 against a clock
        // at 12:00.
        Prefs.SetString(Constants.LastFreeSpinOfferTime, Constants.TickText(Start.AddHours(-hoursAgo).Ticks));
        Prefs.SetInt(Constants.SkinCollectedWheelDay, skinTaken);
        Prefs.SetInt(Constants.FreeSpinAvailable, waiting);
        var manager = FortuneWheelManager.Instance;
        host.StepFrames(2);
        // An unoffered spin leaves both values as they were stored, while an offer sets the spin
        // to 1 and the mark to 0 whatever they held.
        Assert.Equal(offered ? 1 : waiting, Prefs.GetInt(Constants.FreeSpinAvailable));
        Assert.Equal(offered ? 0 : skinTaken, Prefs.GetInt(Constants.SkinCollectedWheelDay));
        // With 23 hours gone one hour is left, and the two frames just run may already have taken
        // it below the full hour, so either text is right.
        if (!offered) Assert.Contains(manager.RemainingTimerText(), new[] { "1:00:00", "0:59:59" });
        else
        {
            // The new interval starts now, in the first frame.
            Assert.True(Constants.TryParseTicks(Prefs.GetString(Constants.LastFreeSpinOfferTime), out long ticks));
            Assert.InRange(ticks - Start.Ticks, 0, TimeSpan.TicksPerSecond / 10);
        }
        // The next day moves the interval on again.
        host.Clock.AdvanceLocal(TimeSpan.FromHours(24.01));
        Prefs.SetInt(Constants.SkinCollectedWheelDay, 1);
        host.StepFrames(2);
        Assert.Equal(0, Prefs.GetInt(Constants.SkinCollectedWheelDay));
    }

    /// <summary>
    /// 3725.5 seconds are one hour, two minutes and 5.5 seconds, and the fraction is dropped.
    /// Negative time reads as zero, and a full day stays 24 hours and does not wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00:00")]
    [InlineData(-3f, "0:00:00")]
    [InlineData(3725.5f, "1:02:05")]
    [InlineData(86400f, "24:00:00")]
    public void The_countdown_reads_hours_then_two_digit_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, FortuneWheelManager.TimerText(seconds));

    /// <summary>
    /// Two keys held rule out slice 4, and three rule out slice 0 as well. Owning the skins removes
    /// both key slices but keeps slice 2, which then pays cash. A skin taken today removes slice 2.
    /// </summary>
    [Theory]
    // keys held, every skin owned, skin taken today -> slices that can come up
    [InlineData(0, false, false, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(2, false, false, new[] { 0, 1, 2, 3, 5 })]
    [InlineData(3, false, false, new[] { 1, 2, 3, 5 })]
    [InlineData(0, true, false, new[] { 1, 2, 3, 5 })]
    [InlineData(1, false, true, new[] { 0, 1, 3, 4, 5 })]
    public void The_draw_keeps_to_the_slices_that_make_sense(int keys, bool allOwned, bool skinTaken, int[] expected)
    {
        using var rig = Level((Constants.NumberOfKeysGrabbed, keys), (Constants.SkinCollectedWheelDay, skinTaken ? 1 : 0));
        if (allOwned) OwnEverySkin();
        var wheel = Open(rig);
        // A fixed seed makes the draw the same on every run.
        wheel.Random = new Random(7);
        var seen = new HashSet<int>();
        // The same list is filled repeatedly to show that each call replaces its contents;
        // appending would already fail on the second pass.
        for (int i = 0; i < 4; i++)
        {
            wheel.FillCandidates(wheel.Candidates, wheel.Links!.SkinOffer!.IsSkinAvailableToOffer());
            Assert.Equal(expected, wheel.Candidates);
        }
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        rig.Host.StepSeconds(0.5);
        // The press makes one real draw, and half a second is enough for its result to be in
        // PrizeIndex.
        Assert.Contains(wheel.PrizeIndex, expected);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 1)]
    public void A_spin_rests_on_its_slice_ticks_once_per_peg_and_ignores_every_button_meanwhile(int first, int second)
    {
        using var rig = Level();
        // A video is ready, so the empty list of requests checked below proves the running wheel
        // refused the press, and not that there was nothing to play.
        rig.Videos.Ready = true;
        var wheel = Open(rig);
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = first;
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        rig.Host.StepSeconds(1);
        Assert.True(wheel.FortuneWheelRunning);
        // The handlers are called directly, so the refusal has to come from the panel itself and
        // not from a button that cannot be reached.
        wheel.OnSpinButtonPressed();
        wheel.OnRewardedSpinButtonPressed();
        wheel.DisablePanel(false);
        wheel.OnCloseButtonPressed();
        Assert.True(wheel.IsOpen);
        Assert.Empty(rig.Videos.Asked);
        rig.Host.StepSeconds(6);
        Assert.False(wheel.FortuneWheelRunning);
        // Six full turns are 2160°, and each slice adds 60°, so slice 5 rests at 2460°.
        Assert.Equal(2160f + 60f * first, wheel.WheelAngle, 3);
        int ticks = rig.Recorder.SoundCalls.Count(c => c.Type == SFXType.FortuneWheel);
        // Slices are 60° apart with a peg between each: six turns pass 36 pegs, plus one per slice moved on.
        Assert.Equal(36 + first, ticks);
        Assert.Equal(ticks, wheel.WheelOfSound!.TickManager!.Ticks);
        int cash = Prefs.GetInt(Constants.Cash);
        // The level starts without cash, so the whole balance is the prize.
        Assert.Equal(wheel.FortuneWheelPrizes[first].Amount, cash);

        // The second spin, by video, starts where the first stopped.
        rig.Host.StepSeconds(1);
        Assert.True(wheel.SpinAgainButton!.ActiveSelf);
        wheel.PrizeIndex = second;
        rig.Host.Press(FortuneWheelTemplate.SpinAgainButtonName);
        // The video comes before the turn, so the test waits for the wheel to start and then to
        // stop, without assuming a fixed time.
        rig.Host.RunUntil(() => wheel.FortuneWheelRunning, 10);
        rig.Host.RunUntil(() => !wheel.FortuneWheelRunning, 10);
        // The angle does not add up over spins: the second one ends at six turns plus its own
        // slice, wherever it began.
        Assert.Equal(2160f + 60f * second, wheel.WheelAngle, 3);
        // Going from slice 5 to slice 1 passes 36 + 1 - 5 = 32 pegs, which with the first spin's
        // 41 makes 73.
        Assert.Equal(36 + first + 36 + second - first, rig.Recorder.SoundCalls.Count(c => c.Type == SFXType.FortuneWheel));
        rig.Host.StepSeconds(1);
        rig.Host.Press(FortuneWheelTemplate.CloseButtonName);
        Assert.False(wheel.IsOpen);
        Assert.False(wheel.WheelOfSound.GameObject.ActiveSelf);
        Assert.False(GameCanvasControl.Instance!.UIOpened);
        Assert.True(rig.Host.Engine.UI.FindButton(GameplayHud.FortuneWheelButtonName) != null);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_hud_button_shows_from_level_9_with_its_mark_while_a_spin_waits_and_the_countdown_after(int level, bool shown)
    {
        using var rig = new MetaRig(level, (Constants.CurrentLevel, level), (Constants.FreeSpinAvailable, 1));
        rig.Host.StepSeconds(0.5);
        var button = rig.Host.Engine.UI.FindButton(GameplayHud.FortuneWheelButtonName);
        Assert.Equal(shown, button != null);
        // Below level 9 there is no button, so the rest has nothing to look at.
        if (!shown) return;
        var mark = button!.GameObject.GetComponent<FortuneWheelButtonControl>()!;
        Assert.True(mark.AvailabilityTick!.ActiveSelf);
        Assert.False(mark.CountdownPanel!.ActiveSelf);
        Assert.True(rig.Host.Engine.Tweens.IsTweening(FortuneWheelButtonControl.TickAnimationId));

        var wheel = Open(rig);
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = 3;
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        rig.Host.StepSeconds(8);
        rig.Host.Press(FortuneWheelTemplate.CloseButtonName);
        rig.Host.StepSeconds(1);
        Assert.False(mark.AvailabilityTick.ActiveSelf);
        Assert.True(mark.CountdownPanel.ActiveSelf);
        // Only hours and minutes are compared, since the exact second depends on how long opening
        // and closing took.
        Assert.StartsWith("23:59:", mark.CountdownText!.Text);
        Assert.False(rig.Host.Engine.Tweens.IsTweening(FortuneWheelButtonControl.TickAnimationId));
    }

    [Fact]
    public void Two_keys_with_one_held_fly_both_then_the_chest_room_opens_a_second_after_the_second_lands()
    {
        using var rig = Level((Constants.NumberOfKeysGrabbed, 1));
        var wheel = Open(rig);
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = FortuneWheelPanelControl.BigKeySlice;
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        // The keys are counted as they land, one by one. Waiting for 2 and then for 3 shows two
        // separate arrivals and leaves the clock at the second, from which the chest's delay is
        // measured.
        rig.Host.RunUntil(() => Prefs.GetInt(Constants.NumberOfKeysGrabbed) == 2, 10);
        Assert.True(rig.Host.RunUntil(() => Prefs.GetInt(Constants.NumberOfKeysGrabbed) == 3, 2));
        var chest = rig.Meta.Chest;
        // Looking at 0.9 s and again at 1.2 s brackets the one-second delay.
        rig.Host.StepSeconds(0.9);
        Assert.False(chest.IsOpen);
        rig.Host.StepSeconds(0.3);
        Assert.True(chest.IsOpen);
        Assert.True(chest.OpenedFromFortuneWheel);
        Assert.False(wheel.IsOpen);
        Assert.False(wheel.FortuneWheelRunning);
        Assert.True(GameCanvasControl.Instance!.UIOpened);

        // The room closed goes back to the wheel, which still holds the level's taps.
        chest.ClosePanelChest();
        rig.Host.StepSeconds(0.5);
        Assert.True(wheel.IsOpen);
        Assert.True(GameCanvasControl.Instance.UIOpened);
    }

    [Fact]
    public void With_every_skin_owned_the_skin_slice_shows_and_pays_its_alternate_cash()
    {
        using var rig = Level();
        // Ownership is stored before the panel opens, so the slice is already showing its
        // alternate when it is first read.
        OwnEverySkin();
        var wheel = Open(rig);
        var slice = wheel.Slices[FortuneWheelPanelControl.SkinSlice];
        int alternate = wheel.FortuneWheelPrizes[FortuneWheelPanelControl.SkinSlice].AlternateAmount;
        Assert.Equal("$" + alternate, slice.AmountText!.Text);
        Assert.True(slice.RewardAlternateImage!.ActiveSelf);
        Assert.False(slice.RewardImage!.ActiveSelf);
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = FortuneWheelPanelControl.SkinSlice;
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        rig.Host.StepSeconds(7);
        Assert.Equal(alternate, Prefs.GetInt(Constants.Cash));
    }

    [Fact]
    public void A_won_skin_is_owned_and_worn_and_its_slice_stays_out_until_the_next_free_spin_offer()
    {
        using var rig = Level();
        var wheel = Open(rig);
        Assert.Equal("Skin", wheel.Slices[FortuneWheelPanelControl.SkinSlice].AmountText!.Text);
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = FortuneWheelPanelControl.SkinSlice;
        rig.Host.Press(FortuneWheelTemplate.SpinButtonName);
        rig.Host.StepSeconds(7);
        var skinPanel = (WheelSkinPanelControl)wheel.Links!.SkinOffer!;
        Assert.True(skinPanel.IsOpen);
        Assert.True(WornSkin.IsOwned(skinPanel.GivenSkin.Type, skinPanel.GivenSkin.Index));
        // The panel's given skin must match the stored selection in both type and index, so owning
        // it is not enough.
        Assert.Equal(skinPanel.GivenSkin, WornSkin.Read());
        Assert.Equal(1, Prefs.GetInt(Constants.SkinCollectedWheelDay));
        // Passing true says a skin could be offered, so only the day's mark can keep the slice
        // out. The same argument is used after the day has passed, which leaves the cleared mark
        // as the one difference.
        wheel.FillCandidates(wheel.Candidates, true);
        Assert.DoesNotContain(FortuneWheelPanelControl.SkinSlice, wheel.Candidates);
        rig.Host.Clock.AdvanceLocal(TimeSpan.FromHours(24.01));
        rig.Host.StepFrames(2);
        Assert.Equal(1, Prefs.GetInt(Constants.FreeSpinAvailable));
        wheel.FillCandidates(wheel.Candidates, true);
        Assert.Contains(FortuneWheelPanelControl.SkinSlice, wheel.Candidates);
    }

    [Fact]
    public void A_turning_wheel_and_its_ticking_copy_allocate_nothing_frame_to_frame()
    {
        // The game's own silent sinks: the recorders of the other tests keep a line for every tick.
        using var host = new TumbleHouse.Tests.Hosting.HeadlessHost(inMemoryPrefs: true);
        host.Prefs.SetString(Constants.SelectedSkinType, "Cash");
        host.Prefs.SetInt("Cash0", 1);
        host.Prefs.SetInt(Constants.CurrentLevel, 9);
        host.Prefs.SetInt(Constants.FreeSpinAvailable, 1);
        // Reachability is simulated, so the test does not depend on the network of the machine it
        // runs on.
        TumbleHouse.Platform.Services.NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(LevelCatalog.Load(), new GameOptions
        {
            Sounds = SilentSounds.Instance, Haptics = SilentSounds.Instance, Videos = new TumbleHouse.Tests.Game.SkinShop.ShopRig.FakeVideos { Ready = false },
        }));
        host.Engine.Scenes.LoadSceneNow(9);
        host.StepFrames(2);
        host.Press(GameplayHud.FortuneWheelButtonName);
        host.StepSeconds(1);
        var wheel = FortuneWheelPanelControl.Instance!;
        wheel.ManuallyAssignPrize = true;
        wheel.PrizeIndex = 1;
        host.Press(FortuneWheelTemplate.SpinButtonName);
        // The wheel is already turning before anything is measured, which keeps the allocations of
        // opening the panel and starting the spin out of the count.
        host.StepSeconds(1.5);
        int ticks = wheel.WheelOfSound!.TickManager!.Ticks;
        long bytes = TumbleHouse.Tests.Hosting.Allocations.Measure(() => host.StepFrames(20));
        // Without a passed peg the measurement would not have covered the ticking, and a low byte
        // count would prove little.
        Assert.True(wheel.WheelOfSound.TickManager.Ticks > ticks, "pegs passed while measured");
        Assert.True(wheel.FortuneWheelRunning);
        // Only the countdown's text is new, once a second: a third of a second holds at most one.
        Assert.True(bytes < 256, $"{bytes} bytes over 20 frames");
    }
}
