/*
 * Drives the skin shop inside a real level, through ShopRig, by pressing its named buttons,
 * dragging its pages and stepping frames. The tests cover opening and closing, paging, the paid
 * random draw, the cash and skin videos, the layout on short screens and the character preview.
 * The rig fills the preference store before the level loads, and most results are read back from
 * that store, from the window's own state or from the recorded sounds and analytics. Animations
 * and delays advance only when the host steps, so a check made straight after a press sees what
 * the press did by itself.
 */
using System.Numerics;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Game.SkinShop;

public class SkinShopTests
{
    [Theory]
    [InlineData("Cash", 8, SkinType.Cash, 1)]
    [InlineData("Cash", 5, SkinType.Cash, 0)]
    [InlineData("Percetage", 7, SkinType.Percentage, 1)]
    [InlineData("RewardedVideo", 11, SkinType.RewardedVideo, 1)]
    public void The_shop_opens_on_the_tab_and_page_of_the_worn_skin_with_its_button_selected(string type, int index, SkinType tab, int page)
    {
        // A page holds six buttons, so skin 8 sits on page 1 in slot 8 - 6 = 2, and skin 5 in the
        // last slot of page 0.
        using var rig = new ShopRig(type, index);
        rig.Open();

        Assert.True(rig.Window.IsOpen);
        Assert.True(GameCanvasControl.Instance!.UIOpened);
        Assert.Equal(tab, rig.Window.CurrentSelectedSkinType);
        Assert.Equal(page, rig.Window.SelectedSubPanelNumber);
        var button = rig.Button(page, index - 6 * page);
        Assert.Equal(ButtonState.Selected, button.ButtonState);
        Assert.Equal(index, button.ButtonIndex);
        // The rig owns nothing but the worn skin here, so any other button must be locked. Slot 2
        // stands in if slot 1 is the worn one.
        Assert.Equal(ButtonState.Locked, rig.Button(0, index == 1 ? 2 : 1).ButtonState);
    }

