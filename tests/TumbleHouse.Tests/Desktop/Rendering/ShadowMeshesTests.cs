using System.Numerics;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Platform.Rendering;
using EngineMesh = TumbleHouse.Platform.Rendering.Mesh;

namespace TumbleHouse.Tests.Desktop.Rendering;

public class ShadowMeshesTests
{
    public static TheoryData<string, float, float, bool> Shapes => new()
    {
        { "sphere", 0.5f, 1f, false },
        { "capsule", 0.3f, 1.8f, false },
        { "cylinder", 0.4f, 0.2f, false },
        { "sphere", 0.05f, 0.1f, true },
        { "capsule", 0.05f, 0.4f, true },
        { "cylinder", 0.03f, 0.02f, true },
    };

    private static (EngineMesh Fine, EngineMesh Coarse, float Half) Pair(string shape, float radius, float height, bool tiny)
    {
        var r = new MeshRenderer();
        _ = shape switch { "sphere" => r.AsSphere(radius), "capsule" => r.AsCapsule(radius, height), _ => r.AsCylinder(radius, height) };
        // The tiny stand-in is held to the coarse one it replaces, as that is held to the drawn shape.
        var fine = tiny ? ShadowMeshes.For(r)! : PrimitiveMeshes.For(r)!;
        var coarse = tiny ? ShadowMeshes.Tiny(r)! : ShadowMeshes.For(r)!;
        return (fine, coarse, shape switch { "sphere" => 0f, "capsule" => height / 2 - radius, _ => height / 2 });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stand_in_is_cheaper_lies_on_the_true_surface_and_faces_the_same_way(string shape, float radius, float height, bool tiny)
    {
        var (fine, coarse, half) = Pair(shape, radius, height, tiny);
        // Half as many; a third fewer from coarse to tiny (a cylinder's walls and caps go from 12 sides to 8).
        Assert.True(tiny ? coarse.TriangleCount * 3 <= fine.TriangleCount * 2 : coarse.TriangleCount * 2 <= fine.TriangleCount, $"{coarse.TriangleCount} vs {fine.TriangleCount}");
        // Every vertex on the shape: within the radius of the axis, within the height.
        foreach (var v in coarse.Vertices)
        {
            var axis = new Vector3(0, Math.Clamp(v.Y, -half, half), 0);
            Assert.True((v - axis).Length() <= radius + 1e-4f, $"{v}");
            Assert.True(MathF.Abs(v.Y) <= height / 2 + 1e-4f);
        }
        Assert.Equal(FrontFacesOut(fine), FrontFacesOut(coarse));
        Assert.Equal(coarse.VertexCount, coarse.Uvs!.Length);
    }

    /// <summary>Whether every triangle's front (as the drawn shapes wind it) points out of the shape; null when mixed.</summary>
    private static bool? FrontFacesOut(EngineMesh m)
    {
        int outward = 0, inward = 0;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            // The operands are swapped from the usual (b - a) x (c - a), so a triangle that runs
            // clockwise seen from outside counts as outward.
            var face = Vector3.Cross(c - a, b - a);
            var n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            if (Vector3.Dot(face, n) > 0) outward++; else inward++;
        }
        return inward == 0 ? true : outward == 0 ? false : null;
    }
}
