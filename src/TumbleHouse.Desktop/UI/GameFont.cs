using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TumbleHouse.Desktop.UI;

/// <summary>
/// One UI font: a TrueType file rasterised large (so big canvas text stays sharp) with Latin-1, a few symbols and
/// the blocks of the scripts it was asked for, or raylib's built-in font. Text goes to raylib as UTF-8 in a reused
/// buffer.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const int RasterSize = 96;

    private byte[] _utf8 = new byte[256];
    private readonly bool _owned;
    private bool _disposed;

    private GameFont(Font font, bool owned, string? path)
    {
        Font = font;
        _owned = owned;
        Path = path;
    }

    public Font Font { get; }

    /// <summary>The font file in use; null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>raylib's built-in font, which needs no file.</summary>
    public static GameFont BuiltIn() => new(Raylib.GetFontDefault(), false, null);

    /// <summary>The font in <paramref name="path"/> with <paramref name="codepoints"/>, or null when raylib cannot load it.</summary>
    public static GameFont? Load(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        // raylib hands back its own font when a file fails to load.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, true, path);
    }

    /// <summary>Letter spacing at a size: raylib's own font needs a little air, a TrueType font none.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    public void Draw(string text, Vector2 position, float rotationDegrees, float size, Raylib_cs.Color tint)
    {
        fixed (byte* p = Encode(text)) Raylib.DrawTextPro(Font, (sbyte*)p, position, Vector2.Zero, rotationDegrees, size, Spacing(size), tint);
    }

    private byte[] Encode(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _utf8.Length) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (!_owned || _disposed) return;
        _disposed = true;
        Raylib.UnloadFont(Font);
    }
}
