/*
 * Swings a hand image in an endless tween loop until it is dismissed, then fades the hand and its
 * slider before switching the whole object off.
 */
using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Hud;

/// <summary>The sliding hand hint: a hand that swings left and right over its slider track.</summary>
public sealed class HandTutorialControl : Component
{
    public const float FadeSeconds = 0.25f;

    public Image? Hand { get; set; }
    public Image? HandSlider { get; set; }

    private readonly Action _deactivate;

    public HandTutorialControl() => _deactivate = () => GameObject.SetActive(false);

    /// <summary>Starts the swing, for ever.</summary>
    public void EnableHandAnimation()
    {
        if (Hand == null) return;
        var t = Hand.Transform;
        var rt = Hand.RectTransform;
        // The loop below has t as its target, so a second call stops the earlier loop here instead
        // of running two on one hand.
        t.DOKill();
        GameObject.Engine.Tweens.KillTarget(rt);
        // The slides run from 0.2 to 1.2 s and from 1.55 to 2.55 s, each starting while a tilt is
        // still under way.
        GameObject.Engine.Tweens.Sequence()
            .Append(t.DOLocalRotate(new Vector3(0, 0, -35f), 0.5f).SetEase(Ease.InOutQuad))
            .Insert(0.2f, rt.DOAnchorPosX(-120f, 1f).SetEase(Ease.InSine))
            .Append(t.DOLocalRotate(new Vector3(0, 0, 35f), 0.5f).SetEase(Ease.InOutQuad))
            .Insert(1.55f, rt.DOAnchorPosX(120f, 1f).SetEase(Ease.InSine))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(t);
    }

    /// <summary>Fades the hint out, then deactivates it.</summary>
    public void DisablePanel()
    {
        HandSlider?.DOFade(0f, FadeSeconds);
        // Only the hand's fade carries the callback; without a hand there is nothing to wait for.
        if (Hand != null) Hand.DOFade(0f, FadeSeconds).OnComplete(_deactivate);
        else _deactivate();
    }
}