    [Fact]
    public void Closing_gives_the_level_back_ready_to_tap_and_wearing_what_was_chosen()
    {
        using var rig = new ShopRig("Cash", 0, 0, "Cash4");
        rig.Open();
        rig.Host.Press(SkinShopTemplate.SkinButtonName(0, 4)); // owned: worn at a tap
        Assert.Equal(4, rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex));
        Assert.Equal(ModelType.Male, GameManager.Instance!.CurrentModelType); // dressed behind the shop
        rig.Host.Press(SkinShopTemplate.SkinButtonName(0, 2)); // locked cash skin: nothing more than the click
        Assert.Equal(4, rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex));

        rig.Host.Press(SkinShopTemplate.CloseButtonName);
        Assert.False(rig.Window.IsOpen);
        Assert.False(GameCanvasControl.Instance!.UIOpened);
        rig.Host.StepSeconds(0.5);
        rig.Host.Tap();
        Assert.Equal(GameState.LevelStarted, GameManager.Instance.GameState);
        Assert.Equal("Player_Male", GameManager.Instance.Player!.Name);
    }

    /// <summary>
    /// The same 250 units turn the page in 0.15 s but not in 1 s, where it takes the 550 of the
    /// third row. A quick swipe to the right on page 0 has no earlier page to go to and stays.
    /// </summary>
    [Theory]
    // A quick swipe moves one page its way; a slow drag settles by where it is let go.
    [InlineData(0.15, -250, 1)]
    [InlineData(0.15, 250, 0)]
    [InlineData(1.0, -550, 1)]
    [InlineData(1.0, -250, 0)]
    public void Pages_follow_a_quick_swipe_by_its_direction_and_a_slow_drag_by_its_position(double seconds, float dx, int page)
    {
        using var rig = new ShopRig();
        rig.Open();
        Assert.Equal(0, rig.Window.SelectedSubPanelNumber);
        Drag(rig, new Vector2(700, PagesY), dx, seconds);
        Assert.Equal(page, rig.Window.SelectedSubPanelNumber);
        Assert.Equal(page, rig.Window.DragControl!.SelectedPanelNumber);
        // Lets the pages glide to rest. With two pages the scroll position ends at 0 or 1, so it
        // can be compared with the page number, to one decimal.
        rig.Host.StepSeconds(1);
        Assert.Equal(page, rig.Window.DragControl.ScrollRect!.HorizontalNormalizedPosition, 1);
        Assert.True(rig.Window.Indicators[page].Color.A > rig.Window.Indicators[1 - page].Color.A);
    }

    [Fact]
    public void A_tab_of_six_skins_or_fewer_shows_one_page_no_dots_and_swipes_back_to_it()
    {
        using var rig = new ShopRig();
        // Replaced before the shop opens, so that opening lays out its pages from a cash list of
        // exactly six, the largest that still fits one page.
        rig.Window.SkinInfo = new TumbleHouse.Game.Skins.SkinInfo(
            TumbleHouse.Game.Skins.SkinCatalogue.Default.CashUnlockSkins.Take(6).ToList(),
            TumbleHouse.Game.Skins.SkinCatalogue.Default.PercentageUnlockSkins, TumbleHouse.Game.Skins.SkinCatalogue.Default.VideoUnlockSkins);
        rig.Open();
        Assert.False(rig.Window.PageObjects[1]!.ActiveSelf);
        Assert.All(rig.Window.Indicators, d => Assert.False(d.GameObject.ActiveSelf));
        // With two pages a swipe this quick would move on to page 1.
        Drag(rig, new Vector2(700, PagesY), -300, 0.15);
        Assert.Equal(0, rig.Window.SelectedSubPanelNumber);
    }

    /// <summary>Canvas height (y up) of the pages' middle, between the two rows of buttons.</summary>
    private const float PagesY = 740;

    /// <summary>
    /// Presses, moves sideways in equal steps with one frame for each, and releases. At 60 frames a
    /// second, 0.15 s gives 9 steps and 1 s gives 60, so the duration sets the speed the shop sees.
    /// There are at least two steps, so even a very short drag is seen to move. Positions are
    /// worked out from the start point and the last step lands exactly on from.X + dx.
    /// </summary>
    private static void Drag(ShopRig rig, Vector2 from, float dx, double seconds)
    {
        var input = rig.Host.Input;
        input.Press(from);
        rig.Host.Frame();
        int steps = Math.Max(2, (int)Math.Round(seconds * 60));
        for (int i = 1; i <= steps; i++)
        {
            input.MoveTo(new Vector2(from.X + dx * i / steps, from.Y));
            rig.Host.Frame();
        }
        input.Release();
        rig.Host.Frame();
    }

    [Fact]
    public void With_one_locked_skin_on_the_page_the_draw_owns_it_at_once_without_a_blink_and_takes_the_price()
    {
        // Skin 0 is worn and 1, 2, 3 and 5 are owned, which leaves skin 4 as the one locked skin
        // on page 0. The price of 1000 leaves 500 of the 1500.
        using var rig = new ShopRig("Cash", 0, 1500, "Cash1", "Cash2", "Cash3", "Cash5");
        rig.Open();
        int hops = 0;
        // Subscribed before the press, since a hop made during the press would otherwise be
        // missed.
        rig.Window.Hopped += _ => hops++;
        rig.Host.Press(SkinShopTemplate.RandomUnlockName);
        rig.Host.StepSeconds(0.5);

        Assert.Equal(0, hops);
        Assert.Equal(1, rig.Host.Prefs.GetInt("Cash4"));
        Assert.Equal(4, rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex));
        Assert.Equal(500, rig.Host.Prefs.GetInt(Constants.Cash));
        // Both buttons go once this page has nothing left to draw, even though skins on the next
        // page are still locked.
        Assert.False(rig.Window.RandomUnlockButton!.GameObject.ActiveSelf);
        Assert.False(rig.Window.CashRewardButton!.GameObject.ActiveSelf);
        Assert.Contains("BigSuccess", rig.Sounds);
        Assert.True(rig.Window.PlayerDisplayPanelControl!.Dancing);
        // The dance is still on 0.5 s after the press and must be over by 3.7 s.
        rig.Host.StepSeconds(3.2);
        Assert.False(rig.Window.PlayerDisplayPanelControl.Dancing);
    }

    [Fact]
    public void A_bought_skin_is_worn_by_the_next_levels_character()
    {
        // Skin 3 is the one locked skin on page 0, so the random draw is certain to give it, and
        // the cash is exactly the price.
        using var rig = new ShopRig("Cash", 0, 1000, "Cash1", "Cash2", "Cash4", "Cash5");
        rig.Open();
        rig.Host.Press(SkinShopTemplate.RandomUnlockName);
        rig.Host.Press(SkinShopTemplate.CloseButtonName);

        rig.Host.Engine.Scenes.LoadSceneNow(2);
        rig.Host.StepSeconds(0.2);

        var skin = TumbleHouse.Game.Skins.SkinCatalogue.Default.CashUnlockSkins[3];
        // Read again after the load, because the new scene has its own manager and player.
        var player = GameManager.Instance!.Player!;
        Assert.Equal("Player_SQ_Female", player.Name);
        var selector = player.GetComponent<TumbleHouse.Game.Skins.SkinSelector>()!;
        Assert.Same(skin.SkinTexture, selector.CharacterMat!.Texture);
        Assert.All(selector.HatCash03.PropList, go => Assert.True(go.ActiveSelf));
    }

    [Theory]
    [InlineData(0, new[] { 1, 2 }, new[] { 8 }, 6)]      // two locked: six alternating hops
    [InlineData(1, new[] { 6, 9 }, new[] { 2, 3 }, 6)]   // page 1 draws only from skins 6 and up
    [InlineData(0, new[] { 1, 2, 4 }, new int[0], 9)]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 }, new int[0], 12)]
    public void The_draw_hops_over_the_pages_locked_skins_and_wins_one_not_blinked_last(int page, int[] locked, int[] lockedOnTheOtherPage, int hopsExpected)
    {
        // Owns those of the cash skins 0 to 9 that are in neither list. The worn skin, 0 or 7, is
        // in neither as well, and its page is the one the shop opens on, so it decides which page
        // is drawn from.
        var owned = Enumerable.Range(0, 10).Where(i => !locked.Contains(i) && !lockedOnTheOtherPage.Contains(i)).Select(i => "Cash" + i).ToArray();
        using var rig = new ShopRig("Cash", page == 1 ? 7 : 0, 2000, owned);
        rig.Open();
        var hops = new List<int>();
        rig.Window.Hopped += hops.Add;
        rig.Host.Press(SkinShopTemplate.RandomUnlockName);
        double started = rig.Host.Clock.RealSeconds;
        Assert.True(rig.Window.UnlockingSkin);
        rig.Host.Press(SkinShopTemplate.CloseButtonName); // held during the draw
        Assert.True(rig.Window.IsOpen);
        Assert.True(rig.Host.RunUntil(() => !rig.Window.UnlockingSkin, 5));
        // The waits grow from 0.15 s by 0.01 s a hop (2.46 s for twelve); each ends on a frame.
        double waits = hopsExpected * 0.15 + 0.01 * hopsExpected * (hopsExpected - 1) / 2;
        // Six hops wait 6 × 0.15 + 0.01 × 15 = 1.05 s. Each wait may run over by up to a frame, so
        // the upper bound adds 6 / 60 = 0.1 s and a margin of 0.05 s, which makes 1.20 s.
        Assert.InRange(rig.Host.Clock.RealSeconds - started, waits - 0.05, waits + hopsExpected / 60.0 + 0.05);

        Assert.Equal(hopsExpected, hops.Count);
        Assert.All(hops, h => Assert.Contains(h, locked));
        for (int i = 1; i < hops.Count; i++) Assert.NotEqual(hops[i - 1], hops[i]);
        int won = rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex);
        Assert.Contains(won, locked);
        // With two locked skins the hops alternate, so this rule makes the winner the one that was
        // not lit last.
        Assert.NotEqual(hops[^1], won);
        Assert.Equal(1, rig.Host.Prefs.GetInt("Cash" + won));
        // 2000 less one price of 1000, so the draw is paid for once, however many hops it makes.
        Assert.Equal(1000, rig.Host.Prefs.GetInt(Constants.Cash));
        Assert.Equal(hopsExpected, rig.Sounds.Count(s => s == "SkinTick"));
    }

    [Fact]
    public void Below_the_price_the_random_button_is_dimmed_and_reaching_it_starts_the_pulse_after_a_moment()
    {
        using var rig = new ShopRig("Cash", 0, 999);
        rig.Open();
        var random = rig.Window.RandomUnlockButton!;
        Assert.True(random.OverlayImage!.ActiveSelf);
        Assert.False(random.Pulsing);
        // The dimmed button can still be pressed, and the press must neither start a draw nor take
        // cash.
        rig.Host.Press(SkinShopTemplate.RandomUnlockName);
        Assert.False(rig.Window.UnlockingSkin);
        Assert.Equal(999, rig.Host.Prefs.GetInt(Constants.Cash));

        // Brings 999 to exactly 1000, which shows that the price itself is enough. The overlay
        // goes within this call, before another frame runs.
        CashHandler.AddCash(1);
        Assert.False(random.OverlayImage.ActiveSelf);
        rig.Host.StepSeconds(0.2);
        // 1.05 is the top of a pulse from scale 1. Compared to two decimals, the button must not
        // be there yet after 0.2 s.
        Assert.NotEqual(1.05f, random.Transform.LocalScale.X, 2);
        rig.Host.StepSeconds(1.5);
        Assert.True(random.Pulsing);
        // Able to buy, the cash video is not pushed.
        Assert.False(rig.Window.CashRewardButton!.Pulsing);
    }

    [Fact]
    public void A_cash_video_adds_a_hundred_with_a_burst_of_ten_and_none_ready_is_reported_under_the_large_reward()
    {
        using var rig = new ShopRig("Cash", 0, 300);
        rig.Open();
        rig.Host.Press(SkinShopTemplate.CashRewardName);
        // The fake video pays inside Show, so the 100 is in the store without stepping a frame.
        Assert.Equal(400, rig.Host.Prefs.GetInt(Constants.Cash));
        // The argument true includes inactive children in the search.
        var burst = rig.Window.GetComponentInChildren<ExplodeCash>(true);
        Assert.NotNull(burst);
        Assert.Equal(SkinSelectWindowControl.CashBurstCount, burst!.CashSpawnAmount);

        rig.Videos.Ready = false;
        rig.Host.Press(SkinShopTemplate.CashRewardName);
        // The two entries carry different placements: the video that is shown goes by
        // CashReward100, and the missing one is reported under CashReward900.
        Assert.Equal(new[] { "show CashReward100", "none CashReward900" }, rig.Videos.Asked);
        Assert.Equal(400, rig.Host.Prefs.GetInt(Constants.Cash));
    }

    [Theory]
    [InlineData(300, true, true)]
    [InlineData(1200, true, false)] // able to buy: the video is not pushed
    [InlineData(300, false, false)]
    public void The_cash_video_button_pulses_below_the_price_while_a_video_is_ready_and_lights_up_when_one_loads(int cash, bool ready, bool pulses)
    {
        using var rig = new ShopRig("Cash", 0, cash);
        // Set before the shop opens, so that the button's first state already reflects it.
        rig.Videos.Ready = ready;
        rig.Open();
        // Long enough for the pulse's starting delay to pass, so a button that is still at rest
        // here is not going to pulse.
        rig.Host.StepSeconds(1.5);
        var button = rig.Window.CashRewardButton!;
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(!ready, button.OverlayImage!.ActiveSelf);
        Assert.Equal(pulses, button.Pulsing);

        // Marks a video as ready and raises the loaded event while the shop is open. From here the
        // cash alone decides: the third row, at 300, starts to pulse, while the second, at 1200,
        // stays still.
        rig.Videos.Load();
        rig.Host.StepSeconds(0.5);
        Assert.False(button.OverlayImage.ActiveSelf);
        Assert.Equal(cash < Constants.SkinPrice, button.Pulsing);
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1500, true)]
    public void A_short_screen_gets_the_smaller_preview_and_raised_buttons_and_no_page_dots(int width, int height, bool isShort)
    {
        // 1500 / 1080 is about 1.39, under the limit of 1.48 for a short screen, while 1920 / 1080
        // is about 1.78.
        using var rig = new ShopRig(new Vector2(width, height));
        rig.Open();
        var frame = rig.Window.PlayerDisplayPanelControl!.ViewCamera!.TargetTexture!;
        var preview = rig.Window.GetComponentInChildren<ViewImage>(true)!;
        // The preview must show the very texture the display camera draws into, so the object is
        // compared and not its size.
        Assert.Same(frame, preview.Target);
        Assert.Equal(isShort ? 0.8f : 1f, preview.Transform.LocalScale.X, 3);
        if (isShort) Assert.Equal(new Vector2(0, 525), preview.RectTransform.AnchoredPosition);
        Assert.Equal(isShort ? -570f : -600f, rig.Window.RandomUnlockButton!.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.Equal(!isShort, rig.Window.Indicators[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_videos_own_and_wear_a_video_skin_the_badge_counting_down_and_one_unlock_reported()
    {
        using var rig = new ShopRig();
        rig.Open();
        rig.Host.Press(SkinShopTemplate.VideoTabName);
        rig.Host.StepSeconds(0.5);
        var button = rig.Button(0, 3);
        var badge = button.SkinVideoPanelControl!;
        Assert.Equal("X2", badge.NumberOfVideoWatchedText!.Text);
        Assert.Equal(0.6f, button.SkinDisplayImage!.Color.A, 3);

        rig.Host.Press(SkinShopTemplate.SkinButtonName(0, 3));
        Assert.Equal("X1", badge.NumberOfVideoWatchedText.Text);
        // The filter on "Success" passes over clicks and other sounds, so the latest success sound
        // is the one compared.
        Assert.Equal("SmallSuccess", rig.Sounds.Last(s => s.EndsWith("Success", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Host.Prefs.GetInt("RewardedVideo3"));
        Assert.Empty(rig.Host.Analytics.Named("skin_unlock"));

        // The second video completes the count, and only now are the skin owned, worn and
        // reported. The button is the same object as before and has to update in place.
        rig.Host.Press(SkinShopTemplate.SkinButtonName(0, 3));
        Assert.Equal(1, rig.Host.Prefs.GetInt("RewardedVideo3"));
        Assert.Equal("RewardedVideo", rig.Host.Prefs.GetString(Constants.SelectedSkinType));
        Assert.Equal(3, rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex));
        Assert.Equal("BigSuccess", rig.Sounds.Last(s => s.EndsWith("Success", StringComparison.Ordinal)));
        Assert.Single(rig.Host.Analytics.Named("skin_unlock"));
        Assert.Equal(ButtonState.Selected, button.ButtonState);
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.Equal(ModelType.SqMale, GameManager.Instance!.CurrentModelType);
    }

    [Fact]
    public void The_preview_keeps_its_model_for_a_skin_of_the_same_one_and_shows_an_offer_without_wearing_it()
    {
        // Skins 4 and 7 both use the male model, so going from one to the other needs a change of
        // props and no other display.
        using var rig = new ShopRig("Cash", 4, 0, "Cash7");
        rig.Open();
        var preview = rig.Window.PlayerDisplayPanelControl!;
        var male = preview.SelectedPlayerDisplay!;
        Assert.Equal("Display_Male", male.Name);
        Assert.Single(preview.Displays, d => d!.GameObject.ActiveSelf);

        rig.Window.SelectSkin(false, SkinType.Cash, 7); // also the male model
        Assert.Same(male, preview.SelectedPlayerDisplay);
        Assert.True(male.GameObject.ActiveSelf);
        // Keeping the model means the old skin's props must be taken off as well: the cap of 7
        // goes on and the shoes of 4 come off.
        Assert.All(male.CapCash07.PropList, go => Assert.True(go.ActiveSelf));
        Assert.All(male.ShoesCash04.PropList, go => Assert.False(go.ActiveSelf));

        // Goes straight to the preview and not through SelectSkin, so the stored skin and the
        // level's character have to stay at cash skin 7.
        preview.DisplayGivenSkin(SkinType.Percentage, 7, playOfferParticle: true);
        Assert.Equal("Display_Huggy", preview.SelectedPlayerDisplay!.Name);
        Assert.Single(preview.Displays, d => d!.GameObject.ActiveSelf);
        Assert.All(preview.SelectedPlayerDisplay.BoxerPercentage07.PropList, go => Assert.True(go.ActiveSelf));
        Assert.True(preview.OfferSparkle!.Playing);
        Assert.Equal("Cash", rig.Host.Prefs.GetString(Constants.SelectedSkinType));
        Assert.Equal(7, rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex));
        Assert.Equal(ModelType.Male, GameManager.Instance!.CurrentModelType);
    }

    [Fact]
    public void The_huds_tick_shows_while_the_cash_buys_a_locked_skin()
    {
        using var rig = new ShopRig("Cash", 0, 999);
        var tick = GameManager.Instance!.Hud!.SkinSelectButton!.GetComponent<SkinSelectButtonControl>()!.AvailabilityTick!;
        Assert.False(tick.ActiveSelf);
        CashHandler.AddCash(1);
        Assert.True(tick.ActiveSelf);
        // With nothing left to buy, cash above the price must no longer show the tick. It is read
        // after one more AddCash, since a change in cash is what updated it above.
        rig.Window.UnlockAllSkins();
        CashHandler.AddCash(1);
        Assert.False(tick.ActiveSelf);
    }
}
