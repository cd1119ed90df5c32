using System.Numerics;
using Raylib_cs;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.UI;
using Color = TumbleHouse.Platform.Color;
using EngineTexture = TumbleHouse.Platform.Rendering.Texture;

namespace TumbleHouse.Desktop.UI;

/// <summary>
/// Draws UI onto the letterboxed canvas with raylib: quads through each element's transform (so rotated and
/// scaled elements are right), fills cut from the quad, text in each text's own font, and clips as scissor rectangles.
/// Call <see cref="Begin"/> and <see cref="End"/> around a frame's UI.
/// </summary>
internal sealed class RaylibUIPainter : IUIPainter
{
    private const int MaxClipDepth = 32;

    private readonly FontCache _fonts;
    private readonly GpuTextureCache _textures;
    private readonly (int X, int Y, int W, int H)[] _clips = new (int, int, int, int)[MaxClipDepth];
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];
    private int _clipDepth;
    private bool _flipV;
    private int _clipOverflow;
    private CanvasFit _box;

    public RaylibUIPainter(FontCache fonts, GpuTextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Where the target cameras' images are; without it views draw nothing.</summary>
    public ViewTextureRenderer? Views { get; set; }

    public void DrawView(in Matrix3x2 transform, Vector2 size, RenderTarget target, Color color)
    {
        if (color.A <= 0 || size.X <= 0 || size.Y <= 0 || Views == null) return;
        if (!Views.TryGetTexture(target, out var tex)) return;
        // Render textures are stored bottom row first: the quad reads them upside down to show them upright.
        _flipV = true;
        Quad(transform, size, tex.Id, color.ToRaylib(), 0, 0, 1, 1);
        _flipV = false;
    }

    public void Begin(in CanvasFit fit)
    {
        _box = fit;
        _clipDepth = 0;
        _clipOverflow = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored elements must not vanish
    }

    public void End()
    {
        if (_clipDepth > 0) Raylib.EndScissorMode(); // a clip left open must not leak into the next frame
        _clipDepth = 0;
        _clipOverflow = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawImage(in Matrix3x2 transform, Vector2 size, EngineTexture? texture, Color color, ImageFill fill)
    {
        if (color.A <= 0 || size.X <= 0 || size.Y <= 0) return;
        float amount = Math.Clamp(fill.Amount, 0f, 1f);
        if (fill.Method != FillMethod.None && amount <= 0) return;
        uint tex = texture != null ? _textures.Get(texture).Id : Rlgl.GetTextureIdDefault();
        var c = color.ToRaylib();
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                if (fill.Origin == 1) Quad(transform, size, tex, c, 1 - amount, 0, 1, 1);
                else Quad(transform, size, tex, c, 0, 0, amount, 1);
                break;
            case FillMethod.Vertical:
                if (fill.Origin == 1) Quad(transform, size, tex, c, 0, 0, 1, amount);
                else Quad(transform, size, tex, c, 0, 1 - amount, 1, 1);
                break;
            case FillMethod.Radial360:
                if (amount >= 1) Quad(transform, size, tex, c, 0, 0, 1, 1);
                else Radial(transform, size, tex, c, amount, fill.Origin, fill.Clockwise);
                break;
            default:
                Quad(transform, size, tex, c, 0, 0, 1, 1);
                break;
        }
    }

    /// <summary>The part (u0,v0)-(u1,v1) of the element, in 0..1 of its size with v down, textured to match.</summary>
    private void Quad(in Matrix3x2 m, Vector2 size, uint tex, Raylib_cs.Color c, float u0, float v0, float u1, float v1)
    {
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(m, size, u0, v0);
        Corner(m, size, u0, v1);
        Corner(m, size, u1, v1);
        Corner(m, size, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(in Matrix3x2 m, Vector2 size, float u, float v)
    {
        var p = _box.PainterToWindow(Vector2.Transform(new Vector2(u * size.X, v * size.Y), m));
        Rlgl.TexCoord2f(u, _flipV ? 1 - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A pie of the element, from the origin side round by <paramref name="amount"/> of a turn.</summary>
    private void Radial(in Matrix3x2 m, Vector2 size, uint tex, Raylib_cs.Color c, float amount, int origin, bool clockwise)
    {
        int n = RadialFill.Build(amount, origin, clockwise, _fan);
        // Quads with the last corner doubled, as raylib's own textured fans do: starting a triangle batch drops
        // the texture that was set, and the pie came out as a flat wedge.
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Point(m, size, new Vector2(0.5f, 0.5f));
            Point(m, size, _fan[i]);
            Point(m, size, _fan[i + 1]);
            Point(m, size, _fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Point(in Matrix3x2 m, Vector2 size, Vector2 uv) => Corner(m, size, uv.X, uv.Y);

    public void DrawText(in Matrix3x2 transform, Vector2 size, string text, string? fontPattern, float fontSize, Color color, TextAlignment alignment)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0 || fontSize <= 0) return;
        var font = _fonts.Get(fontPattern);
        var extent = font.Measure(text, fontSize);
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float x = col == 0 ? 0 : col == 1 ? (size.X - extent.X) * 0.5f : size.X - extent.X;
        float y = row == 0 ? 0 : row == 1 ? (size.Y - extent.Y) * 0.5f : size.Y - extent.Y;
        var origin = _box.PainterToWindow(Vector2.Transform(new Vector2(x, y), transform));
        // The transform's scale and turn apply to the glyphs too (a shear would not, but the UI never shears).
        float scale = MathF.Sqrt(transform.M11 * transform.M11 + transform.M12 * transform.M12);
        float degrees = MathF.Atan2(transform.M12, transform.M11) * 180f / MathF.PI;
        Rlgl.SetTexture(0);
        font.Draw(text, origin, degrees, fontSize * scale * _box.Scale, color.ToRaylib());
    }

    public void PushClip(Vector2 min, Vector2 max)
    {
        if (_clipDepth == MaxClipDepth) { _clipOverflow++; return; }
        var a = _box.PainterToWindow(min);
        var b = _box.PainterToWindow(max);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        if (_clipDepth > 0)
        {
            // A nested clip can only narrow what its parent shows.
            var p = _clips[_clipDepth - 1];
            x0 = Math.Max(x0, p.X); y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W); y1 = Math.Min(y1, p.Y + p.H);
        }
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips[_clipDepth++] = r;
        Raylib.BeginScissorMode(r.x0, r.y0, r.Item3, r.Item4);
    }

    public void PopClip()
    {
        if (_clipOverflow > 0) { _clipOverflow--; return; }
        if (_clipDepth == 0) return; // unbalanced pop: ignore rather than unclip someone else's drawing
        _clipDepth--;
        if (_clipDepth == 0) { Raylib.EndScissorMode(); return; }
        var p = _clips[_clipDepth - 1];
        Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
    }
}
