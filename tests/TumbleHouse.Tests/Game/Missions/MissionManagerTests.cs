/*
 * Exercises the mission service with no panel present: when its counters start, how the stored day
 * is read, when a set renews, what the countdown shows and which notification is pending. Most
 * tests build a Rig, which puts a recording backend in place, lets the test seed stored values,
 * then fetches the manager and runs one frame. Tests shift the host's device clock instead of
 * waiting, and a frame afterwards lets the manager notice the new time. Stored values are checked
 * directly through the host's in-memory prefs beside the manager's own answers.
 */
using TumbleHouse.Game.Missions;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Missions;

public class MissionManagerTests
{
    /// <summary>A host with the mission service on a recording notification backend.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(inMemoryPrefs: true);
        public readonly RecordingNotificationBackend Notifications = new();
        public MissionManager Missions = null!;

        /// <summary>
        /// The order matters: the backend and the seeded values are in place before the manager is
        /// first fetched, so it starts from them. A catalogue passed in replaces the manager's own
        /// before the first frame runs.
        /// </summary>
        public Rig(Action<HeadlessHost>? before = null, MissionInfo? catalogue = null)
        {
            LocalNotifications.Backend = Notifications;
            before?.Invoke(Host);
            Missions = MissionManager.Instance;
            if (catalogue != null) Missions.MissionInfo = catalogue;
            Host.Frame();
        }

        public int Count(MissionType type) => Missions.GetCurrentCount(type);
        public int Day => Host.Prefs.GetInt(Constants.MissionCurrentDay);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Only a call with true, the panel's way of asking, starts the counting. The two increases
    /// before it are lost rather than saved up, so the one after it brings the counter to 1, not 3.
    /// </summary>
    [Fact]
    public void Counters_stay_still_until_the_panel_has_been_filled_once()
    {
        using var rig = new Rig();
        rig.Missions.IncreaseCurrentCount(MissionType.Jump, false);
        rig.Missions.GetCurrentMissionDetails(false); // a check from elsewhere makes no offer
        rig.Missions.IncreaseCurrentCount(MissionType.Jump, false);
        Assert.Equal(0, rig.Count(MissionType.Jump));
        Assert.False(rig.Host.Prefs.HasKey(Constants.DailyMissionStarted));

        var today = rig.Missions.GetCurrentMissionDetails(true);
        Assert.Equal(0, rig.Day);
        // Day 0 is the first three catalogue entries, in catalogue order.
        Assert.Equal(MissionInfo.Default.Missions.Take(3), today.Select(d => d.SingleMissionInfo));
        rig.Missions.IncreaseCurrentCount(MissionType.Jump, false);
        Assert.Equal(1, rig.Count(MissionType.Jump));
        Assert.Equal(0, rig.Host.Prefs.GetInt(Constants.NewMissionsTickShow)); // the first offer is no news
    }

    [Fact]
    public void A_reset_clears_its_own_counter_only()
    {
        using var rig = new Rig();
        rig.Missions.GetCurrentMissionDetails(true);
        for (int i = 0; i < 3; i++)
        {
            rig.Missions.IncreaseCurrentCount(MissionType.NoDying, false);
            rig.Missions.IncreaseCurrentCount(MissionType.CompleteLevel, false);
        }
        // True as the second argument sets the counter back to zero instead of adding one. Both
        // counters stand at 3 here, so a reset that spilled over would show as (0, 0).
        rig.Missions.IncreaseCurrentCount(MissionType.NoDying, true);
        Assert.Equal((0, 3), (rig.Count(MissionType.NoDying), rig.Count(MissionType.CompleteLevel)));
    }

    /// <summary>
    /// The catalogue holds 18 entries, three a day, so valid days run from 0 to 5. Day 5 starts at
    /// entry 15 and is the last that fits; day 6 would start at 18, past the end, and falls back to
    /// 0 both in what is read and in what is stored.
    /// </summary>
    [Theory]
    [InlineData(6, 0, true)]
    [InlineData(-1, 0, true)] // would index before the catalogue
    [InlineData(5, 5, false)]
    public void The_day_reads_inside_the_catalogue(int stored, int read, bool rewritten)
    {
        using var rig = new Rig(h => h.Prefs.SetInt(Constants.DailyMissionStarted, 1));
        // Written after the rig's first frame, so the call below is the one that meets the bad
        // value.
        rig.Host.Prefs.SetInt(Constants.MissionCurrentDay, stored);
        var today = rig.Missions.GetCurrentMissionDetails(true);
        Assert.Equal(MissionInfo.Default.Missions[read * 3], today[0].SingleMissionInfo);
        Assert.Equal(rewritten ? 0 : stored, rig.Day);
    }

