using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Shared;

/// <summary>Fixed keys, gates and shared helpers of the game.</summary>
public static partial class Constants
{
    private const float PulseGrowth = 1.05f;
    private const float PulseStep = 0.2f;
    private const float PulsePause = 0.75f;

    /// <summary>
    /// After <paramref name="startDelay"/> seconds of unscaled time, and only if <paramref name="target"/> is then active in
    /// its own right, pulses it twice (to <paramref name="initialScale"/> × 1.05 and back, twice, after a 0.75 s pause) for ever.
    /// The tween id is the target's object name; killing that id stops the pulse, or a pulse that has not begun yet.
    /// </summary>
    public static void EnticingAnimation(GameObject target, Vector3 initialScale, float startDelay)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tweens = target.Engine.Tweens;
        // The pending start carries the id too, so a caller that stops the pulse early also stops it from starting.
        tweens.DelayedCall(startDelay, () =>
        {
            if (target.IsDestroyed || !target.ActiveSelf) return;
            var t = target.Transform;
            var big = initialScale * PulseGrowth;
            tweens.Sequence()
                .Append(t.DOScale(big, PulseStep))
                .Append(t.DOScale(initialScale, PulseStep))
                .Append(t.DOScale(big, PulseStep))
                .Append(t.DOScale(initialScale, PulseStep))
                .PrependInterval(PulsePause)
                .SetLoops(-1, LoopType.Restart)
                .SetId(target.Name)
                .SetTarget(t);
        }).SetId(target.Name).SetTarget(target);
    }

    /// <inheritdoc cref="EnticingAnimation(GameObject, Vector3, float)"/>
    public static void EnticingAnimation(Transform target, Vector3 initialScale, float startDelay)
    {
        ArgumentNullException.ThrowIfNull(target);
        EnticingAnimation(target.GameObject, initialScale, startDelay);
    }
}
