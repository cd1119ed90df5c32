using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>Turns its object steadily about its own x axis, forever.</summary>
public sealed class LinearAnimator : Component
{
    /// <summary>Seconds per full turn.</summary>
    public const float TurnSeconds = 3f;

    private TweenHandle _spin;

    protected override void Awake()
    {
        var start = Transform.LocalEulerAngles;
        _spin = Transform.DOLocalRotate(start + new Vector3(360f, 0f, 0f), TurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    // An endless tween would otherwise keep turning a transform that is gone.
    protected override void OnDestroy() => _spin.Kill();
}
