/*
 * Runs the mission panel inside a real level, from the HUD button through the rows' count-up and
 * claims to the skin reward, the new-missions video and the renewal of the set. PanelRig loads
 * level 10 and makes the first offer; tests then set counters with Fill, press buttons by name and
 * step simulated seconds so that the animations can reach their claims. Results are read from
 * three places: the panel's controls, the stored prefs and the recorded analytics events. The
 * waits follow the panel's timings, so a change to an animation's length can fail a test whose
 * logic still holds.
 */
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Missions;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Game.Ads;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Missions;

public class MissionPanelTests
{
    /// <summary>
    /// Held in a static field, so the rigs of this class share one loaded catalogue.
    /// </summary>
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>Level 10 opened directly, missions already offered once (day 0), the HUD's buttons in.</summary>
    private sealed class PanelRig : IDisposable
    {
        public readonly HeadlessHost Host = new(inMemoryPrefs: true);
        public readonly RecordingNotificationBackend Notifications = new();
        public readonly AdsManager? Ads;

        /// <summary>
        /// The seeding callback runs before the scene loads, so the level and its panel already
        /// start from those stored values. The first offer has to follow, since counters do not
        /// move before it.
        /// </summary>
        public PanelRig(double? videoFill = null, Action<HeadlessHost>? before = null)
        {
            LocalNotifications.Backend = Notifications;
            NetworkReachability.Of(Host.Engine).Simulated = true;
            // A null fill makes no ads manager, and the InitMediation call below is then skipped.
            // A fill of 0 is different: the manager exists, but has no video to show.
            if (videoFill is { } fill) Ads = new GameObject("AdsManager").AddComponent(new AdsManager { Settings = AdsRig.Settings(fill) });
            before?.Invoke(Host);
            Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
            Host.Engine.Scenes.LoadSceneNow(10);
            Missions.GetCurrentMissionDetails(true);
            Ads?.InitMediation();
            Host.StepSeconds(1.2); // the menu buttons slide in; a clip loads
        }

        public MissionManager Missions => MissionManager.Instance;
        public MissionPanelControl Panel => MissionPanelControl.Instance!;
        public SingleMissionPanelControl Row(int i) => Panel.MainMissionPanelControl!.SubmissionPanels[i];
        public int Cash => Host.Prefs.GetInt(Constants.Cash);
        public bool Active(GameObject? go) => go != null && go.ActiveInHierarchy;

        /// <summary>Sets today's counter of row <paramref name="row"/> to its target times <paramref name="share"/>.</summary>
        public void Fill(int row, float share)
        {
            // Each day owns three entries in a row, so row 2 of day 1 is entry 5.
            var m = MissionInfo.Default.Missions[MissionManager.CurrentDay() * 3 + row];
            // The cast drops the fraction: half of a target of 5 would store 2, which is less than
            // half. A test that expects exactly 50% therefore needs an even target.
            Host.Prefs.SetInt(StoredNames.Of(m.MissionType), (int)(m.TargetAmount * share));
        }

        /// <summary>
        /// The wait covers the claims of all three rows, the last of which comes about 1.1 seconds
        /// after the press, but ends before what follows the third claim.
        /// </summary>
        public void Open()
        {
            Host.Press(GameplayHud.MissionButtonName);
            Host.StepSeconds(1.5); // the rows count up and claim
        }

        /// <summary>
        /// Turns each matching event into key=value pairs joined by commas in the order they were
        /// added, so comparing the text checks names, values and order at once.
        /// </summary>
        public List<string> Sent(string name) =>
            Host.Analytics.Events.Where(e => e.Name == name)
                .Select(e => string.Join(",", Enumerable.Range(0, e.Parameters.Count).Select(i => e.Parameters[i].Key + "=" + e.Parameters[i].Value))).ToList();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Covers the two skin types the mission reward is drawn from. With all of them owned there is
    /// nothing left to win, which keeps the skin reward out of the way.
    /// </summary>
    private static void OwnEverySkin(HeadlessHost host)
    {
        foreach (var type in new[] { SkinType.Cash, SkinType.Percentage })
            for (int i = 0; i < TumbleHouse.Game.Skins.SkinCatalogue.Default.ListOf(type).Count; i++)
                host.Prefs.SetInt(Constants.SkinOwnedKey(type, i), 1);
    }

