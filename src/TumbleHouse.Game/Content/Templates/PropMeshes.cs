using System.Numerics;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>Meshes the props need that the primitive shapes do not give: the wedges a plate is cut into.</summary>
internal static class PropMeshes
{
    /// <summary>How many wedges make a whole plate.</summary>
    public const int PlateWedges = 6;

    private static readonly Lazy<Mesh[]> Wedges = new(() =>
    {
        var list = new Mesh[PlateWedges];
        for (int i = 0; i < PlateWedges; i++)
            list[i] = Wedge(2 * MathF.PI * i / PlateWedges, 2 * MathF.PI * (i + 1) / PlateWedges, 4);
        return list;
    });

    /// <summary>
    /// The i-th wedge of a plate of radius 1 and thickness 1, centred on the plate's centre; scale it to size.
    /// Every plate shares these, so a plate costs no mesh of its own.
    /// </summary>
    public static Mesh PlateWedge(int i) => Wedges.Value[i];

    /// <summary>The middle of the i-th wedge's rim arc, on the unit plate, for placing its collider.</summary>
    public static Vector3 WedgeMiddle(int i)
    {
        float a = 2 * MathF.PI * (i + 0.5f) / PlateWedges;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    // A slice of a flat disc from angle a0 to a1, its arc in `arcSteps` flat facets.
    private static Mesh Wedge(float a0, float a1, int arcSteps)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var idx = new List<int>();
        var up = new Vector3(0, 0.5f, 0);
        for (int s = 0; s < arcSteps; s++)
        {
            float t0 = a0 + (a1 - a0) * s / arcSteps, t1 = a0 + (a1 - a0) * (s + 1) / arcSteps;
            var p0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var p1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            Tri(pos, nrm, idx, up, p0 + up, p1 + up, Vector3.UnitY);
            Tri(pos, nrm, idx, -up, p0 - up, p1 - up, -Vector3.UnitY);
            var side = Vector3.Normalize(p0 + p1);
            Quad(pos, nrm, idx, p0 - up, p1 - up, p1 + up, p0 + up, side);
        }
        var c0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
        var c1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
        Quad(pos, nrm, idx, -up, c0 - up, c0 + up, up, Vector3.Normalize(new Vector3(MathF.Sin(a0), 0, -MathF.Cos(a0))));
        Quad(pos, nrm, idx, -up, c1 - up, c1 + up, up, Vector3.Normalize(new Vector3(-MathF.Sin(a1), 0, MathF.Cos(a1))));
        return new Mesh(pos.ToArray(), nrm.ToArray(), idx.ToArray(), "plate wedge");
    }

    private static void Quad(List<Vector3> pos, List<Vector3> nrm, List<int> idx, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Tri(pos, nrm, idx, a, b, c, outward);
        Tri(pos, nrm, idx, a, c, d, outward);
    }

    private static void Tri(List<Vector3> pos, List<Vector3> nrm, List<int> idx, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        int i = pos.Count;
        pos.Add(a); pos.Add(b); pos.Add(c);
        nrm.Add(outward); nrm.Add(outward); nrm.Add(outward);
        // Clockwise front faces in a left-handed world: this cross product points outward.
        var face = Vector3.Cross(c - a, b - a);
        if (Vector3.Dot(face, outward) < 0) { idx.Add(i); idx.Add(i + 2); idx.Add(i + 1); }
        else { idx.Add(i); idx.Add(i + 1); idx.Add(i + 2); }
    }
}
