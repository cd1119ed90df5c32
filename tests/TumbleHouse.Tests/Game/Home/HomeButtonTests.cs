/*
 * Tests the player's home: buying furniture, the video that pays diamonds, the hints and the
 * camera. A typical test lets HomeRig.Alone build the home from a price list and a callback that
 * saves the starting state, mostly through OpenRoom, then opens the panel, presses buttons by name
 * and steps time by hand. Saved state lives in the static Prefs, which the callback writes and
 * some tests read back to see what was kept.
 */
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Home;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Tests.Game.Home;

/// <summary>The buy buttons, the diamond video and the home button's tick, on a home with prices of the test's own.</summary>
public class HomeButtonTests
{
    /// <summary>
    /// Saves a home that has been opened, with the first pieces of Room1 owned: a bought of 2 sets
    /// the keys of pieces 0 and 1, so piece 2 is next. boughtBefore is a separate flag, not worked
    /// out from bought, so a test can have a past purchase with no piece owned.
    /// </summary>
    private static void OpenRoom(int bought, int diamonds, bool boughtBefore)
    {
        Prefs.SetInt(Constants.BaseOpened, 1);
        Prefs.SetInt(Constants.RoomKey(RoomType.Room1), 1);
        for (int i = 0; i < bought; i++) Prefs.SetInt(Constants.FurnitureKey(RoomType.Room1, i), 1);
        Prefs.SetInt(Constants.OneFurnitureBought, boughtBefore ? 1 : 0);
        Prefs.SetInt(Constants.Diamond, diamonds);
    }

    [Fact]
    public void Two_pieces_left_show_two_buttons_popping_in_a_tenth_apart_and_the_third_stays_hidden()
    {
        // The pieces at 100 and 150 are owned, which leaves 200 and 250 for three buttons.
        using var rig = HomeRig.Alone([100, 150, 200, 250], () => OpenRoom(bought: 2, diamonds: 1000, boughtBefore: true));
        rig.Ui.UIOpened = true;
        rig.Home.EnablePanel();
        Assert.True(rig.Host.RunUntil(() => rig.Buttons[0].GameObject.ActiveSelf, 3));
        // A moment inside the 0.1 s gap: the first button is already growing, while the second is
        // active but still at scale 0.
        rig.Host.StepSeconds(0.05);
        Assert.Equal([true, true, false], rig.Shown);
        Assert.True(rig.Buttons[0].Transform.LocalScale.X > 0.05f);
        Assert.Equal(0f, rig.Buttons[1].Transform.LocalScale.X); // still waiting for its 0.1 s
        rig.Host.StepSeconds(0.4);
        Assert.Equal(1f, rig.Buttons[1].Transform.LocalScale.X, 3);
        Assert.Equal([200, 250], rig.Buttons.Take(2).Select(b => b.FurniturePrice));
        Assert.Equal("250", rig.Buttons[1].DiamondAmountText!.Text);
    }

    [Theory]
    [InlineData(true, true)]   // a buyer short of the dearest piece shown is offered the video
    [InlineData(false, false)] // before any purchase: never, and every affordable piece is pointed at
    public void With_120_diamonds_only_the_100_piece_pulses_and_the_video_follows_a_first_purchase(bool boughtBefore, bool offered)
    {
        // The three buttons show the first three pieces, so 250 is not on offer and the dearest
        // shown is 200. A balance of 120 covers only the one at 100.
        using var rig = HomeRig.Alone([100, 150, 200, 250], () => OpenRoom(bought: 0, diamonds: 120, boughtBefore));
        rig.OpenAndWait();
        Assert.Equal([true, false, false], rig.Buttons.Select(b => b.ShowsAvailable));
        var tweens = rig.Host.Engine.Tweens;
        Assert.True(tweens.IsTweening("BuyButton0"));
        Assert.False(tweens.IsTweening("BuyButton1") || tweens.IsTweening("BuyButton2"));
        Assert.Equal(200, rig.Home.FurnitureButtonPanelControl!.HighestPriceInActivatedButton());
        Assert.Equal(offered, rig.DiamondButton.ActiveSelf);
        var hands = rig.Buttons.Select(b => b.TapHandTutorial!.GameObject.ActiveSelf).ToArray();
        // The hand needs both conditions: no purchase so far and a price within reach.
        Assert.Equal(boughtBefore ? [false, false, false] : new[] { true, false, false }, hands);
    }