    /// <summary>
    /// A hundredth of an hour is 36 seconds, so the first two rows lie just that far on either side
    /// of a full day, a margin the few frames run here do not use up.
    /// </summary>
    [Theory]
    [InlineData(-23.99, false)] // the last set was offered just under a day ago
    [InlineData(-24.01, true)]
    [InlineData(2.0, true)]     // the clock was set back before the last offer
    public void Missions_renew_a_day_after_the_last_offer_or_at_once_when_the_clock_went_back(double offeredHoursFromNow, bool renews)
    {
        // Seeds day 2 with a counter, a claimed slot and a claim total that are all above zero, so
        // that both outcomes show: a renewal clears the three and moves on to day 3, while no
        // renewal leaves them as they are.
        using var rig = new Rig(h =>
        {
            var offered = new DateTime(h.Clock.LocalTicks).AddHours(offeredHoursFromNow);
            h.Prefs.SetInt(Constants.DailyMissionStarted, 1);
            h.Prefs.SetInt(Constants.MissionCurrentDay, 2);
            h.Prefs.SetInt(StoredNames.Of(MissionType.Bottle), 3);
            h.Prefs.SetInt(Constants.MissionSlotKey(0), 1);
            h.Prefs.SetInt(Constants.MissionCompleteCount, 1);
            h.Prefs.SetString(Constants.LastMissionOfferTime, Constants.TickText(offered.Ticks));
        });
        rig.Host.StepFrames(2);

        Assert.Equal(renews ? 3 : 2, rig.Day);
        Assert.Equal(renews ? 0 : 3, rig.Count(MissionType.Bottle));
        Assert.Equal(renews ? 0 : 1, rig.Host.Prefs.GetInt(Constants.MissionSlotKey(0)));
        Assert.Equal(renews ? 0 : 1, rig.Host.Prefs.GetInt(Constants.MissionCompleteCount));
        Assert.Equal(renews ? 1 : 0, rig.Host.Prefs.GetInt(Constants.NewMissionsTickShow));
        Assert.Equal(renews ? 1 : 0, rig.Notifications.Pending.Count);
        // Without a renewal the stored offer time is still the seeded one, so the check below
        // would not apply.
        if (!renews) return;
        // The clock starts again from the renewal, a frame or so ago.
        Assert.True(Constants.TryParseTicks(rig.Host.Prefs.GetString(Constants.LastMissionOfferTime), out long renewed));
        Assert.InRange(rig.Host.Clock.LocalTicks - renewed, 0, TimeSpan.TicksPerSecond);
    }

    [Fact]
    public void A_day_on_the_device_clock_renews_the_set_while_the_game_runs()
    {
        using var rig = new Rig();
        rig.Missions.GetCurrentMissionDetails(true);
        rig.Host.Clock.AdvanceLocal(TimeSpan.FromHours(23));
        rig.Host.Frame();
        Assert.Equal(0, rig.Day);
        // The frame has already taken a fraction of a second off the hour that is left, and the
        // text drops fractions, so it reads 0:59:59 and not 1:00:00.
        Assert.Equal("0:59:59", rig.Missions.MissionTimerManager.RemainingTimerText());

        rig.Host.Clock.AdvanceLocal(TimeSpan.FromHours(1));
        rig.Host.StepFrames(2);
        Assert.Equal(1, rig.Day);
        // The same rounding down after the renewal: slightly less than 24 hours are left.
        Assert.Equal("23:59:59", rig.Missions.MissionTimerManager.RemainingTimerText());
    }

