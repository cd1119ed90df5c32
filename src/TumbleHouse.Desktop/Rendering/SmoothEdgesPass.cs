using System.Numerics;
using Raylib_cs;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a texture of its own, then put on screen through a fast approximate anti-aliasing filter
/// (edges found from luma, blended along them). On a software rasterizer this costs a fraction of what
/// multisampling does. The texture may be smaller than the view; the filter scales it up as it draws.
/// </summary>
internal sealed class SmoothEdgesPass : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main() { uv = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Edges are found from the luma of the four nearest texels, read unfiltered (cheap on a software rasterizer);
    // only pixels on an edge pay for the filtered reads that blend along it.
    private const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform int upscale;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(0), size - 1);
            ivec2 hi = size - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float ln = luma(texelFetch(texture0, clamp(p + ivec2(0, 1), ivec2(0), hi), 0).rgb);
            float ls = luma(texelFetch(texture0, clamp(p - ivec2(0, 1), ivec2(0), hi), 0).rgb);
            float le = luma(texelFetch(texture0, clamp(p + ivec2(1, 0), ivec2(0), hi), 0).rgb);
            float lw = luma(texelFetch(texture0, clamp(p - ivec2(1, 0), ivec2(0), hi), 0).rgb);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float top = max(lm, max(max(ln, ls), max(le, lw)));
            if (top - lo < max(0.05, top * 0.125)) { finalColor = vec4(upscale == 1 ? texture(texture0, uv).rgb : m, 1.0); return; }
            // Blend across the edge: along the gradient's normal, as far as its contrast asks.
            vec2 dir = vec2(-(ln - ls), le - lw);
            float reduce = max((ln + ls + le + lw) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-4.0), vec2(4.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > top) ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLoc, _upscaleLoc;
    private RenderTexture2D _target, _smoothed;

    public SmoothEdgesPass()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(_shader);
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
        _upscaleLoc = Raylib.GetShaderLocation(_shader, "upscale");
    }

    public bool Valid { get; }

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Draws into the view's texture from here on, sized <paramref name="w"/> by <paramref name="h"/> (made anew only when that changes).</summary>
    public void Begin(int w, int h)
    {
        w = Math.Max(w, 1);
        h = Math.Max(h, 1);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    public void EndTarget() => Raylib.EndTextureMode();

    /// <summary>
    /// Puts the view on screen in <paramref name="dest"/>, filtered when <paramref name="smooth"/>. A view drawn
    /// smaller than its place is filtered at its own size first and then scaled up plainly: the filter then runs on
    /// its own texels (a third of the screen's at the lowest step) instead of on every screen pixel.
    /// </summary>
    public void Present(Rectangle dest, bool smooth)
    {
        var tex = _target.Texture;
        bool upscale = MathF.Abs(dest.Width - tex.Width) > 0.5f || MathF.Abs(dest.Height - tex.Height) > 0.5f;
        if (smooth && upscale)
        {
            if (_smoothed.Id == 0 || _smoothed.Texture.Width != tex.Width || _smoothed.Texture.Height != tex.Height)
            {
                if (_smoothed.Id != 0) Raylib.UnloadRenderTexture(_smoothed);
                _smoothed = Raylib.LoadRenderTexture(tex.Width, tex.Height);
                Raylib.SetTextureFilter(_smoothed.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_smoothed.Texture, TextureWrap.Clamp);
            }
            Raylib.BeginTextureMode(_smoothed);
            Draw(tex, new Rectangle(0, 0, tex.Width, tex.Height), filter: true);
            Raylib.EndTextureMode();
            Draw(_smoothed.Texture, dest, filter: false);
            return;
        }
        Draw(tex, dest, smooth);
    }

    private void Draw(Texture2D tex, Rectangle dest, bool filter)
    {
        // Render textures are stored upside down.
        var src = new Rectangle(0, 0, tex.Width, -tex.Height);
        if (filter)
        {
            Raylib.SetShaderValue(_shader, _texelLoc, new Vector2(1f / tex.Width, 1f / tex.Height), ShaderUniformDataType.Vec2);
            bool upscale = MathF.Abs(dest.Width - tex.Width) > 0.5f || MathF.Abs(dest.Height - tex.Height) > 0.5f;
            Raylib.SetShaderValue(_shader, _upscaleLoc, upscale ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.BeginShaderMode(_shader);
        }
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.SetBlendFactors(1, 0, 0x8006); // source replaces: the view is opaque, the bars below it are not needed
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        if (filter) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_smoothed.Id != 0) Raylib.UnloadRenderTexture(_smoothed);
        Raylib.UnloadShader(_shader);
    }
}
