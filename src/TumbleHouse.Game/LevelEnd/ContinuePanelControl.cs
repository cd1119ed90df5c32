using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>
/// The continue offer after a failed level: a five-second countdown around the video button, and a no-thanks
/// button that comes up after a moment. Declining, or letting the bar run out, reloads the level; the video's
/// reward comes back to this offer, which passes it on to <see cref="GameOverPanelControl.GiveRevive"/>.
/// </summary>
public sealed class ContinuePanelControl : SceneInstance<ContinuePanelControl>, IRewardedVideoReceiver
{
    public const string BarTweenId = "continueBarAnimation";
    public const string NoThanksAppearId = "NoThanksButtonAppear";
    public const float CountdownSeconds = 5f;
    public const float NoThanksDelay = 0.75f;
    public const float NoThanksAlpha = 0.7f;

    /// <summary>The offer itself; this component's object stays active so its delayed opening survives.</summary>
    public GameObject? Panel { get; set; }
    public UIText? LevelProgressText { get; set; }
    public GameObject? NoThanksButton { get; set; }
    public UIText? NoThanksText { get; set; }
    public GameObject? ContinueRVButton { get; set; }
    public Image? ContinueFillBar { get; set; }
    public GameObject? TimeAddPanel { get; set; }

    /// <summary>A video for the continue is being shown; the no-thanks button is refused meanwhile.</summary>
    public bool TakingContinue { get; set; }

    /// <summary>The level-end panel the offer belongs to, which revives or retries; set when both are built.</summary>
    public GameOverPanelControl? EndPanel { get; set; }

    /// <summary>The level the offer belongs to; handed in when the panel is built.</summary>
    public LevelEndLinks? Links { get; init; }

    /// <summary>Whether a rewarded video is ready. Empty: none is.</summary>
    public Func<bool>? IsRewardedAvailable { get; set; }
    /// <summary>Starts the continue video; the offer hands itself over to hear how it went.</summary>
    public Action<IRewardedVideoReceiver>? ShowContinueVideo { get; set; }
    /// <summary>Tells the video service the press found no video.</summary>
    public Action? ContinueVideoNotAvailable { get; set; }

    private readonly Action _open, _showNoThanks, _tick, _stopTick, _countdownEnded;

    public ContinuePanelControl()
    {
        _open = Open;
        _showNoThanks = ShowNoThanks;
        _tick = () => Links?.World.Sounds.PlaySFX(SFXType.ClockTicking, 1f);
        _stopTick = () => Links?.World.Sounds.StopContinueAudio();
        _countdownEnded = () =>
        {
            _stopTick();
            OnNoThanksButtonPressed();
        };
    }

    protected override void Awake()
    {
        base.Awake();
        DisablePanel();
        if (TimeAddPanel != null)
        {
            TimeAddPanel.Transform.LocalScale = Vector3.Zero;
            TimeAddPanel.SetActive(false);
        }
    }

    /// <summary>Opens the offer after <paramref name="appearDelay"/> seconds of real time.</summary>
    public void EnablePanel(float appearDelay) => GameObject.Engine.Tweens.DelayedCall(appearDelay, _open).SetTarget(this);

    private void Open()
    {
        var tweens = GameObject.Engine.Tweens;
        // A fresh offer has no video under way.
        TakingContinue = false;
        int progress = Links?.Hud?.LevelProgress ?? 0;
        if (LevelProgressText != null)
        {
            LevelProgressText.Text = Math.Min(progress, GameOverPanelControl.MaxFailedPercent) + "% COMPLETED";
            LevelProgressText.DOFade(1f, 0.25f).SetUpdate(true);
        }
        if (GameModes.IsTimer && TimeAddPanel != null)
        {
            TimeAddPanel.Transform.LocalScale = Vector3.Zero;
            TimeAddPanel.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
            TimeAddPanel.SetActive(true);
        }
        ContinueRVButton?.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        _tick();
        if (ContinueFillBar != null)
        {
            ContinueFillBar.DOFillAmount(0f, CountdownSeconds).SetEase(Ease.Linear).SetId(BarTweenId)
                .OnPlay(_tick).OnPause(_stopTick).OnKill(_stopTick).OnComplete(_countdownEnded);
        }
        tweens.DelayedCall(NoThanksDelay, _showNoThanks).SetId(NoThanksAppearId).SetTarget(this);
        ContinueRVButton?.SetActive(true);
        Panel?.SetActive(true);
    }

    private void ShowNoThanks()
    {
        NoThanksText?.DOFade(NoThanksAlpha, 0.25f).SetUpdate(true);
        if (NoThanksButton == null) return;
        NoThanksButton.Transform.LocalScale = Vector3.One;
        NoThanksButton.SetActive(true);
    }

    /// <summary>The video button: holds the countdown, then starts the video if one is ready.</summary>
    public void OnContinueButtonPressed()
    {
        GameObject.Engine.Tweens.Pause(BarTweenId);
        if (!(IsRewardedAvailable?.Invoke() ?? false))
        {
            // The bar stays held; only no-thanks is left.
            ContinueVideoNotAvailable?.Invoke();
            return;
        }
        TakingContinue = true;
        ShowContinueVideo?.Invoke(this);
    }

    /// <summary>The video closed without paying: the countdown goes on and no-thanks works again.</summary>
    public void OnVideoClosedWithoutReward()
    {
        GameObject.Engine.Tweens.Play(BarTweenId);
        TakingContinue = false;
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.ContinuePlay) EndPanel?.GiveRevive();
    }

    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement)
    {
        if (placement == AdPlacement.ContinuePlay) OnVideoClosedWithoutReward();
    }

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement) { }

    /// <summary>Declines the offer (also when the countdown ends): reports the loss and reloads the level.</summary>
    public void OnNoThanksButtonPressed()
    {
        if (TakingContinue) return;
        DisablePanel();
        EndPanel?.EnablePanel(new LevelEndRequest(GameState.LevelFailed, 0f, FromUI: true, DirectRetry: true));
    }

    /// <summary>Closes the offer and puts it back at rest.</summary>
    public void DisablePanel()
    {
        var tweens = GameObject.Engine.Tweens;
        tweens.Kill(NoThanksAppearId);
        tweens.Kill(BarTweenId);
        Panel?.SetActive(false);
        if (LevelProgressText != null) LevelProgressText.Color = LevelProgressText.Color.WithAlpha(0f);
        if (NoThanksText != null) NoThanksText.Color = NoThanksText.Color.WithAlpha(0f);
        Hide(ContinueRVButton);
        Hide(NoThanksButton);
        if (ContinueFillBar != null) ContinueFillBar.FillAmount = 1f;
    }

    private static void Hide(GameObject? go)
    {
        if (go == null) return;
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }
}