    /// <summary>
    /// Seconds are cut, not rounded: 3725.4 is one hour, 2 minutes and 5 seconds, and 86399.5 stays
    /// below 24:00:00. Time already run out reads as zero, never as a negative.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "1:02:05")]
    [InlineData(-3f, "0:00:00")]
    [InlineData(0f, "0:00:00")]
    [InlineData(309f, "0:05:09")]
    [InlineData(86399.5f, "23:59:59")]
    public void The_countdown_reads_hours_then_two_digit_minutes_and_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, MissionTimerManager.TimerText(secondsLeft));

    [Fact]
    public void Two_missions_of_one_kind_on_a_day_share_its_counter()
    {
        var missions = MissionInfo.Default.Missions.ToArray();
        missions[0] = new SingleMissionInfo(MissionType.Jump, "Leap twice", 2, 50);
        missions[1] = new SingleMissionInfo(MissionType.Jump, "Leap 5 times", 5, 90);
        using var rig = new Rig(catalogue: new MissionInfo(missions));
        rig.Missions.GetCurrentMissionDetails(true);
        for (int i = 0; i < 3; i++) rig.Missions.IncreaseCurrentCount(MissionType.Jump, false);

        var today = rig.Missions.GetCurrentMissionDetails(false);
        Assert.Equal([3, 3], today.Take(2).Select(d => d.CurrentCount));
        // The shared count of 3 meets the target of 2 but not that of 5, so one mission is ready
        // to claim.
        Assert.Equal(1, rig.Missions.CheckForMissionComplete());
        // No panel runs here to make the claim, so the test writes the slot's mark and the total
        // itself. The ready mission then stops counting as claimable.
        rig.Host.Prefs.SetInt(Constants.MissionSlotKey(0), 1);
        rig.Host.Prefs.SetInt(Constants.MissionCompleteCount, 1);
        Assert.Equal((0, 1), (rig.Missions.CheckForMissionComplete(), rig.Missions.CheckForAllMissionComplete()));
    }

    [Theory]
    [InlineData(17, 0, "needs 18 entries")]
    [InlineData(18, 0, "target 0 is below 1")]
    public void A_catalogue_that_cannot_be_played_is_refused_with_what_is_wrong(int count, int target, string problem)
    {
        // Only entry 4 takes the row's target; the others get 1. The 17-entry row has a zero
        // target as well, and its message must still name the missing entry.
        var missions = Enumerable.Range(0, count).Select(i => new SingleMissionInfo(MissionType.Jump, "Leap", i == 4 ? target : 1, 10)).ToArray();
        var e = Assert.Throws<ArgumentException>(() => new MissionInfo(missions));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Two_renewals_leave_one_notification_due_a_day_after_the_second()
    {
        // The first renewal comes from the clock after 24.5 hours and the second ten minutes later
        // by a direct call, so the day goes from 0 to 2. The second must replace the pending
        // notification, not add to it.
        using var rig = new Rig();
        rig.Missions.GetCurrentMissionDetails(true);
        rig.Host.Clock.AdvanceLocal(TimeSpan.FromHours(24.5));
        rig.Host.StepFrames(2); // the clock's renewal
        rig.Host.Clock.AdvanceLocal(TimeSpan.FromMinutes(10));
        rig.Missions.MissionTimerManager.OfferNewMissions(); // the video's renewal
        // Read with no frame in between, so the due time can be compared to the exact tick.
        long second = rig.Host.Clock.LocalTicks;

        var (note, channel) = Assert.Single(rig.Notifications.Pending);
        Assert.Equal(second + TimeSpan.FromHours(24).Ticks, note.FireTicks);
        Assert.Equal(TimeSpan.FromHours(24), note.RepeatInterval);
        Assert.Equal(("Hey! Come back!", "New challenges are available to complete!", "icon_small", "icon_large"), (note.Title, note.Text, note.SmallIcon, note.LargeIcon));
        Assert.Equal("channel_id", channel);
        Assert.Equal(new NotificationChannel("channel_id", "Notification Channel", "Challenge Notification", 3), rig.Notifications.Channels["channel_id"]);
        Assert.Equal(2, rig.Day);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_start_clears_shown_notifications_and_reports_one_opened_from_a_click(bool fromNotification, int reported)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var backend = new RecordingNotificationBackend { OpenedFromNotification = fromNotification };
        LocalNotifications.Backend = backend;
        _ = NotificationManager.Instance;
        host.StepFrames(3);
        // Fetching the manager again and running more frames must not repeat the start-up work;
        // the counts below would otherwise reach 2.
        _ = NotificationManager.Instance;
        host.StepFrames(3);

        Assert.Equal(1, backend.DisplayedCleared);
        var clicks = host.Analytics.Events.Where(e => e.Name == "notification_clicked").ToList();
        Assert.Equal(reported, clicks.Count);
        if (reported > 0) Assert.Equal("notification_open", clicks[0].Parameters["show_reason"].AsString);
    }
}
