/*
 * Checks mesh data directly, without a renderer. Each built-in shape is measured for size,
 * centring, unit normals and winding; a deformed clone shows that normals can be rebuilt without
 * touching the source; and malformed arrays must be refused by the Mesh constructor. Winding
 * matters because a triangle's corner order decides which way it faces.
 */
using System.Numerics;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Tests.Platform.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// The last value in each row is the expected full extent. A capsule's height includes its
    /// caps, so radius 0.25 and height 2 give (0.5, 2, 0.5); a height of 0.4 below the diameter of
    /// 1 ends up as a sphere of extent 1.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", PrimitiveMeshes.Box(new Vector3(2, 1, 3)), new Vector3(2, 1, 3) },
        { "sphere", PrimitiveMeshes.Sphere(0.5f), new Vector3(1, 1, 1) },
        { "capsule", PrimitiveMeshes.Capsule(0.25f, 2f), new Vector3(0.5f, 2, 0.5f) },
        { "short capsule", PrimitiveMeshes.Capsule(0.5f, 0.4f), new Vector3(1, 1, 1) }, // caps only, never inside out
        { "cylinder", PrimitiveMeshes.Cylinder(0.5f, 3f), new Vector3(1, 3, 1) },
        { "plane", PrimitiveMeshes.Plane(4, 2), new Vector3(4, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_the_size_asked_and_face_outward(string name, Mesh mesh, Vector3 size)
    {
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Assert.True(Vector3.Distance(size, max - min) < 1e-3f, $"{name}: extent {max - min}");
        // The two corners cancel out when the bounds are centred on the origin.
        Assert.True((min + max).Length() < 1e-3f, $"{name}: not centred");

        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        Assert.True(mesh.TriangleCount > 0);
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[ix[t]], b = mesh.Vertices[ix[t + 1]], c = mesh.Vertices[ix[t + 2]];
            // Clockwise seen from outside: (c - a) x (b - a) points the way the surface faces.
            var face = Vector3.Cross(c - a, b - a);
            // The sum points the same way as the average of the corner normals, and its sign is
            // what the test needs, so it is not divided.
            var normal = mesh.Normals[ix[t]] + mesh.Normals[ix[t + 1]] + mesh.Normals[ix[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name}: triangle {t / 3} faces inward");
            // Away from the centre too, except the plane, whose centre lies on it.
            if (name != "plane") Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"{name}: triangle {t / 3} faces the centre");
        }
    }

    [Fact]
    public void Recalculated_normals_of_a_deformed_copy_stay_outward_and_leave_the_original_alone()
    {
        var original = PrimitiveMeshes.Sphere(1);
        var copy = original.Clone();
        int before = copy.Version;
        // Stretches the unit sphere to twice its width and half its height, so the old normals no
        // longer fit the surface.
        for (int i = 0; i < copy.Vertices.Length; i++) copy.Vertices[i] *= new Vector3(2, 0.5f, 1);
        copy.RecalculateNormals();

        Assert.True(copy.Version > before);
        for (int i = 0; i < copy.Vertices.Length; i++)
        {
            // The shape is convex around the origin, so an outward normal makes a positive dot
            // product with its own vertex position.
            Assert.True(Vector3.Dot(copy.Normals[i], copy.Vertices[i]) > 0, $"vertex {i} normal points in");
            Assert.Equal(1f, copy.Normals[i].Length(), 3);
        }
        // Had the clone shared its vertices, the stretch along x would have pushed this maximum
        // from 1 towards 2.
        Assert.Equal(1f, original.Vertices.Max(v => v.Length()), 3);
    }

    /// <summary>
    /// One fault per row: two normals for three vertices, two indices, index 3 where 2 is the last,
    /// and a negative index. The message fragment shows that the intended check refused it.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 0, 1, 2 }, "normals")]
    [InlineData(3, 3, new[] { 0, 1 }, "whole number of triangles")]
    [InlineData(3, 3, new[] { 0, 1, 3 }, "outside")]
    [InlineData(3, 3, new[] { 0, -1, 2 }, "outside")]
    public void Broken_meshes_are_refused_when_made(int vertices, int normals, int[] indices, string problem)
    {
        var e = Assert.Throws<ArgumentException>(() => new Mesh(new Vector3[vertices], new Vector3[normals], indices));
        Assert.Contains(problem, e.Message);
    }
}
