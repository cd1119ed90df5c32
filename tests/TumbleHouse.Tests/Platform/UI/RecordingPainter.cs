/*
 * Stands in for a real painter so that tests can look at what the UI draws, or time it without
 * drawing. RecordingPainter turns the painter calls into one flat list, where clip pushes and pops
 * sit between the draws they enclose. NullPainter keeps nothing, so a measurement through it
 * covers the UI's own work.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

/// <summary>Keeps every call the UI makes, in order.</summary>
internal sealed class RecordingPainter : IUIPainter
{
    /// <summary>
    /// One record shape serves all kinds of call, and Kind tells which fields carry data; the rest
    /// hold defaults. Texture and text alignment are not recorded.
    /// </summary>
    public readonly record struct Call(string Kind, Matrix3x2 Transform, Vector2 Size, Color Color, ImageFill Fill, string? Text, float FontSize, Vector2 ClipMin, Vector2 ClipMax, string? Font = null);

    /// <summary>
    /// Grows across frames, since nothing here clears it; a test that wants one frame must clear it
    /// first.
    /// </summary>
    public readonly List<Call> Calls = new();

    public void DrawImage(in Matrix3x2 transform, Vector2 size, Texture? texture, Color color, ImageFill fill) =>
        Calls.Add(new Call("image", transform, size, color, fill, null, 0, default, default));

    public void DrawText(in Matrix3x2 transform, Vector2 size, string text, string? font, float fontSize, Color color, TextAlignment alignment) =>
        Calls.Add(new Call("text", transform, size, color, default, text, fontSize, default, default, font));

    /// <summary>
    /// A view has no text, so Text carries the render target's name instead.
    /// </summary>
    public void DrawView(in Matrix3x2 transform, Vector2 size, RenderTarget target, Color color) =>
        Calls.Add(new Call("view", transform, size, color, default, target.Name, 0, default, default));

    public void PushClip(Vector2 min, Vector2 max) => Calls.Add(new Call("clip", default, default, default, default, null, 0, min, max));

    public void PopClip() => Calls.Add(new Call("pop", default, default, default, default, null, 0, default, default));
}

/// <summary>Draws nothing; for measuring what drawing itself costs.</summary>
internal sealed class NullPainter : IUIPainter
{
    public void DrawImage(in Matrix3x2 transform, Vector2 size, Texture? texture, Color color, ImageFill fill) { }
    public void DrawText(in Matrix3x2 transform, Vector2 size, string text, string? font, float fontSize, Color color, TextAlignment alignment) { }
    public void DrawView(in Matrix3x2 transform, Vector2 size, RenderTarget target, Color color) { }
    public void PushClip(Vector2 min, Vector2 max) { }
    public void PopClip() { }
}