    [Fact]
    public void Bars_count_up_to_each_mission_s_share_and_a_full_one_pays_once()
    {
        using var rig = new PanelRig();
        rig.Fill(0, 2.5f); // past its target: counts to 100 %, no further
        rig.Fill(1, 0.5f);
        rig.Open();

        // Row 0 stores two and a half times its target, yet both its text and its bar stop at
        // full. Row 1 stays unclaimed at half and keeps showing its reward.
        Assert.Equal(["100%", "50%", "0%"], Enumerable.Range(0, 3).Select(i => rig.Row(i).MissionProgressText!.Text));
        Assert.Equal([1f, 0.5f, 0f], Enumerable.Range(0, 3).Select(i => rig.Row(i).ProgressFillBar!.FillAmount));
        Assert.Equal(MissionInfo.Default.Missions[0].RewardAmount, rig.Cash);
        Assert.True(rig.Active(rig.Row(0).CompleteTick) && !rig.Active(rig.Row(0).RewardPanel));
        Assert.True(rig.Active(rig.Row(1).RewardPanel));
        Assert.Equal("$" + MissionInfo.Default.Missions[1].RewardAmount, rig.Row(1).RewardAmountText!.Text);
        Assert.Equal(1, rig.Host.Prefs.GetInt(Constants.MissionCompleteCount));
        Assert.Single(rig.Sent("mission_complete"));
        Assert.Equal("mission_index=0,mission_day=0,level_number=10", rig.Sent("mission_complete")[0]);

        rig.Host.Press(MissionPanelTemplate.ContinueButtonName);
        Assert.False(rig.Panel.IsShown);
        Assert.False(GameCanvasControl.Instance!.UIOpened);
        // The counter is still past its target at the second opening, so only the mark left by the
        // first claim keeps the cash and the event count from growing.
        rig.Open();
        Assert.Equal("100%", rig.Row(0).MissionProgressText!.Text);
        Assert.True(rig.Active(rig.Row(0).CompleteTick));
        Assert.Equal(MissionInfo.Default.Missions[0].RewardAmount, rig.Cash);
        Assert.Single(rig.Sent("mission_complete"));
    }

    [Fact]
    public void A_panel_closed_before_its_count_up_ends_pays_at_the_next_opening()
    {
        using var rig = new PanelRig();
        rig.Fill(0, 1f);
        rig.Host.Press(GameplayHud.MissionButtonName);
        // Long enough for the count-up to begin, too short for the first row to claim.
        rig.Host.StepSeconds(0.3);
        rig.Panel.ClosePanel();
        // Had the count-up run on behind the closed panel, these two seconds would let it pay. The
        // stored counter is untouched, so the next opening can still claim.
        rig.Host.StepSeconds(2);
        Assert.Equal(0, rig.Cash);

        rig.Open();
        Assert.Equal(MissionInfo.Default.Missions[0].RewardAmount, rig.Cash);
    }

    /// <summary>
    /// Both rows share the path up to the button press. With a video the reward moves the missions
    /// to day 1; without one the press is only reported and the day stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)] // no video: the overlay covers the button, a press reports it
    public void All_three_done_bring_the_new_missions_video_and_its_reward_shows_the_next_day_at_zero(double fill)
    {
        using var rig = new PanelRig(fill, OwnEverySkin); // no skin reward over the buttons
        for (int i = 0; i < 3; i++) rig.Fill(i, 1f);
        rig.Open();
        var bottom = rig.Panel.BottomButtonsMissionPanel!;
        // The third claim is under a second old at this point, so the button is still scaled to
        // nothing.
        Assert.Equal(0f, bottom.NewMissionRVButton!.Transform.LocalScale.X);
        rig.Host.StepSeconds(2.5); // the third claim brings the button in a second later
        Assert.True(rig.Active(bottom.NewMissionRVButton));
        Assert.Equal(1f, bottom.NewMissionRVButton.Transform.LocalScale.X, 1);
        Assert.Equal(fill == 0, rig.Active(bottom.NewMissionOverlay));
        Assert.Equal(["mission_day=0,level_number=10"], rig.Sent("all_missions_complete"));

        rig.Host.Press(MissionPanelTemplate.NewMissionsButtonName);
        if (fill == 0)
        {
            Assert.Equal("video_ads_available new_missions not_available", AdsRig.VideoEvents(rig.Host.Analytics)[^1]);
            Assert.Equal(0, MissionManager.CurrentDay());
            return;
        }
        // Waits out the clip with a little to spare. The close button is pressed only if one is
        // found, and the further wait lets the panel show its new rows.
        rig.Host.StepSeconds(AdsRig.Settings().ClipSeconds + 0.3);
        rig.Host.Engine.UI.FindButton("CloseButton")?.SimulateClick();
        rig.Host.StepSeconds(1.5);
        Assert.Equal(1, MissionManager.CurrentDay());
        Assert.True(rig.Panel.IsShown);
        for (int i = 0; i < 3; i++)
        {
            // Day 1 begins at entry 3, so the open panel must have swapped its rows without being
            // closed and opened again.
            Assert.Equal(MissionInfo.Default.Missions[3 + i].MissionText, rig.Row(i).MissionText!.Text);
            Assert.Equal("0%", rig.Row(i).MissionProgressText!.Text);
            Assert.True(rig.Active(rig.Row(i).RewardPanel));
        }
        Assert.Equal(0, rig.Host.Prefs.GetInt(Constants.NewMissionsTickShow)); // seen already: the panel shows it
        Assert.Single(rig.Notifications.Pending);
    }

