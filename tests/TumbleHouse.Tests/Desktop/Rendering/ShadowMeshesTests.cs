using System.Numerics;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Platform.Rendering;
using EngineMesh = TumbleHouse.Platform.Rendering.Mesh;

namespace TumbleHouse.Tests.Desktop.Rendering;

public class ShadowMeshesTests
{
    /// <summary>
    /// Rows are name, radius and full height; the sphere's height is twice its radius, so the
    /// height check works for it too.
    /// </summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "sphere", 0.5f, 1f },
        { "capsule", 0.3f, 1.8f },
        { "cylinder", 0.4f, 0.2f },
    };

    /// <summary>
    /// Half is how far the axis segment reaches above and below the centre. The capsule row gives
    /// 1.8 / 2 - 0.3 = 0.6, which leaves room for the round ends; a sphere's axis shrinks to a
    /// point.
    /// </summary>
    private static (EngineMesh Fine, EngineMesh Coarse, float Half) Pair(string shape, float radius, float height) => shape switch
    {
        "sphere" => (PrimitiveMeshes.Sphere(radius), ShadowMeshes.Capsule(radius, 2 * radius), 0f),
        "capsule" => (PrimitiveMeshes.Capsule(radius, height), ShadowMeshes.Capsule(radius, height), height / 2 - radius),
        _ => (PrimitiveMeshes.Cylinder(radius, height), ShadowMeshes.Cylinder(radius, height), height / 2),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stand_in_is_cheaper_lies_on_the_true_surface_and_faces_the_same_way(string shape, float radius, float height)
    {
        var (fine, coarse, half) = Pair(shape, radius, height);
        Assert.True(coarse.TriangleCount * 2 <= fine.TriangleCount, $"{coarse.TriangleCount} vs {fine.TriangleCount}");
        // Every vertex on the shape: within the radius of the axis, within the height.
        foreach (var v in coarse.Vertices)
        {
            // The nearest axis point: past the segment's end the distance is measured from that
            // end, which tests a capsule's caps as hemispheres.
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
