using System.Globalization;
using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Hud;

/// <summary>The tapping hand hint: a hand that presses down and lifts, for ever, until the player taps.</summary>
public sealed class TapHandTutorial : Component
{
    public const float PressScale = 0.92f;
    public const float PressSeconds = 0.25f;
    public const float LiftSeconds = 0.85f;
    public const float FadeSeconds = 0.25f;

    public Image? HandImage { get; set; }

    /// <summary>The tween id of the running press loop.</summary>
    public string HandAnimName { get; set; } = "Hand_Anim_Tap";

    private string? _firstAnimName;
    private float _initScale = 1f;
    private TweenHandle _fade;
    private readonly List<Graphic> _handParts = new();
    private readonly Action _onFadedOut;

    public TapHandTutorial() => _onFadedOut = OnFadedOut;

    /// <summary>Shows the hint and starts its press loop after <paramref name="delay"/> seconds, unless it already runs.</summary>
    public void PlayTapHandAnimation(float delay) => PlayLoop(delay);

    /// <summary>
    /// The same loop for the hand over furniture buy button <paramref name="index"/>; each index has its own id, and a
    /// second call for an index whose loop runs starts nothing new.
    /// </summary>
    public void PlayTapHandAnimationFurnitureButton(int index, float delay)
    {
        _firstAnimName ??= HandAnimName;
        HandAnimName = _firstAnimName + index.ToString(CultureInfo.InvariantCulture);
        PlayLoop(delay);
    }

    /// <summary>Fades the hand out, then stops the loop and puts the hand back to its resting size.</summary>
    public void DisableTapHand()
    {
        if (HandImage == null) return;
        _fade.Kill();
        var parts = HandParts();
        for (int i = 1; i < parts.Count; i++) parts[i].DOFade(0f, FadeSeconds);
        _fade = HandImage.DOFade(0f, FadeSeconds).OnComplete(_onFadedOut);
    }

    /// <summary>Deactivates the hint at once.</summary>
    public void DirectDisable() => GameObject.SetActive(false);

    private void PlayLoop(float delay)
    {
        var tweens = GameObject.Engine.Tweens;
        // A fade still running would stop the loop started now when it ends.
        _fade.Kill();
        _fade = default;
        bool running = tweens.IsTweening(HandAnimName);
        // Mid-press the scale is not the resting one; only a hand at rest may set it.
        if (!running) _initScale = Transform.LocalScale.X;
        var parts = HandParts();
        for (int i = 0; i < parts.Count; i++)
        {
            tweens.KillTarget(parts[i]);
            parts[i].Color = parts[i].Color.WithAlpha(1f);
        }
        if (!running)
        {
            var t = Transform;
            tweens.Sequence()
                .Append(t.DOScale(_initScale * PressScale, PressSeconds))
                .Append(t.DOScale(_initScale, LiftSeconds))
                .SetLoops(-1, LoopType.Restart)
                .SetDelay(delay)
                .SetId(HandAnimName)
                .SetTarget(t);
        }
        GameObject.SetActive(true);
    }

    // The hand image first, then the shapes drawn on it (finger, thumb), which fade with it.
    private List<Graphic> HandParts()
    {
        if (_handParts.Count == 0 && HandImage != null)
        {
            _handParts.Add(HandImage);
            var children = new List<Graphic>();
            HandImage.GameObject.GetComponentsInChildren(children, true);
            for (int i = 0; i < children.Count; i++)
                if (children[i] != HandImage) _handParts.Add(children[i]);
        }
        return _handParts;
    }

    private void OnFadedOut()
    {
        _fade = default;
        GameObject.Engine.Tweens.Kill(HandAnimName);
        Transform.LocalScale = new Vector3(_initScale);
    }
}