    [Fact]
    public void The_third_claim_opens_the_skin_reward_about_a_second_later_and_the_skin_is_worn_unclaimed()
    {
        using var rig = new PanelRig();
        for (int i = 0; i < 3; i++) rig.Fill(i, 1f);
        // Pressed directly instead of through Open, because the test needs to look at the panel
        // between the third claim and the skin reward.
        rig.Host.Press(GameplayHud.MissionButtonName);
        var skin = rig.Panel.MissionSkinPanelControl!;
        var path = rig.Panel.MainMissionPanelControl!.MissionPathControl!;
        Assert.True(rig.Active(path.QuestionMark));
        // The last row claims at about 1.1 s; the path takes about a second more.
        rig.Host.StepSeconds(1.3);
        Assert.Equal(3, rig.Host.Prefs.GetInt(Constants.MissionCompleteCount));
        Assert.False(skin.IsShown);
        // Brings the time since the press to 2.4 seconds, past the 2.1 or so at which the path is
        // done.
        rig.Host.StepSeconds(1.1);
        Assert.True(skin.IsShown);
        Assert.True(rig.Active(path.TickMark) && !rig.Active(path.QuestionMark));

        // The test takes the type and index from the panel instead of expecting a certain skin,
        // then checks that stored ownership, the selection and the shown name all agree with them.
        // All of this is in place before the claim button is pressed.
        Assert.Contains(skin.RewardSkinType, new[] { SkinType.Cash, SkinType.Percentage });
        Assert.Equal(1, rig.Host.Prefs.GetInt(Constants.SkinOwnedKey(skin.RewardSkinType, skin.RewardSkinIndex)));
        Assert.Equal(StoredNames.Of(skin.RewardSkinType), rig.Host.Prefs.GetString(Constants.SelectedSkinType));
        Assert.Equal(skin.RewardSkinIndex, rig.Host.Prefs.GetInt(Constants.SelectedSkinIndex));
        Assert.Single(rig.Sent("skin_unlock"));
        Assert.Equal(1, rig.Missions.GetCurrentCount(MissionType.UnlockSkin));
        Assert.Equal(TumbleHouse.Game.Skins.SkinCatalogue.Default.Get(skin.RewardSkinType, skin.RewardSkinIndex)!.Name, skin.SkinNameText!.Text);

        rig.Host.Press(MissionPanelTemplate.SkinClaimButtonName);
        rig.Host.StepSeconds(2.5);
        rig.Host.Press(MissionPanelTemplate.SkinContinueButtonName);
        Assert.False(skin.IsShown);
        Assert.Single(rig.Sent("skin_unlock")); // the claim only celebrates
    }

    [Fact]
    public void Without_skins_to_win_the_path_is_hidden_the_title_moves_up_and_no_skin_panel_opens()
    {
        // The skins have to be owned before the level loads, so the callback does it and not a
        // line after the rig is built.
        using var rig = new PanelRig(before: OwnEverySkin);
        for (int i = 0; i < 3; i++) rig.Fill(i, 1f);
        rig.Open();
        rig.Host.StepSeconds(2);

        Assert.False(rig.Active(rig.Panel.MainMissionPanelControl!.MissionPathControl!.GameObject));
        Assert.Equal(MissionPanelControl.TitleWithoutPath, rig.Panel.TitleImage!.AnchoredPosition);
        Assert.Equal(MissionPanelControl.TimerWithoutPath, rig.Panel.MissionTimerParent!.AnchoredPosition);
        // Pins the two positions as numbers too, since the comparisons above would still pass if
        // the constants themselves changed.
        Assert.Equal(new System.Numerics.Vector2(0, 429), MissionPanelControl.TitleWithoutPath);
        Assert.Equal(new System.Numerics.Vector2(0, 283), MissionPanelControl.TimerWithoutPath);
        Assert.False(rig.Panel.MissionSkinPanelControl!.IsShown);
        Assert.Empty(rig.Sent("skin_unlock"));
        // The cash rewards do not depend on the path: all three are still paid.
        Assert.Equal(MissionInfo.Default.Missions.Take(3).Sum(m => m.RewardAmount), rig.Cash);
    }

