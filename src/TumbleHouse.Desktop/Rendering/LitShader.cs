using System.Numerics;
using Raylib_cs;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// The one shader the world is drawn with: a soft half-Lambert directional light plus a few point lights,
/// ambient, a glossy highlight, emission and distance fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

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
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 l = -normalize(lightDir);
            // Half-Lambert keeps the shadowed side readable instead of flat black.
            float hl = dot(n, l) * 0.5 + 0.5;
            vec3 light = ambient + lightColor * hl * hl;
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
            float shine = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * step(0.0, dot(n, l));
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
        for (int i = 0; i < MaxPointLights; i++)
        {
            _pointPos[i] = Loc($"pointPos[{i}]");
            _pointColor[i] = Loc($"pointColor[{i}]");
            _pointRange[i] = Loc($"pointRange[{i}]");
        }
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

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

    public void SetPointLight(int i, Vector3 position, Vector3 color, float range)
    {
        Raylib.SetShaderValue(Shader, _pointPos[i], position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _pointColor[i], color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _pointRange[i], MathF.Max(range, 0.001f), ShaderUniformDataType.Float);
    }

    public void SetPointCount(int n) => Raylib.SetShaderValue(Shader, _pointCount, n, ShaderUniformDataType.Int);

    public void SetSurface(Vector3 emissionRgb, float glossiness, Vector2 textureScale)
    {
        Raylib.SetShaderValue(Shader, _uvScale, textureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _emission, emissionRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _gloss, Math.Clamp(glossiness, 0f, 1f), ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
