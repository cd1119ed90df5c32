using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Shared;

/// <summary>The game's panel entrance: grows from <c>from</c> to full size with a little overshoot.</summary>
public static class PanelPop
{
    public const float Seconds = 0.3f;

    public static Tween Open(Transform panel, float from = 0f)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.DOKill(); // a panel reopened mid-pop starts its pop afresh instead of fighting the old one
        panel.LocalScale = new Vector3(from);
        // Real time: a panel opened while the game is paused (settings, consent) must still pop in.
        return panel.DOScale(1f, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
