using System.Numerics;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Missions;

/// <summary>The three mission rows, the path to the skin, and the cash that claims pay into the wallet.</summary>
public sealed class MainMissionPanelControl : Component
{
    /// <summary>Notes in the burst of one claim.</summary>
    public const int BurstNotes = 8;

    public SingleMissionPanelControl[] SubmissionPanels { get; set; } = Array.Empty<SingleMissionPanelControl>();

    /// <summary>Where the notes of a claim fly: the wallet's cash display.</summary>
    public Transform? CashDisplayControl { get; set; }

    public MissionPathControl? MissionPathControl { get; set; }

    /// <summary>The bottom buttons, refreshed when the day's third mission is claimed.</summary>
    public BottomButtonsMissionPanel? BottomButtons { get; set; }

    public MissionManager? Manager { get; set; }

    /// <summary>Whether a skin is left to win along the path; asked at every fill.</summary>
    public Func<bool>? SkinAvailable { get; set; }

    /// <summary>The notes of the cash burst, hidden until a claim sends them from the row to the wallet.</summary>
    public RectTransform[] Notes { get; set; } = Array.Empty<RectTransform>();

    /// <summary>Half the size of the box (canvas units) the notes scatter over before they fly.</summary>
    public Vector2 BurstBox { get; set; } = new(110, 70);

    public IGameSounds? Sounds { get; set; }
    public IHaptics? Haptics { get; set; }

    /// <summary>True when the last fill showed the path to a skin.</summary>
    public bool SkinOffered { get; private set; }

    private MissionManager Missions => Manager ?? MissionManager.Instance;

    protected override void Awake()
    {
        for (int i = 0; i < SubmissionPanels.Length; i++)
        {
            SubmissionPanels[i].MissionPanelIndex = i;
            SubmissionPanels[i].MainMissionPanelControl = this;
        }
    }

    /// <summary>Fills the rows with today's missions (making the very first offer if none was made) and shows or hides the path.</summary>
    public void EnableMainMissionPanel()
    {
        var details = Missions.GetCurrentMissionDetails(true);
        for (int i = 0; i < SubmissionPanels.Length && i < details.Count; i++)
        {
            var d = details[i];
            float progress = d.Completed ? 1f : d.CurrentCount / (float)d.SingleMissionInfo.TargetAmount;
            SubmissionPanels[i].AssignMission(d.SingleMissionInfo.MissionText, progress, d.SingleMissionInfo.RewardAmount, 0.1f * i, false);
        }
        SkinOffered = SkinAvailable?.Invoke() ?? false;
        if (MissionPathControl == null) return;
        if (SkinOffered) MissionPathControl.EnablePanel();
        else MissionPathControl.GameObject.SetActive(false);
    }

    /// <summary>One more mission claimed today; the third brings the new-missions button.</summary>
    public void IncreaseMissionCompleteCount()
    {
        int count = Saturating.Add(Prefs.GetInt(Constants.MissionCompleteCount, 0), 1);
        Prefs.SetInt(Constants.MissionCompleteCount, count);
        if (count <= 2) return;
        BottomButtons?.ButtonsActivity(1f);
        AnalyticsManager.Instance.SendAllMissionComplete(MissionManager.CurrentDay());
    }

    /// <summary>Sends "mission_complete" for the row: its index counts through the catalogue.</summary>
    public void ReportMissionComplete(int row)
    {
        int day = MissionManager.CurrentDay();
        AnalyticsManager.Instance.SendMissionComplete(row + MissionInfo.MissionsPerDay * day, day);
    }

    /// <summary>Pays <paramref name="amount"/> with notes bursting out of <paramref name="from"/> and flying one by one to the wallet.</summary>
    public void BurstCash(Transform from, int amount)
    {
        CashHandler.AddCash(amount);
        var source = from.GameObject.GetComponent<RectTransform>();
        var target = CashDisplayControl?.GameObject.GetComponent<RectTransform>();
        if (source == null || target == null || Notes.Length == 0) return;
        Sounds?.PlaySFX(SFXType.MoneyPop, 0.75f);
        var tweens = GameObject.Engine.Tweens;
        var start = source.CanvasCenter;
        var end = target.CanvasCenter;
        int count = Math.Min(BurstNotes, Notes.Length);
        for (int i = 0; i < count; i++)
        {
            var note = Notes[i];
            tweens.KillTarget(note);
            note.GameObject.SetActive(true);
            note.CanvasPosition = start;
            var scatter = start + new Vector2(Spread(BurstBox.X), Spread(BurstBox.Y));
            tweens.To(() => note.CanvasPosition, v => note.CanvasPosition = v, scatter, ScatterSeconds).SetEase(Ease.OutBack).SetTarget(note);
            tweens.To(() => note.CanvasPosition, v => note.CanvasPosition = v, end, FlightSeconds)
                .SetDelay(ScatterSeconds + FlightStagger * i).SetEase(Ease.InBack).SetTarget(note)
                .OnComplete(() =>
                {
                    Sounds?.PlaySFX(SFXType.MoneyCollect, 0.5f);
                    Haptics?.PlayHaptic(HapticType.LightImpact);
                    note.GameObject.SetActive(false);
                });
        }
    }

    public const float ScatterSeconds = 0.3f, FlightSeconds = 0.35f, FlightStagger = 0.07f;

    private readonly Random _spread = new();

    private float Spread(float half) => (float)(_spread.NextDouble() * 2 - 1) * half;

    /// <summary>Developer shortcut: completes and claims the first unclaimed mission at once.</summary>
    public void CompleteAMission()
    {
        for (int i = 0; i < SubmissionPanels.Length; i++)
        {
            if (Prefs.GetInt(Constants.MissionSlotKey(i)) == 1) continue;
            SubmissionPanels[i].Claim();
            return;
        }
    }

    /// <summary>Developer shortcut: renews the missions now.</summary>
    public void OfferNewMissions() => Missions.MissionTimerManager.OfferNewMissions();
}
