using System.Globalization;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The missions' 24-hour schedule on the local clock: when the last set was offered, how long until the next, and
/// the renewal itself. A clock set back before the last offer counts as long past it, so the missions renew at once.
/// </summary>
public sealed class MissionTimerManager : Component
{
    /// <summary>Milliseconds between renewals.</summary>
    public float TimeForNextMission { get; set; } = 86_400_000f;

    /// <summary>Local date-time of the last renewal, in ticks.</summary>
    public ulong LastMissionStartTime { get; set; }

    /// <summary>Seconds until the next renewal, as of the last readiness check.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>The counters this schedule renews.</summary>
    public MissionManager? Manager { get; set; }

    /// <summary>Posts the come-back notification at every renewal; the game's own service unless set.</summary>
    public NotificationManager? Notifications { get; set; }

    /// <summary>True while the readiness check runs (every frame until it renews).</summary>
    public bool Checking { get; private set; }

    private readonly CountdownText _countdown = new();

    protected override void Start()
    {
        if (!Prefs.HasKey(Constants.LastMissionOfferTime)) return;
        ReadLastMissionStartTime();
        StartCheck();
    }

    protected override void Update()
    {
        if (Checking) Check();
    }

    private void StartCheck()
    {
        Checking = true;
        Check();
    }

    private void Check()
    {
        if (!IsReadyToOfferNewMission()) return;
        Checking = false;
        OfferNewMissions();
    }

    // Text that is not a tick count (a damaged store) reads as the distant past: the missions renew rather than never.
    private void ReadLastMissionStartTime() =>
        LastMissionStartTime = Constants.TryParseTicks(Prefs.GetString(Constants.LastMissionOfferTime), out long ticks) ? (ulong)ticks : 0UL;

    /// <summary>Renews the missions: the come-back notification, cleared counters and claims, the clock from now, the next day.</summary>
    public void OfferNewMissions()
    {
        (Notifications ?? NotificationManager.Instance).SendAndroidNotification();
        var manager = Manager ?? MissionManager.Instance;
        manager.ResetMissionProgressProgress();
        SaveLastMissionStartTime();
        ReadLastMissionStartTime();
        StartCheck();
        if (MissionManager.Started)
        {
            Prefs.SetInt(Constants.MissionCurrentDay, Saturating.Add(Prefs.GetInt(Constants.MissionCurrentDay), 1));
            // An open panel shows the new day at once; otherwise the HUD's button announces it.
            var panel = manager.Panel;
            if (panel != null && !panel.IsDestroyed && panel.IsShown) panel.ShowRenewedMissions();
            else Prefs.SetInt(Constants.NewMissionsTickShow, 1);
        }
        else
        {
            Prefs.SetInt(Constants.DailyMissionStarted, 1);
            Prefs.SetInt(Constants.MissionCurrentDay, 0);
        }
    }

    public void SaveLastMissionStartTime()
    {
        LastMissionStartTime = (ulong)Time.LocalNowTicks;
        Prefs.SetString(Constants.LastMissionOfferTime, Constants.TickText((long)LastMissionStartTime));
    }

    /// <summary>Updates <see cref="SecondsLeft"/>; true once it is below 0.</summary>
    public bool IsReadyToOfferNewMission()
    {
        // Unsigned on purpose: a clock set back before the last renewal gives a huge elapsed time.
        float elapsed = (float)(unchecked((ulong)Time.LocalNowTicks - LastMissionStartTime) / 10_000UL);
        SecondsLeft = (TimeForNextMission - elapsed) / 1000f;
        return SecondsLeft < 0f;
    }

    /// <summary>The countdown: hours without a leading zero, two-digit minutes and seconds; built once a second.</summary>
    public string RemainingTimerText() => _countdown.For(SecondsLeft);

    /// <summary>The countdown text for <paramref name="secondsLeft"/>.</summary>
    public static string TimerText(float secondsLeft) => CountdownText.Format(secondsLeft);
}
