/*
 * Keeps one GPU texture for each engine texture object, matched by reference rather than by
 * content, and holds it until Dispose unloads the whole set.
 */
using Raylib_cs;
using TumbleHouse.Platform.Rendering;
using EngineTexture = TumbleHouse.Platform.Rendering.Texture;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>Engine textures on the GPU, uploaded once and again whenever their version changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture t)
    {
        if (_textures.TryGetValue(t, out var held))
        {
            if (held.Version == t.Version) return held.Gpu;
            // Pixels are rewritten in the same GPU texture, so handles given out earlier stay
            // good; filter and wrap remain as set on first upload.
            Raylib.UpdateTexture(held.Gpu, t.Pixels);
            _textures[t] = (held.Gpu, t.Version);
            return held.Gpu;
        }
        Texture2D gpu;
        // raylib reads through a raw pointer, so the array is pinned until the upload returns; the
        // image only borrows that memory.
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        _textures[t] = (gpu, t.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
