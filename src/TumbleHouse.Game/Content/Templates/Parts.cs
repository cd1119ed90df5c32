using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>Small helpers the level templates build their objects from: tinted parts, optionally solid.</summary>
public static class Parts
{
    /// <summary>A material of one colour, with a pattern tiled at its natural size over a face of <paramref name="faceSize"/> metres.</summary>
    public static Material Surface(Color color, SurfacePattern pattern, Vector2 faceSize, float gloss = 0.1f)
    {
        var m = new Material(color) { Glossiness = gloss, Texture = SurfaceTextures.For(pattern) };
        if (m.Texture != null)
        {
            var repeat = SurfaceTextures.RepeatSize(pattern);
            m.TextureScale = new Vector2(MathF.Max(faceSize.X / repeat.X, 0.05f), MathF.Max(faceSize.Y / repeat.Y, 0.05f));
        }
        return m;
    }

    public static Material Plain(Color color, float gloss = 0.2f) => new(color) { Glossiness = gloss };

    /// <summary>A child object at a local position (and rotation) under <paramref name="parent"/>.</summary>
    /// <summary>A point light on its own child: a fire, a hot plate, a lit lamp lighting what stands near.</summary>
    public static Light PointLight(GameObject parent, string name, Vector3 local, Color color, float intensity, float range) =>
        PointLightOn(Child(parent, name, local), color, intensity, range);

    /// <summary>Makes <paramref name="holder"/> a point light.</summary>
    public static Light PointLightOn(GameObject holder, Color color, float intensity, float range)
    {
        var light = holder.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 local, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        return go;
    }

    /// <summary>A box part centred at <paramref name="centre"/>; with <paramref name="solid"/> it also collides.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = false, Quaternion? rotation = null)
    {
        var go = Child(parent, name, centre, rotation);
        go.AddComponent<MeshRenderer>().AsBox(size).WithMaterial(material);
        if (solid) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Marks a part that casts no shadow (a floor or a room's shell: below or around everything, its shadow is never seen).</summary>
    public static GameObject NoShadow(GameObject part)
    {
        if (part.GetComponent<MeshRenderer>() is { } r) r.CastShadows = false;
        return part;
    }

    /// <summary>A solid box with no drawing of its own (a hit area, an invisible wall).</summary>
    public static GameObject Solid(GameObject parent, string name, Vector3 centre, Vector3 size)
    {
        var go = Child(parent, name, centre);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static GameObject Cylinder(GameObject parent, string name, Vector3 centre, float radius, float height, Material material, Quaternion? rotation = null)
    {
        var go = Child(parent, name, centre, rotation);
        go.AddComponent<MeshRenderer>().AsCylinder(radius, height).WithMaterial(material);
        return go;
    }

    public static GameObject Capsule(GameObject parent, string name, Vector3 centre, float radius, float height, Material material, Quaternion? rotation = null)
    {
        var go = Child(parent, name, centre, rotation);
        go.AddComponent<MeshRenderer>().AsCapsule(radius, height).WithMaterial(material);
        return go;
    }

    public static GameObject Sphere(GameObject parent, string name, Vector3 centre, float radius, Material material)
    {
        var go = Child(parent, name, centre);
        go.AddComponent<MeshRenderer>().AsSphere(radius).WithMaterial(material);
        return go;
    }

    /// <summary>A cone standing on its base, from the shared unit cone scaled to size.</summary>
    public static GameObject Cone(GameObject parent, string name, Vector3 baseCentre, float radius, float height, Material material)
    {
        var go = Child(parent, name, baseCentre);
        go.Transform.LocalScale = new Vector3(radius, height, radius);
        go.AddComponent<MeshRenderer>().Mesh = UnitCone.Value;
        go.GetComponent<MeshRenderer>()!.Material = material;
        return go;
    }

    /// <summary>A darker or lighter shade of a colour, for the parts beside a main colour.</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);

    private static readonly Lazy<Mesh> UnitCone = new(() => BuildCone(16));

    /// <summary>Radius 1, height 1, base at y = 0; faces wound clockwise seen from outside.</summary>
    private static Mesh BuildCone(int segments)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var idx = new List<int>();
        float slope = 1f / MathF.Sqrt(2f); // radius equals height: the side normal leans 45 degrees
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments, am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            int i = pos.Count;
            pos.Add(p0); nrm.Add(new Vector3(p0.X * slope, slope, p0.Z * slope));
            pos.Add(new Vector3(0, 1, 0)); nrm.Add(new Vector3(MathF.Cos(am) * slope, slope, MathF.Sin(am) * slope));
            pos.Add(p1); nrm.Add(new Vector3(p1.X * slope, slope, p1.Z * slope));
            AddOutward(pos, idx, i, i + 1, i + 2, Vector3.Normalize(new Vector3(MathF.Cos(am), 1, MathF.Sin(am))));
            int b = pos.Count;
            pos.Add(Vector3.Zero); nrm.Add(-Vector3.UnitY);
            pos.Add(p0); nrm.Add(-Vector3.UnitY);
            pos.Add(p1); nrm.Add(-Vector3.UnitY);
            AddOutward(pos, idx, b, b + 1, b + 2, -Vector3.UnitY);
        }
        return new Mesh(pos.ToArray(), nrm.ToArray(), idx.ToArray(), "cone");
    }

    private static void AddOutward(List<Vector3> pos, List<int> idx, int a, int b, int c, Vector3 outward)
    {
        // Clockwise front faces in a left-handed world: this cross product points outward.
        var face = Vector3.Cross(pos[c] - pos[a], pos[b] - pos[a]);
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        idx.Add(a); idx.Add(b); idx.Add(c);
    }
}
