/*
 * Runs the prize wheel from opening the panel to paying out, with saved Prefs values deciding what
 * is offered. EnablePanel shows the buttons; a free-spin press or a granted video reward leads to
 * SpinFortuneWheel, which picks the slice, tweens the angle through SetAngle and ends in PayPrize.
 * FortuneWheelRunning is the shared lock: a spin sets it and OnFortuneWheelEndSpining clears it,
 * so each payout path has to reach that method, some only after a delay. Many delayed callbacks
 * check IsDestroyed first, because the component may be gone when they fire.
 */
using System.Collections;
using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wheel;

/// <summary>
/// The wheel of six prizes: the free spin when one waits, else a spin for a video. The slice is drawn first, among the
/// prizes that make sense for what the player holds, then the wheel turns six times and a bit onto it and pays.
/// While it runs, the buttons and closing do nothing.
/// </summary>
public sealed class FortuneWheelPanelControl : SceneInstance<FortuneWheelPanelControl>, IRewardedVideoReceiver
{
    /// <summary>
    /// The longest travel is from 0 to slice 5, 300 + 2160 = 2460 degrees. InOutCubic peaks at
    /// three times the mean speed, so the wheel reaches 3 × 410 = 1230 degrees a second. A shorter
    /// spin or more turns raises that peak, and the peg and trigger sizes in FortuneWheelTemplate
    /// depend on it.
    /// </summary>
    public const float SpinSeconds = 6f, SliceDegrees = 60f, FullTurns = 6f, ChestDelay = 1f, SkinPanelDelay = 0.5f;
    /// <summary>
    /// SliceCount times SliceDegrees makes the full circle, 6 × 60 = 360. FortuneWheelTemplate and
    /// WheelArt use 60 degrees as a literal, so the values have to change together.
    /// </summary>
    public const int SliceCount = 6, CashBurstNotes = 12;
    /// <summary>The key slices (the larger on <see cref="BigKeySlice"/>) and the skin slice.</summary>
    public const int SmallKeySlice = 0, BigKeySlice = 4, SkinSlice = 2;

    public FortuneWheelLinks? Links { get; init; }
    /// <summary>
    /// The child object that is shown and hidden. The component sits on its parent, so the
    /// subscriptions and the timer loop go on while the panel is closed.
    /// </summary>
    public GameObject? Panel { get; set; }
    public GameObject? SpinButton { get; set; }
    public GameObject? SpinAgainButton { get; set; }
    public GameObject? SpinAgainOverlayImage { get; set; }
    public GameObject? NoThanksButton { get; set; }
    public UIText? NoThanksText { get; set; }
    public Transform? ActualFortuneWheel { get; set; }
    /// <summary>
    /// Entry k is paid when slice k is at the top. FillCandidates filters by the fixed slice
    /// constants and not by prize type, so a replacement list needs its key and skin prizes at
    /// those same positions.
    /// </summary>
    public IReadOnlyList<FortuneWheelPrize> FortuneWheelPrizes { get; set; } = FortuneWheelPrize.DefaultSlices;
    public List<SingleFortuneWheelPanelControl> Slices { get; } = new();
    /// <summary>
    /// When true, a spin keeps the PrizeIndex already set, even for a slice that the candidate
    /// filter would leave out.
    /// </summary>
    public bool ManuallyAssignPrize { get; set; }
    public int PrizeIndex { get; set; }
    public Transform? CashExplodePosition { get; set; }
    public Template? KeyImageTemplate { get; set; }
    public GameObject? FreeSpinTimerPanel { get; set; }
    public UIText? FreeSpinTimer { get; set; }
    public Template? WheelSoundManagerTemplate { get; set; }
    public WheelSoundManager? WheelOfSound { get; private set; }

    /// <summary>Draws the slice; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>A spin is in progress: the wheel turning or its prize being paid.</summary>
    public bool FortuneWheelRunning { get; private set; }

    /// <summary>The drawn wheel's angle about its axis, in degrees (may be beyond a full turn after a spin).</summary>
    public float WheelAngle { get; private set; }

    /// <summary>The slices the last spin drew among.</summary>
    public List<int> Candidates { get; } = new(SliceCount);

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    /// <summary>The panel closed on its own (not handing over to the chest room).</summary>
    public event Action? Closed;

