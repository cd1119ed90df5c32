/*
 * Compiles the world's vertex and fragment programs, looks up their uniforms once, and offers
 * setters that fill them before meshes are drawn. For each view, SceneRenderer calls SetLights,
 * passes the sun it returns to SetScene, and calls SetShadow if there are shadows; then SetSurface
 * and SetShadowStrength run before each mesh. Uniform values stay in the program between draws, so
 * whatever is not sent again carries over to the next mesh or view. The per-mesh setters rely on
 * that and remember what they last sent, which holds only while nothing else writes those
 * uniforms.
 */
using System.Numerics;
using Raylib_cs;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// The one shader the world is drawn with: a soft half-Lambert directional light plus a few point lights,
/// ambient, a glossy highlight, emission, distance fog and the sun's shadow.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The fragment program spells this 4 out in its three point light arrays and loops up to
    /// pointCount, so the two must change together.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// raylib fills mvp, matModel and matNormal by name at each mesh draw. Position and normal go
    /// out in world space, where the lights and the eye are given; the normal's w of 0 keeps
    /// translation out of it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Worked through: a surface facing the sun has hl 1 and direct 1, one side-on has 0.5 and
    /// 0.25. Full shadow takes off only the part above 0.25, so the facing surface drops to 0.25
    /// and meets the side-on one without a step. A point light at half its range has fade 0.5 and
    /// so gives a quarter of its strength. Fog from 10 to 30 is half mixed in at distance 20.
    /// Anything outside the shadow map counts as lit.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float gloss;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform sampler2DShadow shadowMap;
        uniform mat4 lightVP;
        uniform float shadowStrength;
        uniform float shadowOffset;
        uniform float shadowBias;
        uniform float shadowTexel;
        out vec4 finalColor;
        // How much of the sun the shadow map takes away here: 0 lit, 1 fully behind a caster; four filtered taps
        // make the edge soft.
        float occlusion(vec3 n)
        {
            vec4 s = lightVP * vec4(fragPosition + n * shadowOffset, 1.0);
            vec3 c = s.xyz * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 0.0;
            c.z -= shadowBias;
            float o = shadowTexel * 0.75;
            float lit = texture(shadowMap, c + vec3(-o, -o, 0.0)) + texture(shadowMap, c + vec3(o, -o, 0.0))
                      + texture(shadowMap, c + vec3(-o, o, 0.0)) + texture(shadowMap, c + vec3(o, o, 0.0));
            return 1.0 - lit * 0.25;
        }
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 l = -normalize(lightDir);
            // Half-Lambert keeps the shadowed side readable instead of flat black.
            float hl = dot(n, l) * 0.5 + 0.5;
            float direct = hl * hl;
            // Only the part of the sun above what the shaded side gets is shadowed, so a shadow fades out at the
            // shading line instead of drawing one, and grazing surfaces (where maps speckle) are left alone.
            float shade = 1.0;
            if (shadowStrength > 0.0)
            {
                float lift = max(direct - 0.25, 0.0);
                if (lift > 0.0)
                {
                    float occ = occlusion(n) * shadowStrength;
                    direct -= lift * occ;
                    shade = 1.0 - occ;
                }
            }
            vec3 light = ambient + lightColor * direct;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = max(length(d), 0.0001);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                float ph = dot(n, d / dist) * 0.5 + 0.5;
                light += pointColor[i] * ph * ph * fade * fade;
            }
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float shine = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * step(0.0, dot(n, l)) * shade;
            vec3 c = albedo.rgb * light + lightColor * shine * 0.5 + emission;
            if (fogOn == 1)
            {
                float f = clamp((length(viewPos - fragPosition) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, albedo.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _emission, _gloss, _uvScale, _fogOn, _fogColor, _fogStart, _fogEnd, _pointCount;
    private readonly int _lightVp, _shadowStrength, _shadowOffset, _shadowBias, _shadowTexel;
    /// <summary>
    /// Outside the 0 to 1 range, so the first real strength, even 0, differs from it and is sent.
    /// </summary>
    private float _strength = -1;
    /// <summary>
    /// Zero is a valid emission or gloss, so the remembered values alone cannot tell that nothing
    /// has been sent yet; this flag forces the first send.
    /// </summary>
    private bool _surfaceSent;
    private Vector3 _sentEmission;
    private Vector2 _sentScale;
    private float _sentGloss;
    private readonly int[] _pointPos = new int[MaxPointLights], _pointColor = new int[MaxPointLights], _pointRange = new int[MaxPointLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the world shader did not compile (see the log above)");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambient");
        _viewPos = Loc("viewPos");
        _emission = Loc("emission");
        _gloss = Loc("gloss");
        _uvScale = Loc("uvScale");
        _fogOn = Loc("fogOn");
        _fogColor = Loc("fogColor");
        _fogStart = Loc("fogStart");
        _fogEnd = Loc("fogEnd");
        _pointCount = Loc("pointCount");
        _lightVp = Loc("lightVP");
        _shadowStrength = Loc("shadowStrength");
        _shadowOffset = Loc("shadowOffset");
        _shadowBias = Loc("shadowBias");
        _shadowTexel = Loc("shadowTexel");
        // The map rides in material slot 1, which raylib binds for every mesh it draws.
        unsafe { Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc("shadowMap"); }
        // Each array element has a location of its own, found by its indexed name, such as
        // pointPos[2].
        for (int i = 0; i < MaxPointLights; i++)
        {
            _pointPos[i] = Loc($"pointPos[{i}]");
            _pointColor[i] = Loc($"pointColor[{i}]");
            _pointRange[i] = Loc($"pointRange[{i}]");
        }
    }

    /// <summary>
    /// Copies of this struct, such as the one in SceneRenderer's material, share its native
    /// location table, so the shadow map slot set in the constructor reaches them too.
    /// </summary>
    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// The direction is the way the light travels; the shader normalizes and reverses it, so its
    /// length is free but it must not be zero. The eye serves both the highlight and the fog
    /// distance.
    /// </summary>
    public void SetScene(Vector3 dir, Vector3 color, Vector3 ambientColor, Vector3 eye, bool fog, Vector3 fogRgb, float start, float end)
    {
        Raylib.SetShaderValue(Shader, _lightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, fogRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogStart, start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogEnd, end, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The index must lie from 0 to MaxPointLights - 1, and the light counts only once
    /// SetPointCount covers it.
    /// </summary>
    public void SetPointLight(int i, Vector3 position, Vector3 color, float range)
    {
        Raylib.SetShaderValue(Shader, _pointPos[i], position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _pointColor[i], color, ShaderUniformDataType.Vec3);
        // The shader divides distance by range, so the floor keeps a range of 0 from dividing by
        // zero.
        Raylib.SetShaderValue(Shader, _pointRange[i], MathF.Max(range, 0.001f), ShaderUniformDataType.Float);
    }

    /// <summary>The sun's shadow for what follows; a strength of 0 turns it off (no map is read).</summary>
    public void SetShadow(in Matrix4x4 lightViewProjection, float texelWorld, float depthRange)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightVp, lightViewProjection.ToRaylib());
        // Pushed out along the normal by about a texel and a half, and back by two texels' depth: no speckle.
        Raylib.SetShaderValue(Shader, _shadowOffset, texelWorld * 1.5f, ShaderUniformDataType.Float);
        // The shader subtracts the bias after mapping depth to 0..1, so a world distance has to be
        // divided by the map's depth range: texels of 0.02 over a range of 40 give 0.04 / 40 =
        // 0.001.
        Raylib.SetShaderValue(Shader, _shadowBias, texelWorld * 2f / MathF.Max(depthRange, 0.001f), ShaderUniformDataType.Float);
        // One texel as a fraction of the map's width; the four taps sit three quarters of this
        // from the centre on both axes.
        Raylib.SetShaderValue(Shader, _shadowTexel, 1f / ShadowMap.Size, ShaderUniformDataType.Float);
    }

    /// <summary>How dark shadows fall on the next meshes (0 to 1); sent only when it changes.</summary>
    public void SetShadowStrength(float strength)
    {
        // Called for each mesh, since those that receive no shadows get 0, so runs of like meshes
        // cost no uniform call.
        if (strength == _strength) return;
        _strength = strength;
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Hands the shader the point lights of <paramref name="lights"/> (up to <see cref="MaxPointLights"/>) and returns
    /// the first sun's direction and colour, or the fallback when there is none. More suns would need more shader
    /// work than the game has use for.
    /// </summary>
    public (Vector3 Dir, Vector3 Color) SetLights(List<TumbleHouse.Platform.Rendering.Light> lights, Vector3 fallbackDir, Vector3 fallbackColor)
    {
        // The fallback pair stands unless a directional light replaces it; SceneRenderer passes
        // black, so a scene without a sun gets no sunlight.
        Vector3 dir = fallbackDir, color = fallbackColor;
        int points = 0;
        bool haveSun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var c = l.Color.ToVector3() * l.Intensity;
            if (l.Type == TumbleHouse.Platform.Rendering.LightType.Directional)
            {
                // Later suns are skipped here, before the point light branch, so they take up no
                // slot.
                if (haveSun) continue;
                haveSun = true;
                dir = l.Transform.Forward;
                color = c;
            }
            else if (points < MaxPointLights)
            {
                // Slots fill in list order, not by distance or brightness, so a fifth point light
                // is dropped even if it is the nearest.
                SetPointLight(points++, l.Transform.Position, c, l.Range);
            }
        }
        // Sent even when 0, so that lights left in the slots by an earlier view are not added
        // again.
        SetPointCount(points);
        return (dir, color);
    }

    public void SetPointCount(int n) => Raylib.SetShaderValue(Shader, _pointCount, n, ShaderUniformDataType.Int);

    /// <summary>The next meshes' surface; each value is sent only when it differs from the last one sent.</summary>
    public void SetSurface(Vector3 emissionRgb, float glossiness, Vector2 textureScale)
    {
        // Clamped before comparing, so 1.5 after 1 is not sent again, and the shader's highlight
        // exponent stays between 8 and 96.
        float gloss = Math.Clamp(glossiness, 0f, 1f);
        if (!_surfaceSent || textureScale != _sentScale) Raylib.SetShaderValue(Shader, _uvScale, textureScale, ShaderUniformDataType.Vec2);
        if (!_surfaceSent || emissionRgb != _sentEmission) Raylib.SetShaderValue(Shader, _emission, emissionRgb, ShaderUniformDataType.Vec3);
        if (!_surfaceSent || gloss != _sentGloss) Raylib.SetShaderValue(Shader, _gloss, gloss, ShaderUniformDataType.Float);
        _surfaceSent = true;
        // Remembered only after all three comparisons, and as the clamped gloss, because that is
        // what the shader now holds.
        _sentScale = textureScale; _sentEmission = emissionRgb; _sentGloss = gloss;
    }

    /// <summary>
    /// SceneRenderer's material frees only its map array, so the program is unloaded here; a GL
    /// context must still be current.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
