using System.Collections;
using System.Globalization;
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// One mission row: its text, a bar and a percentage that count up to the mission's progress, and the reward badge.
/// A row that counts up to 100 % pays its reward there and then, once, and shows the done tick.
/// </summary>
public sealed class SingleMissionPanelControl : Component
{
    public const float AppearSeconds = 0.35f, FillDelay = 0.25f, FillSeconds = 0.5f, ClaimPause = 0.15f, TickDelay = 0.25f;

    /// <summary>The row's position 0 to 2 (its claim key is "missionNumber" + this).</summary>
    public int MissionPanelIndex { get; set; }
    public MainMissionPanelControl? MainMissionPanelControl { get; set; }
    public UIText? MissionText { get; set; }
    public UIText? MissionProgressText { get; set; }
    public UIText? RewardAmountText { get; set; }
    public Image? ProgressFillBar { get; set; }
    public GameObject? RewardPanel { get; set; }
    public GameObject? CompleteTick { get; set; }

    /// <summary>The reward of the mission shown.</summary>
    public int RewardAmount { get; private set; }

    /// <summary>The whole percentage the count-up ends on.</summary>
    public int FinalPercent { get; private set; }

    private Coroutine? _countUp;
    private int _shownPercent = -1;

    private string ClaimKey => Constants.MissionSlotKey(MissionPanelIndex);

    /// <summary>Shows one mission; <paramref name="missionProgress"/> is its counter over its target (1 or more: done).</summary>
    public void AssignMission(string missiontext, float missionProgress, int missionReward, float appearDelay, bool fromEditor)
    {
        if (MissionText != null) MissionText.Text = missiontext;
        if (RewardAmountText != null) RewardAmountText.Text = "$" + missionReward.ToString(CultureInfo.InvariantCulture);
        RewardAmount = missionReward;
        StopCoroutine(_countUp);
        _countUp = null;
        var tweens = GameObject.Engine.Tweens;
        tweens.KillTarget(Transform);
        if (ProgressFillBar != null)
        {
            tweens.KillTarget(ProgressFillBar);
            ProgressFillBar.FillAmount = 0f;
        }
        ShowPercent(0);
        if (!fromEditor)
        {
            Transform.LocalScale = Vector3.Zero;
            Transform.DOScale(1f, AppearSeconds).SetDelay(appearDelay).SetEase(Ease.OutBack);
        }
        if (Prefs.GetInt(ClaimKey) == 1)
        {
            RewardPanel?.SetActive(false);
            ShowTick(Vector3.One);
            if (ProgressFillBar != null) ProgressFillBar.FillAmount = 1f;
            FinalPercent = 100;
            ShowPercent(100);
            return;
        }
        RewardPanel?.SetActive(true);
        CompleteTick?.SetActive(false);
        float progress = float.IsFinite(missionProgress) ? Math.Clamp(missionProgress, 0f, 1f) : 0f;
        // A hair below the next whole number still rounds up, but float noise (0.7 × 100 = 70.000001) does not.
        FinalPercent = (int)MathF.Ceiling(progress * 100f - 1e-3f);
        ProgressFillBar?.DOFillAmount(progress, FillSeconds).SetDelay(appearDelay + FillDelay);
        if (GameObject.ActiveInHierarchy) _countUp = StartCoroutine(CountUp(FinalPercent, FillSeconds, appearDelay + FillDelay));
    }

    private IEnumerator CountUp(int finalValue, float duration, float startDelay)
    {
        yield return new WaitForSeconds(startDelay);
        float elapsed = 0f;
        while (elapsed <= duration)
        {
            ShowPercent((int)(finalValue * (elapsed / duration)));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        ShowPercent(finalValue);
        yield return new WaitForSeconds(ClaimPause);
        _countUp = null;
        if (finalValue >= 100 && Prefs.GetInt(ClaimKey) == 0) Claim();
    }

    // The text changes only when the number does.
    private void ShowPercent(int percent)
    {
        if (MissionProgressText == null || percent == _shownPercent) return;
        _shownPercent = percent;
        MissionProgressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Pays the mission: marks it claimed, counts it for the day, bursts the cash to the wallet and shows the tick.</summary>
    public void Claim()
    {
        if (Prefs.GetInt(ClaimKey) == 1) return;
        Prefs.SetInt(ClaimKey, 1);
        var main = MainMissionPanelControl;
        main?.IncreaseMissionCompleteCount();
        if (main != null && main.SkinOffered) main.MissionPathControl?.CompleteADailyMission();
        main?.BurstCash(RewardPanel?.Transform ?? Transform, RewardAmount);
        RewardPanel?.SetActive(false);
        GameObject.Engine.Tweens.DelayedCall(TickDelay, () =>
        {
            if (IsDestroyed) return;
            ShowTick(Vector3.Zero);
            var t = CompleteTick!.Transform;
            GameObject.Engine.Tweens.Sequence()
                .Append(t.DOScale(1.25f, 0.1f).SetEase(Ease.Linear))
                .Append(t.DOScale(1f, 0.25f).SetEase(Ease.InBack))
                .SetTarget(t);
        }).SetTarget(this);
        main?.ReportMissionComplete(MissionPanelIndex);
    }

    private void ShowTick(Vector3 scale)
    {
        if (CompleteTick == null) return;
        GameObject.Engine.Tweens.KillTarget(CompleteTick.Transform);
        CompleteTick.Transform.LocalScale = scale;
        CompleteTick.SetActive(true);
    }
}
