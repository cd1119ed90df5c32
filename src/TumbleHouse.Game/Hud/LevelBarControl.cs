using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Hud;

/// <summary>One bar of the ten-level row: a not-played, played or playing look, one shown at a time.</summary>
public sealed class LevelBarControl : Component
{
    public const float PlayingPulseScale = 1.05f;
    public const float PlayingPulseSeconds = 0.5f;
    public const float FadeSeconds = 0.25f;

    public Image? NotPlayed { get; set; }
    public Image? Played { get; set; }
    public Image? Playing { get; set; }

    /// <summary>The look last assigned.</summary>
    public BarType Shown { get; private set; }

    /// <summary>Shows only the look of <paramref name="barType"/>; the playing bar breathes.</summary>
    public void AssignBar(BarType barType)
    {
        SetShown(NotPlayed, false);
        SetShown(Played, false);
        SetShown(Playing, false);
        Shown = barType;
        var image = ImageOf(barType);
        if (image == null) return;
        SetShown(image, true);
        if (barType != BarType.Playing) return;
        // Re-enabling the row must not stack a second pulse on the first.
        var t = image.Transform;
        t.DOKill();
        t.LocalScale = Vector3.One;
        t.DOScale(PlayingPulseScale, PlayingPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Fades all three looks out.</summary>
    public void Disablebar()
    {
        Fade(NotPlayed);
        Fade(Played);
        Fade(Playing);
    }

    private Image? ImageOf(BarType type) => type switch
    {
        BarType.Played => Played,
        BarType.Playing => Playing,
        _ => NotPlayed,
    };

    private static void SetShown(Image? image, bool shown) => image?.GameObject.SetActive(shown);

    private static void Fade(Image? image) => image?.DOFade(0f, FadeSeconds);
}