    [Fact]
    public void A_press_without_enough_diamonds_only_clicks_and_one_with_enough_buys_once()
    {
        using var rig = HomeRig.Alone([100, 150, 200], () => OpenRoom(bought: 0, diamonds: 120, boughtBefore: true));
        rig.OpenAndWait();
        // Button 1 costs 150, which is 30 more than the balance, so nothing is paid and all three
        // buttons stay.
        rig.Host.Press(HomeTemplate.FurnitureButtonPrefix + "1");
        Assert.Equal(120, HomeRig.Diamonds);
        Assert.Equal([true, true, true], rig.Shown);
        Assert.Equal("sfx ButtonClick 1", rig.Recorder.Log[^1]);

        rig.Host.Press(HomeTemplate.FurnitureButtonPrefix + "0");
        Assert.Equal(20, HomeRig.Diamonds);
        // Paid for is bought: the key is written with the payment, before the piece has appeared.
        Assert.Equal(1, Prefs.GetInt(Constants.FurnitureKey(RoomType.Room1, 0)));
        // The press itself hides the buttons, before any time passes, so there is nothing left to
        // press twice.
        Assert.All(rig.Shown, Assert.False);
        rig.Host.StepSeconds(1.2);
        Assert.True(rig.Home.Rooms[0].FurnitureInfos[0].Furniture!.ActiveSelf);
        Assert.Equal([150, 200], rig.Buttons.Where(b => b.GameObject.ActiveSelf).Select(b => b.FurniturePrice));
        // Exactly one event, so the press that was turned down logged none.
        Assert.Single(rig.Events("furniture_unlock"));
    }

    [Fact]
    public void A_piece_bought_with_the_camera_elsewhere_waits_for_a_quick_glide_and_a_pause_before_it_grows()
    {
        using var rig = HomeRig.Alone([100, 150, 200], () => OpenRoom(bought: 0, diamonds: 500, boughtBefore: true));
        rig.OpenAndWait();
        rig.Home.CameraScroll!.ScrollPosition = 0.3f; // the player has dragged up a floor
        rig.Host.Press(HomeTemplate.FurnitureButtonPrefix + "2");
        var piece = rig.Home.Rooms[0].FurnitureInfos[2].Furniture!;
        // The two waits add up to 0.6 s, so the piece must be absent at 0.5 s and present at 0.7
        // s, while the scroll is already back at the room by the first check.
        rig.Host.StepSeconds(0.5); // 0.25 s glide, then 0.35 s
        Assert.False(piece.ActiveSelf);
        Assert.Equal(0f, rig.Scroll, 3);
        rig.Host.StepSeconds(0.2);
        Assert.True(piece.ActiveSelf);
    }

    [Fact]
    public void The_diamond_video_pays_500_and_a_burst_and_without_a_video_the_press_only_reports()
    {
        using var rig = HomeRig.Alone([100, 150, 200], () => OpenRoom(bought: 0, diamonds: 120, boughtBefore: true));
        rig.OpenAndWait();
        Assert.True(rig.DiamondButton.ActiveSelf);

        rig.VideoReady = false;
        rig.Host.Press(HomeTemplate.DiamondButtonName);
        // Without a video the press is reported once and the button stays, so it can be pressed
        // again.
        Assert.Equal(1, rig.VideosNotAvailable);
        Assert.Empty(rig.VideosShown);
        Assert.True(rig.DiamondButton.ActiveSelf);

        rig.VideoReady = true;
        rig.Host.Press(HomeTemplate.DiamondButtonName);
        var receiver = Assert.Single(rig.VideosShown);
        Assert.False(rig.DiamondButton.ActiveSelf);
        // The test plays the part of the video service and grants the reward itself. The button
        // went at the press, before anything was paid.
        receiver.OnRewardGranted(AdPlacement.DiamondReward);
        // 120 + 500, which covers even the dearest piece at 200.
        Assert.Equal(620, HomeRig.Diamonds);
        Assert.All(rig.Buttons, b => Assert.True(b.ShowsAvailable));
        Assert.Single(rig.Home.SpawnedParticles);
        // Everyone can afford all three now: the video is not offered again.
        rig.Host.StepSeconds(1);
        Assert.False(rig.DiamondButton.ActiveSelf);

        rig.Host.Press(HomeTemplate.BackButtonName);
        // Closing the home also clears the burst that the reward left behind.
        Assert.Empty(rig.Home.SpawnedParticles);
    }

    [Fact]
    public void A_clip_watched_from_the_diamond_button_is_paid_by_the_game_s_video_service()
    {
        using var rig = HomeRig.Alone([100, 150, 200], () => OpenRoom(bought: 0, diamonds: 120, boughtBefore: true), gameAds: true);
        // Here an AdsManager runs the clip and the reward follows from it, unlike the test above,
        // which calls the receiver by hand.
        var ads = new TumbleHouse.Platform.Scenes.GameObject("AdsManager").AddComponent(new AdsManager { Settings = Ads.AdsRig.Settings() });
        rig.Host.Frame();
        ads.InitMediation();
        rig.Host.StepSeconds(1.5); // a clip loads
        rig.OpenAndWait();
        Assert.False(rig.Home.DiamondRewardButtonControl!.OverlayImage!.ActiveSelf);

        rig.Host.Press(HomeTemplate.DiamondButtonName);
        // Steps 0.2 s past the clip's length, so the reward has been paid when the balance is
        // read.
        rig.Host.StepSeconds(Ads.AdsRig.Settings().ClipSeconds + 0.2);
        Assert.Equal(620, HomeRig.Diamonds);
        Assert.Contains("video_ads_started diamond_reward start", Ads.AdsRig.VideoEvents(rig.Host.Analytics));
    }