    internal IGameSounds Sounds => Links?.Sounds ?? SilentSounds.Instance;
    internal IHaptics Haptics => Links?.Haptics ?? SilentSounds.Instance;
    private FortuneWheelManager Manager => Links?.Manager ?? FortuneWheelManager.Instance;
    private bool VideoReady => Links?.Videos?.IsRewardedAvailable() ?? false;
    /// <summary>
    /// Read from Prefs on each use, so once a press has cleared the value, the next EnableButtons
    /// offers the video spin instead.
    /// </summary>
    private static bool FreeSpin => Prefs.GetInt(Constants.FreeSpinAvailable) == 1;

    /// <summary>
    /// Kept in fields so that OnDisable removes the very delegates that OnEnable added.
    /// </summary>
    private readonly Action _onFreeSpin, _onVideoLoaded;
    private readonly Action<float> _setAngle;
    private bool _skinAtSpin;

    public FortuneWheelPanelControl()
    {
        _onFreeSpin = () =>
        {
            // A spin under way brings its buttons back when it has paid.
            if (FortuneWheelRunning) return;
            // The direct mode hides the video button and the refusal at once and ignores the
            // delay, so EnableButtons can start afresh with the free spin.
            DisableButtons(true, 0.25f);
            EnableButtons(0f);
        };
        _onVideoLoaded = () => SpinAgainOverlayImage?.SetActive(false);
        _setAngle = SetAngle;
    }

    protected override void OnEnable()
    {
        FortuneWheelManager.OnFreeSpinAvailable += _onFreeSpin;
        if (Links?.Videos != null) Links.Videos.RewardedVideoLoaded += _onVideoLoaded;
        StartCoroutine(TimerLoop());
    }

    protected override void OnDisable()
    {
        FortuneWheelManager.OnFreeSpinAvailable -= _onFreeSpin;
        if (Links?.Videos != null) Links.Videos.RewardedVideoLoaded -= _onVideoLoaded;
        StopAllCoroutines();
    }

    private IEnumerator TimerLoop()
    {
        while (true)
        {
            // The wait comes before the null check, so the continue below still gives up the
            // frame. The loop has no exit of its own and ends through StopAllCoroutines in
            // OnDisable.
            yield return WaitForEndOfFrame.Instance;
            if (FreeSpinTimerPanel == null) continue;
            bool waiting = Prefs.GetInt(Constants.FreeSpinAvailable) != 0;
            FreeSpinTimerPanel.SetActive(!waiting);
            if (!waiting && FreeSpinTimer != null) FreeSpinTimer.Text = Manager.RemainingTimerText();
        }
    }

