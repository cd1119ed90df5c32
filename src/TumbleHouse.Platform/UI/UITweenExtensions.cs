/*
 * Builds tweens that carry one property of a UI element to an end value over a duration. Each
 * method finds the tween engine through the element's game object, hands it a getter and a setter
 * closed over that element, and marks the element as the tween's target.
 */
using System.Numerics;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Platform.UI;

/// <summary>Fade, colour, fill and anchored-position tweens for UI elements; each dies with its element.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades a graphic's alpha (images and texts).</summary>
    public static Tweener<float> DOFade(this Graphic g, float endAlpha, float duration) =>
        E(g).To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration).SetTarget(g);

    /// <summary>Fades a whole group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        E(group).To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        E(g).To(() => g.Color, c => g.Color = c, endValue, duration).SetTarget(g);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        E(image).To(() => image.FillAmount, f => image.FillAmount = f, endValue, duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        E(rt).To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, endValue, duration).SetTarget(rt);

    /// <summary>
    /// Each write reads the current position and replaces X alone, so a Y tween can run on the same
    /// element beside it. DOAnchorPos writes both axes and would overwrite what this one sets.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        E(rt).To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, endValue, duration).SetTarget(rt);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        E(rt).To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, endValue, duration).SetTarget(rt);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        E(rt).To(() => rt.SizeDelta, s => rt.SizeDelta = s, endValue, duration).SetTarget(rt);

    /// <summary>
    /// Reaches the engine through the component's own game object, so a tween runs on the engine
    /// that owns the element.
    /// </summary>
    private static TweenEngine E(Scenes.Component c) => c.GameObject.Engine.Tweens;
}