    [Theory]
    [InlineData(false, 0, 0, true)]    // never opened: the tick shows whatever the balance
    [InlineData(true, 0, 99, false)]   // short of the next piece (100)
    [InlineData(true, 0, 100, true)]
    [InlineData(true, 4, 100, false)]  // a complete home
    public void The_home_button_tick_shows_while_something_can_be_bought(bool opened, int bought, int diamonds, bool tick)
    {
        using var rig = HomeRig.Alone([100, 150, 200, 250], () =>
        {
            // The case of a home never opened must skip OpenRoom, which would save BaseOpened as
            // 1.
            if (opened) OpenRoom(bought, diamonds, bought > 0);
            else Prefs.SetInt(Constants.Diamond, diamonds);
            // A complete home needs the piece in Room2 as well as the four in Room1.
            if (bought == 4) Prefs.SetInt(Constants.FurnitureKey(RoomType.Room2, 0), 1);
        });
        var button = rig.Home.BaseButton!;
        Assert.Equal(tick, button.AvailabilityTick!.ActiveSelf);
        // The tick and its animation go together: no tween may keep running on a hidden tick.
        Assert.Equal(tick, rig.Host.Engine.Tweens.IsTweening(BaseButtonControl.TickTweenId));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)] // nothing bought yet
    [InlineData(true, true, false)]   // closed once already
    public void The_close_hint_points_at_the_close_button_only_after_a_purchase_until_the_home_is_first_closed(bool boughtBefore, bool closedBefore, bool hint)
    {
        using var rig = HomeRig.Alone([100, 150, 200], () =>
        {
            // 50 diamonds buy nothing at these prices, so only the two flags decide the hint.
            OpenRoom(bought: 0, diamonds: 50, boughtBefore);
            Prefs.SetInt(Constants.CloseButtonTutorialPlayed, closedBefore ? 1 : 0);
        });
        rig.OpenAndWait();
        var hand = rig.Home.CloseTapHandTutorial!.GameObject;
        Assert.Equal(hint, hand.ActiveSelf);
        rig.Host.Press(HomeTemplate.BackButtonName);
        Assert.False(hand.ActiveSelf);
        // Closing saves the flag in all three cases, even when no hint was shown, so a home closed
        // before the first purchase does not get the hint later.
        Assert.Equal(1, Prefs.GetInt(Constants.CloseButtonTutorialPlayed));
        Assert.True(rig.Ui.PermitTap);
        Assert.False(rig.Ui.UIOpened);
    }

    /// <summary>
    /// The change comes at a ratio of exactly 2: 2160 / 1080 already gives 70, while 1920 / 1080
    /// and 2560 / 1440 are about 1.78 and keep the scene's own angle. The method is static and
    /// takes plain numbers, so no home is built.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 70f)]
    [InlineData(1080, 2160, 70f)]
    [InlineData(1080, 1920, HomeTemplate.SceneFieldOfView)]
    [InlineData(1440, 2560, HomeTemplate.SceneFieldOfView)]
    public void Screens_twice_as_tall_as_wide_widen_the_home_camera(int width, int height, float fov) =>
        Assert.Equal(fov, CameraScroll.FieldOfViewFor(width, height, HomeTemplate.SceneFieldOfView));

    [Fact]
    public void A_drag_takes_over_from_a_glide_only_while_the_home_is_offering()
    {
        using var rig = HomeRig.Alone([100, 150, 200], () => OpenRoom(bought: 0, diamonds: 500, boughtBefore: true));
        rig.Ui.UIOpened = true;
        rig.Home.EnablePanel(); // glides from the roof down to the ground floor, the close button inert
        rig.Host.StepSeconds(0.3);
        var camera = rig.Home.CameraScroll!;
        // Raises the drag event directly, 0.3 s into the opening glide, which must carry on
        // regardless.
        camera.ScrollRect!.OnDrag.Invoke(new TumbleHouse.Platform.UI.PointerEventData());
        Assert.True(rig.Host.Engine.Tweens.IsTweening(CameraScroll.ScrollTweenId));
        // The close button becoming usable marks the end of the opening; from then on a drag
        // counts.
        Assert.True(rig.Host.RunUntil(() => rig.Back.Interactable, 3));

        // Starts a new glide, so that the second drag has one to stop.
        camera.MoveToLatestUnlockedRoom(false, false);
        camera.ScrollRect.OnDrag.Invoke(new TumbleHouse.Platform.UI.PointerEventData());
        Assert.False(rig.Host.Engine.Tweens.IsTweening(CameraScroll.ScrollTweenId));
    }
}