    public void EnablePanel()
    {
        // The sounding wheel is built on the first opening only. Later openings switch the same
        // object on again, after DisablePanel has switched it off.
        if (WheelOfSound == null && WheelSoundManagerTemplate != null)
        {
            WheelOfSound = GameObject.Instantiate(WheelSoundManagerTemplate).GetComponent<WheelSoundManager>();
            WheelOfSound?.AssignWheel(this);
        }
        WheelOfSound?.GameObject.SetActive(true);
        // Labels are refreshed at each opening, because the skin slice's text and picture depend
        // on whether a skin can still be offered.
        AssignSinglePanels();
        Transform.LocalScale = new Vector3(1.05f);
        Panel?.SetActive(true);
        Transform.DOScale(1f, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            if (!IsDestroyed) Links?.KeyStrip?.ActivatePanel(true);
        });
        EnableButtons(0.2f);
    }

    public void AssignSinglePanels()
    {
        for (int i = 0; i < Slices.Count && i < FortuneWheelPrizes.Count; i++) Slices[i].AssignPrize(FortuneWheelPrizes[i], Links?.SkinOffer);
    }

    public void EnableButtons(float appearDelay)
    {
        SpinAgainOverlayImage?.SetActive(!VideoReady);
        if (FreeSpin)
        {
            Appear(SpinButton, appearDelay);
            return;
        }
        Appear(SpinAgainButton, appearDelay);
        // The refusal comes later than the video button. With appearDelay 0.2 it becomes active at
        // 0.4 s, and its text starts to fade in after another 0.4 s, at 0.8 s.
        DOVirtual.DelayedCall(appearDelay + 0.2f, () =>
        {
            // State may have changed during the delay: a spin may have begun or a free spin
            // arrived, and neither leaves room for a refusal.
            if (IsDestroyed || FortuneWheelRunning || FreeSpin) return;
            NoThanksButton?.SetActive(true);
            NoThanksText?.DOFade(0.7f, 0.25f).SetDelay(appearDelay + 0.2f).SetTarget(this);
        }).SetTarget(this);
    }

    private void Appear(GameObject? button, float delay)
    {
        if (button == null) return;
        var tweens = GameObject.Engine.Tweens;
        // Tweens registered under the button's name are stopped before the scale is reset, so that
        // an older animation does not work against the pop-in.
        tweens.Kill(button.Name);
        button.Transform.LocalScale = Vector3.Zero;
        button.SetActive(true);
        button.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this)
            .OnComplete(() => Constants.EnticingAnimation(button, Vector3.One, 0.5f));
    }

    public void DisableButtons(bool directDisable, float delay)
    {
        var tweens = GameObject.Engine.Tweens;
        // The direct mode leaves SpinButton alone; the animated mode below covers both spin
        // buttons.
        if (directDisable)
        {
            if (SpinAgainButton != null) tweens.Kill(SpinAgainButton.Name);
            SpinAgainButton?.SetActive(false);
            HideNoThanks();
            return;
        }
        Vanish(SpinButton, delay);
        // Vanish tests ActiveSelf when it is called, so the video button is judged after the
        // delay. With 0.25 s it starts shrinking then and is switched off at 0.6 s.
        DOVirtual.DelayedCall(delay, () =>
        {
            if (IsDestroyed) return;
            Vanish(SpinAgainButton, 0f);
            HideNoThanks();
        }).SetTarget(this);
    }

    private void Vanish(GameObject? button, float delay)
    {
        if (button == null || !button.ActiveSelf) return;
        GameObject.Engine.Tweens.Kill(button.Name);
        button.Transform.DOScale(0f, 0.35f).SetEase(Ease.InBack).SetDelay(delay).SetTarget(this).OnComplete(() => button.SetActive(false));
    }

    private void HideNoThanks()
    {
        NoThanksButton?.SetActive(false);
        // Alpha goes back to zero so that the next DOFade starts from invisible text.
        if (NoThanksText != null) NoThanksText.Color = NoThanksText.Color.WithAlpha(0f);
    }

    public void OnSpinButtonPressed()
    {
        if (FortuneWheelRunning || !FreeSpin) return;
        Feedback();
        // The free spin is used up before the wheel starts, so it cannot be spent twice and is
        // already gone when the buttons return.
        Prefs.SetInt(Constants.FreeSpinAvailable, 0);
        Manager.StartFreeSpinTimer();
        SpinFortuneWheel();
    }

    public void OnRewardedSpinButtonPressed()
    {
        if (FortuneWheelRunning) return;
        Feedback();
        var videos = Links?.Videos;
        if (videos != null && videos.IsRewardedAvailable())
        {
            // No spin starts here. The wheel turns only when the video calls back OnRewardGranted
            // on this receiver.
            videos.Show(AdPlacement.SpinAgain, this);
            SpinAgainOverlayImage?.SetActive(true);
        }
        else videos?.NotAvailable(AdPlacement.SpinAgain);
    }

    private void Feedback()
    {
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        Haptics.PlayHaptic(HapticType.MediumImpact);
    }

    /// <summary>The slices a spin may land on now: keys only while they fit the strip and a skin is left to open, the skin once per free-spin day.</summary>
    public void FillCandidates(List<int> into, bool skinAvailable)
    {
        into.Clear();
        int keys = Prefs.GetInt(Constants.NumberOfKeysGrabbed);
        bool skinTaken = Prefs.GetInt(Constants.SkinCollectedWheelDay) == 1;
        for (int i = 0; i < SliceCount; i++)
        {
            // The strip holds three keys and this slice gives two: with 1 held it makes 3 and
            // stays in, with 2 held it would make 4 and is left out. The small slice gives one, so
            // it stays in up to 2 held.
            if (i == BigKeySlice && (keys >= 2 || !skinAvailable)) continue;
            if (i == SmallKeySlice && (keys >= 3 || !skinAvailable)) continue;
            // Slices 1, 3 and 5 are not filtered, so the list has at least three entries. With 2
            // keys held, a skin available and the skin slice taken, it is 0, 1, 3, 5.
            if (i == SkinSlice && skinTaken) continue;
            into.Add(i);
        }
    }

    public void SpinFortuneWheel()
    {
        if (FortuneWheelRunning) return;
        DisableButtons(false, 0.25f);
        WheelOfSound?.GameObject.SetActive(true);
        FortuneWheelRunning = true;
        // Asked once and remembered, so the draw and the payout six seconds later go by the same
        // answer.
        _skinAtSpin = Links?.SkinOffer?.IsSkinAvailableToOffer() ?? false;
        FillCandidates(Candidates, _skinAtSpin);
        if (!ManuallyAssignPrize) PrizeIndex = Candidates[Random.Next(Candidates.Count)];
        // Read back within one turn, so every spin is six full turns plus the way to the slice.
        float start = ((WheelAngle % 360f) + 360f) % 360f;
        // After slice 4 the angle is 240 + 2160 = 2400, read back as 240, which looks the same. If
        // slice 1 comes next, the end is 60 + 2160 = 2220 and the wheel travels 1980 degrees.
        SetAngle(start);
        float end = SliceDegrees * PrizeIndex + 360f * FullTurns;
        DOVirtual.Float(start, end, SpinSeconds, _setAngle).SetEase(Ease.InOutCubic).SetTarget(this).OnComplete(PayPrize);
    }

    private void SetAngle(float degrees)
    {
        WheelAngle = degrees;
        // A positive angle about Z turns the wheel anticlockwise, which brings slice k, laid k ×
        // 60 degrees clockwise, to the top. The physical wheel gets the same rotation, so its pegs
        // pass the trigger in step with the picture.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        if (ActualFortuneWheel != null) ActualFortuneWheel.LocalRotation = q;
        if (WheelOfSound?.ActualWheel != null) WheelOfSound.ActualWheel.LocalRotation = q;
    }

    private void PayPrize()
    {
        if (IsDestroyed) return;
        // Guards against a PrizeIndex set by hand outside the list. The list itself must not be
        // empty, since Math.Clamp throws when the upper bound is below the lower.
        int index = Math.Clamp(PrizeIndex, 0, FortuneWheelPrizes.Count - 1);
        var prize = FortuneWheelPrizes[index];
        if (index < Slices.Count) Slices[index].OnRewardAnimation();
        switch (prize.FortuneWheelPrizeType)
        {
            case FortuneWheelPrizeType.Skin:
                // Marked as taken in both cases below, so the substitute cash uses up the skin
                // slice as well.
                Prefs.SetInt(Constants.SkinCollectedWheelDay, 1);
                if (_skinAtSpin)
                {
                    Sounds.PlaySFX(SFXType.MoneyPop, 0.75f);
                    // The wheel stays locked until the skin panel opens, so the buttons do not
                    // come back in the half second between.
                    DOVirtual.DelayedCall(SkinPanelDelay, () =>
                    {
                        if (IsDestroyed) return;
                        Links?.SkinOffer?.EnablePanel();
                        OnFortuneWheelEndSpining(0f);
                    }).SetTarget(this);
                }
                else
                {
                    OnGetCashReward(prize.AlternateAmount);
                    OnFortuneWheelEndSpining(0f);
                }
                break;
            case FortuneWheelPrizeType.Key:
                int held = Prefs.GetInt(Constants.NumberOfKeysGrabbed);
                // With 1 key held and 2 won, the keys head for icons 1 and 2 and start at 0 and
                // 0.5 s. Only the last one carries the flag that ends the spin.
                for (int i = 0; i < prize.Amount; i++) SpawnKeyAndMove(held + i, 0.5f * i, i == prize.Amount - 1);
                // Without a key no flight would end the spin, so it ends here.
                if (prize.Amount <= 0) OnFortuneWheelEndSpining(0f);
                break;
            default:
                OnGetCashReward(prize.Amount);
                OnFortuneWheelEndSpining(0f);
                break;
        }
        AssignSinglePanels();
    }

    public void OnGetCashReward(int rewardAmount)
    {
        var links = Links;
        if (links?.ExplodeCash != null && links.CashDisplay != null)
        {
            var effect = GameObject.Instantiate(links.ExplodeCash, Transform).GetComponent<ExplodeCash>();
            if (effect != null)
            {
                effect.Sounds = Sounds;
                effect.Haptics = Haptics;
                effect.InitiateExplode(Transform, new Vector2(1f, 1f), links.CashDisplay, CashExplodePosition ?? Transform, CashBurstNotes, -2f);
            }
        }
        // Outside the effect's conditions, so the cash is credited even when no burst can be
        // shown.
        CashHandler.AddCash(rewardAmount);
    }

    /// <summary>Keys the flight has landed in the strip during this spin.</summary>
    public int KeysLanded { get; private set; }

    public void SpawnKeyAndMove(int moveKeyIndex, float spawnDelay, bool lastKeySpin)
    {
        // From its spawn a key takes 0.25 s to rise, waits 0.35 s and flies 0.35 s, so it lands
        // after 0.95 s. The second of two keys lands 1.45 s after the payout.
        DOVirtual.DelayedCall(spawnDelay, () =>
        {
            if (IsDestroyed) return;
            Sounds.PlaySFX(SFXType.MoneyPop, 0.75f);
            var parent = CashExplodePosition ?? Transform;
            var key = KeyImageTemplate != null ? GameObject.Instantiate(KeyImageTemplate, parent) : new GameObject("Key");
            if (KeyImageTemplate == null) key.Transform.SetParent(parent, false);
            key.SetActive(true);
            var t = key.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            t.DOScale(1.5f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
            t.DOLocalMove(new Vector3(100f, 200f, 0f), 0.25f).SetTarget(this).OnComplete(() =>
            {
                if (IsDestroyed) return;
                var strip = Links?.KeyStrip;
                var icons = strip?.Keys;
                // Without icons the key flies to where it already is, so the tween still completes
                // and KeyLanded still counts it. An index past the strip uses the last icon.
                var target = icons is { Length: > 0 } ? icons[Math.Clamp(moveKeyIndex, 0, icons.Length - 1)].Transform.Position : t.Position;
                t.DOMove(target, 0.35f).SetEase(Ease.InBack).SetDelay(0.35f).SetTarget(this).OnComplete(() => KeyLanded(key, lastKeySpin));
                t.DOScale(1f, 0.35f).SetDelay(0.35f).SetTarget(this);
            });
        }).SetTarget(this);
    }

    private void KeyLanded(GameObject key, bool lastKeySpin)
    {
        if (IsDestroyed) return;
        // Keys are counted on landing and not in PayPrize, so the saved number grows one by one
        // with the strip.
        int count = Saturating.Add(Prefs.GetInt(Constants.NumberOfKeysGrabbed), 1);
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, count);
        KeysLanded++;
        Links?.KeyStrip?.KeyGrabbed(true);
        Links?.KeyStrip?.KeyActivity();
        Sounds.PlaySFX(SFXType.MoneyCollect, 0.5f);
        Haptics.PlayHaptic(HapticType.MediumImpact);
        DOVirtual.DelayedCall(0.25f, () => { if (!key.IsDestroyed) key.SetActive(false); }).SetTarget(this);
        // A third key opens the chest room, and that branch ends the spin itself. With fewer keys,
        // the last one to land ends it.
        if (count > 2)
        {
            DOVirtual.DelayedCall(ChestDelay, () =>
            {
                if (IsDestroyed) return;
                Links?.Chest?.EnableChestPanel(0f, true);
                // This has to come before DisablePanel, which returns at once while
                // FortuneWheelRunning is set.
                OnFortuneWheelEndSpining(1f);
                DisablePanel(true);
            }).SetTarget(this);
        }
        else if (lastKeySpin) OnFortuneWheelEndSpining(0f);
    }

    public void OnFortuneWheelEndSpining(float delay)
    {
        FortuneWheelRunning = false;
        KeysLanded = 0;
        EnableButtons(delay);
    }

    /// <summary>The refusal and close control; the chest room passes true when it takes over.</summary>
    public void DisablePanel(bool closedFromChest)
    {
        if (FortuneWheelRunning) return;
        var tweens = GameObject.Engine.Tweens;
        Panel?.SetActive(false);
        foreach (var button in (ReadOnlySpan<GameObject?>)[SpinButton, SpinAgainButton])
        {
            if (button == null) continue;
            tweens.Kill(button.Name);
            button.Transform.LocalScale = Vector3.Zero;
            button.SetActive(false);
        }
        HideNoThanks();
        Links?.KeyStrip?.ResetPosition();
        // When the chest room takes over, Closed is not raised, so its listeners do not take the
        // handover for an ordinary closing.
        if (!closedFromChest)
        {
            Links?.KeyStrip?.KeyActivity();
            Closed?.Invoke();
        }
        WheelOfSound?.GameObject.SetActive(false);
    }

    public void OnCloseButtonPressed()
    {
        if (FortuneWheelRunning) return;
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        DisablePanel(false);
    }

    /// <summary>
    /// The placement is checked so that a reward for some other video does not turn the wheel. A
    /// repeated grant during a spin is stopped by the guard in SpinFortuneWheel.
    /// </summary>
    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.SpinAgain) SpinFortuneWheel();
    }

    /// <summary>
    /// The press switched the overlay on; this sets it again by whether another video is ready.
    /// </summary>
    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) => SpinAgainOverlayImage?.SetActive(!VideoReady);

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement) { }
}