    [Fact]
    public void A_renewal_with_the_panel_closed_ticks_the_hud_button_until_it_is_pressed()
    {
        using var rig = new PanelRig();
        var tick = rig.Host.Engine.FindObjectOfType<MissionButtonControl>()!.AvailabilityTick!;
        Assert.False(tick.GameObject.ActiveSelf);

        // Just over a day, so the set renews while the panel is closed and the player has not seen
        // it.
        rig.Host.Clock.AdvanceLocal(TimeSpan.FromHours(24.1));
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1, MissionManager.CurrentDay());
        Assert.True(tick.GameObject.ActiveInHierarchy);
        Assert.True(rig.Host.Engine.Tweens.IsTweening(MissionButtonControl.TickAnimationId));

        rig.Open();
        // Opening the panel clears the stored mark; the tick and its animation are checked once
        // the panel is closed again.
        Assert.Equal(0, rig.Host.Prefs.GetInt(Constants.NewMissionsTickShow));
        rig.Host.Press(MissionPanelTemplate.ContinueButtonName);
        rig.Host.StepSeconds(0.5);
        Assert.False(tick.GameObject.ActiveSelf);
        Assert.False(rig.Host.Engine.Tweens.IsTweening(MissionButtonControl.TickAnimationId));
    }

    [Fact]
    public void The_level_s_leap_counts_and_its_failure_breaks_the_no_dying_streak_only()
    {
        using var rig = new PanelRig();
        // Both streaks start at 4, so the loss shows as one falling to 0 while the other keeps its
        // value.
        rig.Host.Prefs.SetInt(StoredNames.Of(MissionType.NoDying), 4);
        rig.Host.Prefs.SetInt(StoredNames.Of(MissionType.CompleteLevel), 4);
        rig.Host.PressSpace();
        // The manager's count already includes the leap while the stored value does not, so code
        // that reads the prefs directly during a flight sees an older number.
        Assert.Equal(1, rig.Missions.GetCurrentCount(MissionType.Jump));
        Assert.Equal(0, rig.Host.Prefs.GetInt(StoredNames.Of(MissionType.Jump))); // the flight's steps wait for its end
        rig.Host.Pause(true);
        Assert.Equal(1, rig.Host.Prefs.GetInt(StoredNames.Of(MissionType.Jump))); // going to the background loses none
        rig.Host.Pause(false);

        GameManager.Instance!.LevelFailedActions(0f);
        rig.Host.StepSeconds(1.5); // the level-end panel settles the loss
        Assert.Equal((0, 4), (rig.Missions.GetCurrentCount(MissionType.NoDying), rig.Missions.GetCurrentCount(MissionType.CompleteLevel)));
    }

    /// <summary>
    /// A full share leaves a mission ready to claim when the shop closes, and the panel opens
    /// without a press. Half a share leaves nothing to claim, so neither the panel nor the open-UI
    /// flag may come on.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void Closing_the_skin_shop_with_a_mission_to_claim_brings_the_mission_panel_up(float share, bool opens)
    {
        using var rig = new PanelRig();
        rig.Fill(0, share);
        rig.Host.Press(GameplayHud.SkinSelectButtonName);
        rig.Host.StepSeconds(1);
        rig.Host.Press(TumbleHouse.Game.SkinShop.SkinShopTemplate.CloseButtonName);
        rig.Host.StepSeconds(0.5);
        Assert.Equal(opens, rig.Panel.IsShown);
        Assert.Equal(opens, GameCanvasControl.Instance!.UIOpened);
    }

    [Fact]
    public void The_panel_counts_down_to_the_next_set()
    {
        using var rig = new PanelRig();
        // A day less 22:57:50 leaves 1:02:10. The rig's own 1.2 seconds since the offer and the
        // 1.5 of Open bring it to about 1:02:07, and the pattern leaves room up to 09.
        rig.Host.Clock.AdvanceLocal(TimeSpan.FromHours(22) + TimeSpan.FromMinutes(57) + TimeSpan.FromSeconds(50));
        rig.Open();
        // 1:02:10 left at the press, less the second and a half the rows take.
        Assert.Matches(@"^1:02:0[7-9]$", rig.Panel.MissionTimerText!.Text);
    }
}
