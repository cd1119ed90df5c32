using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World;

/// <summary>
/// The high-visibility look, for players who find colour alone hard to read: deadly things get bold diagonal
/// hatching over their own colour, and the character a dark outline (a slightly larger shell drawn from inside).
/// Put on and taken off whole, so the settings switch works in the middle of a level.
/// </summary>
public sealed class HighVisibility : Component
{
    public const string OutlineName = "Outline";
    /// <summary>The outline's width on the body; thinner on thin limbs, which the camera sees nearly end on from above.</summary>
    public const float OutlineWidth = 0.02f;

    /// <summary>Parts smaller than this across (eyes, a mouth) get no outline: it would swallow them.</summary>
    private const float SmallestOutlined = 0.09f;

    private static readonly Lazy<Texture> HatchTexture = new(Hatch);
    private static readonly Color OutlineColor = new(0.08f, 0.06f, 0.1f);

    private readonly List<(MeshRenderer Renderer, Texture? Texture, Vector2 Scale)> _hatched = new();
    private readonly List<GameObject> _outlines = new();
    private readonly List<MeshRenderer> _scratch = new();

    /// <summary>The deadly objects' roots to hatch (the floor of a course is left plain: it is everywhere).</summary>
    public List<GameObject> Hazards { get; } = new();

    /// <summary>The character to outline.</summary>
    public GameObject? Character { get; set; }

    public bool IsOn { get; private set; }

    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        if (on) PutOn(); else TakeOff();
    }

    /// <summary>Outlines a character that came in later (a skin of another model replaces it).</summary>
    public void ReplaceCharacter(GameObject? character)
    {
        bool on = IsOn;
        Set(false);
        Character = character;
        Set(on);
    }

    private void PutOn()
    {
        foreach (var hazard in Hazards)
        {
            if (hazard.IsDestroyed) continue;
            _scratch.Clear();
            hazard.GetComponentsInChildren(_scratch, includeInactive: true);
            foreach (var r in _scratch)
            {
                _hatched.Add((r, r.Material.Texture, r.Material.TextureScale));
                // Its own copy: templates may share one material between pieces that are not hazards.
                r.Material = r.Material.Clone();
                r.Material.Texture = HatchTexture.Value;
                r.Material.TextureScale = new Vector2(4f);
            }
        }
        if (Character == null || Character.IsDestroyed) return;
        _scratch.Clear();
        Character.GetComponentsInChildren(_scratch, includeInactive: true);
        foreach (var r in _scratch)
            if (r.Shape != PrimitiveShape.Custom && r.Shape != PrimitiveShape.Plane && r.GameObject.Name != OutlineName && Across(r) >= SmallestOutlined)
                _outlines.Add(Shell(r));
    }

    private void TakeOff()
    {
        foreach (var (r, texture, scale) in _hatched)
        {
            if (r.IsDestroyed) continue;
            r.Material.Texture = texture;
            r.Material.TextureScale = scale;
        }
        _hatched.Clear();
        foreach (var o in _outlines)
            if (!o.IsDestroyed) GameObject.Destroy(o);
        _outlines.Clear();
    }

    private static float Across(MeshRenderer r) => r.Shape == PrimitiveShape.Box ? MathF.Min(r.Size.X, MathF.Min(r.Size.Y, r.Size.Z)) : 2 * r.Radius;

    /// <summary>A copy of a part's shape a little larger all round, dark and seen from inside, moving with the part.</summary>
    private static GameObject Shell(MeshRenderer part)
    {
        float w = MathF.Min(OutlineWidth, 0.12f * Across(part));
        var go = new GameObject(OutlineName);
        go.Transform.SetParent(part.Transform, false);
        var shell = go.AddComponent<MeshRenderer>();
        shell.Shape = part.Shape;
        shell.Size = part.Size + new Vector3(2 * w);
        shell.Radius = part.Radius + w;
        shell.Height = part.Height + 2 * w;
        shell.CastShadows = false;
        shell.ReceiveShadows = false;
        shell.Material = new Material(OutlineColor) { CullFront = true, Glossiness = 0f };
        go.Layer = part.GameObject.Layer;
        return go;
    }

    // Broad stripes at 45°: full colour and a dark band, so a hazard reads by its pattern as much as its colour.
    private static Texture Hatch()
    {
        var t = new Texture(32, 32, "hatch");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float v = (x + y) % 16 < 8 ? 1f : 0.18f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        return t;
    }
}
