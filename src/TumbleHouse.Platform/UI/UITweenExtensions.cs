/*
 * Starts property tweens on UI elements in the tween engine that belongs to the element's own game
 * object. Each extension method hands the element to To as a plain object, with static getter and
 * setter lambdas that cast it back, so a call captures nothing in a closure. SetTarget then names
 * the same element as the tween's target.
 */
using System.Numerics;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Platform.UI;

/// <summary>Fade, colour, fill and anchored-position tweens for UI elements; each dies with its element.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades a graphic's alpha (images and texts).</summary>
    public static Tweener<float> DOFade(this Graphic g, float endAlpha, float duration) =>
        E(g).To(g, static o => ((Graphic)o).Color.A, static (o, a) => { var g = (Graphic)o; g.Color = g.Color.WithAlpha(a); }, endAlpha, duration).SetTarget(g);

    /// <summary>Fades a whole group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        E(group).To(group, static o => ((CanvasGroup)o).Alpha, static (o, a) => ((CanvasGroup)o).Alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// Writes all four channels, alpha included, so a DOFade running on the same graphic competes
    /// with it for the alpha.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        E(g).To(g, static o => ((Graphic)o).Color, static (o, c) => { var g = (Graphic)o; g.Color = c; }, endValue, duration).SetTarget(g);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        E(image).To(image, static o => ((Image)o).FillAmount, static (o, f) => { var image = (Image)o; image.FillAmount = f; }, endValue, duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        E(rt).To(rt, static o => ((RectTransform)o).AnchoredPosition, static (o, p) => { var rt = (RectTransform)o; rt.AnchoredPosition = p; }, endValue, duration).SetTarget(rt);

    /// <summary>
    /// Reads the position afresh at each set and replaces X alone: at (300, 40) a value of 10 gives
    /// (10, 40). So it can run beside DOAnchorPosY, but not beside DOAnchorPos, which writes both
    /// axes.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        E(rt).To(rt, static o => ((RectTransform)o).AnchoredPosition.X, static (o, x) => { var rt = (RectTransform)o; rt.AnchoredPosition = rt.AnchoredPosition with { X = x }; }, endValue, duration).SetTarget(rt);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        E(rt).To(rt, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, y) => { var rt = (RectTransform)o; rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }; }, endValue, duration).SetTarget(rt);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        E(rt).To(rt, static o => ((RectTransform)o).SizeDelta, static (o, s) => { var rt = (RectTransform)o; rt.SizeDelta = s; }, endValue, duration).SetTarget(rt);

    /// <summary>
    /// The component must already sit on a game object that has an engine.
    /// </summary>
    private static TweenEngine E(Scenes.Component c) => c.GameObject.Engine.Tweens;
}
