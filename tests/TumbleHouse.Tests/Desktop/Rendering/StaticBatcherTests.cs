/*
 * Checks how StaticBatcher gathers still renderers into shared meshes, with plain callbacks
 * standing in for the GPU upload, free and fold steps. The first tests call Merge directly and
 * look at its vertices, indices, colours and normals. The others drive whole frames, BeginFrame, a
 * Visit per drawn renderer, then EndFrame, and read the outcome from Visit's results, Groups and
 * the recorded callbacks. A renderer must be seen unchanged for SettleFrames frames before it
 * joins, so these scenarios run that many frames first. A joined renderer shows up in a view group
 * and in a caster group, hence the filters on Key.Caster.
 */
using System.Numerics;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using Color = TumbleHouse.Platform.Color;
using EngineMesh = TumbleHouse.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace TumbleHouse.Tests.Desktop.Rendering;

public class StaticBatcherTests
{
    /// <summary>
    /// Counter-clockwise seen from +Z, so the winding and the stored normals agree; the mirror test
    /// depends on that.
    /// </summary>
    private static EngineMesh Triangle(Color[]? colors = null)
    {
        var m = new EngineMesh([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        return colors != null ? m.WithColors(colors) : m;
    }

    [Fact]
    public void Merging_moves_vertices_to_world_space_offsets_indices_and_bakes_the_tint()
    {
        // Numerics multiplies row vectors, so the scale applies before the translation: x = 1
        // becomes 2, then 12. The other order would also scale the offset and give 22.
        var world = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);
        var red = new Color(1, 0, 0);
        var half = new Color(0.5f, 0.5f, 0.5f);
        var parts = StaticBatcher.Merge([
            new MergeSource(Triangle(), Matrix4x4.Identity, red),
            new MergeSource(Triangle([half, half, half]), world, Color.White),
        ]);
        var p = Assert.Single(parts);
        // Index 4 is the second triangle's middle vertex, as the first triangle takes 0 to 2.
        Assert.Equal(new Vector3(12, 0, 0), p.Vertices[4]);
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 5 }, p.Indices);
        // Colours are four bytes a vertex. The first mesh has no colours of its own and takes the
        // red tint whole.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, p.Colors[..4]);
        // Byte 12 is the red of vertex 3, the first of the second mesh: 0.5 times a white tint is
        // 127.5, stored as 128.
        Assert.Equal(128, p.Colors[12]);
        Assert.Equal(Vector3.UnitZ, p.Normals[5]);
    }

    [Fact]
    public void A_mirrored_transform_keeps_the_winding_and_the_normal_faces_out()
    {
        // A negative scale on one axis flips handedness. The points lie at z = 0 and don't move,
        // so only the index order and the normal can show it: 0, 2, 1 winds towards -Z, the way
        // the flipped normal points.
        var p = Assert.Single(StaticBatcher.Merge([new MergeSource(Triangle(), Matrix4x4.CreateScale(1, 1, -1), Color.White)]));
        Assert.Equal(new ushort[] { 0, 2, 1 }, p.Indices);
        Assert.Equal(-Vector3.UnitZ, p.Normals[0]);
    }

    [Fact]
    public void Merging_splits_where_16_bit_indices_would_overflow()
    {
        var big = PrimitiveMeshes.Sphere(1f);
        // The smallest number of spheres that cannot fit in one part: the division gives how many
        // do fit, and one more goes over.
        int per = EngineMesh.MaxVertices / big.VertexCount + 1;
        var sources = Enumerable.Range(0, per).Select(i => new MergeSource(big, Matrix4x4.CreateTranslation(i, 0, 0), Color.White)).ToList();
        var parts = StaticBatcher.Merge(sources);
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= EngineMesh.MaxVertices));
        // No vertex is lost or doubled at the split.
        Assert.Equal(per * big.VertexCount, parts.Sum(p => p.Vertices.Length));
        // Indices restart in each part, so they must stay below that part's own vertex count, not
        // the running total.
        Assert.All(parts, p => Assert.True(p.Indices.Max() < p.Vertices.Length));
    }

    /// <summary>
    /// A batcher whose uploads, frees and folds are kept in lists, so a test can tell a batch
    /// patched in place (Folded) from one rebuilt (Uploaded and Freed).
    /// </summary>
    private sealed class Fixture
    {
        public readonly Engine Engine = new(new ManualClock());
        public readonly List<RMesh> Uploaded = new(), Freed = new();
        public readonly List<(uint Vao, int First, int Count)> Folded = new();
        public readonly StaticBatcher Batcher;
        /// <summary>
        /// Batch ids start at 100 to stay apart from id 1, which Frame passes as the renderer's own
        /// mesh.
        /// </summary>
        private uint _next = 100;

        public Fixture() => Batcher = new StaticBatcher(m => { var g = new RMesh { VaoId = _next++, VertexCount = m.Vertices.Length }; Uploaded.Add(g); return g; }, Freed.Add,
            (m, first, count) => Folded.Add((m.VaoId, first, count)));

        public MeshRenderer Box(Vector3 at)
        {
            var go = new GameObject(Engine, "box");
            go.Transform.Position = at;
            return go.AddComponent<MeshRenderer>().AsBox(Vector3.One);
        }

        /// <summary>One frame: every renderer visited; which of them the batches hold.</summary>
        public bool[] Frame(params MeshRenderer[] rs)
        {
            Batcher.BeginFrame();
            // Select is lazy; ToArray makes the visits happen here, before EndFrame closes the
            // frame. The order of the arguments is the order of the visits.
            var result = rs.Select(r => Batcher.Visit(r, r.Transform.LocalToWorldMatrix, new RMesh { VaoId = 1 })).ToArray();
            Batcher.EndFrame();
            return result;
        }

        /// <summary>
        /// Counts view batches only, since the caster batches hold the same boxes again. A box has
        /// 24 vertices, four for each of six faces.
        /// </summary>
        public int MergedVertices => Batcher.Groups.Where(g => !g.Key.Caster).Sum(g => g.Parts.Sum(p => p.VertexCount));
    }

    [Fact]
    public void Still_renderers_join_after_settling_and_share_one_batch_across_colours()
    {
        var f = new Fixture();
        var a = f.Box(Vector3.Zero);
        var b = f.Box(new Vector3(2, 0, 0));
        // The colour is baked into the vertices, so a different material colour must not split the
        // batch.
        b.Material = new Material(new Color(0, 1, 0));
        // Starts at 1 to run one frame fewer than SettleFrames; the next call is the frame on
        // which both join.
        for (int i = 1; i < StaticBatcher.SettleFrames; i++) Assert.Equal([false, false], f.Frame(a, b));
        Assert.Equal([true, true], f.Frame(a, b));
        Assert.Single(f.Batcher.Groups, g => !g.Key.Caster);
        Assert.Single(f.Batcher.Groups, g => g.Key.Caster);
        Assert.Equal(48, f.MergedVertices);
    }

    /// <summary>
    /// Each entry makes one change that must put a settled renderer out of its batch. The move is
    /// only 0.01, so even a small shift has to count.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.Transform.Position += new Vector3(0, 0.01f, 0) },
        { "recoloured", r => r.Material.Color = new Color(1, 0, 0) },
        { "hidden", r => r.Visible = false },
        { "resized", r => r.Size = new Vector3(2, 1, 1) },
        { "given a falling body", r => r.GameObject.AddComponent<Rigidbody>() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderer_that_changes_leaves_its_batch_the_same_frame_folded_away_in_place(string change, Action<MeshRenderer> apply)
    {
        var f = new Fixture();
        // b is made and visited first, so it fills vertices 0 to 23 of the batch and a fills 24 to
        // 47. The fold expected below relies on this order.
        var b = f.Box(new Vector3(2, 0, 0));
        var a = f.Box(Vector3.Zero);
        for (int i = 0; i < StaticBatcher.SettleFrames; i++) f.Frame(b, a);
        Assert.Equal(48, f.MergedVertices);
        int uploads = f.Uploaded.Count, generation = f.Batcher.Generation;
        apply(a);
        // A hidden renderer is not visited at all, so the batcher has to notice its absence by
        // EndFrame rather than see a change in Visit.
        var drawn = a.IsDrawn ? f.Frame(b, a) : f.Frame(b);
        // The neighbour stays batched while a leaves.
        Assert.True(drawn[0], change);
        if (a.IsDrawn) Assert.False(drawn[1], change);
        // Its 24 vertices, after b's, folded in the view batch and the caster batch; nothing rebuilt.
        var groups = f.Batcher.Groups.Select(g => g.Parts.Single().VaoId).OrderBy(v => v);
        Assert.Equal(groups.Select(v => (v, 24, 24)), f.Folded.OrderBy(x => x.Vao));
        Assert.Equal(uploads, f.Uploaded.Count);
        Assert.Empty(f.Freed);
        Assert.NotEqual(generation, f.Batcher.Generation); // the shadow map must be drawn again
    }

    [Fact]
    public void A_renderer_that_comes_back_joins_a_rebuilt_batch_without_the_hole()
    {
        var f = new Fixture();
        var a = f.Box(Vector3.Zero);
        var b = f.Box(new Vector3(2, 0, 0));
        for (int i = 0; i < StaticBatcher.SettleFrames; i++) f.Frame(a, b);
        a.Transform.Position += Vector3.UnitX * 0.5f;
        // One frame more than SettleFrames, because the first of them is the one that sees the
        // move and puts a out.
        for (int i = 0; i <= StaticBatcher.SettleFrames; i++) f.Frame(a, b);
        Assert.Equal([true, true], f.Frame(a, b));
        // 48 and not 72: the rebuilt batch drops the 24 folded vertices of a's old place instead
        // of adding to them.
        Assert.Equal(48, f.MergedVertices);
        Assert.NotEmpty(f.Freed);
        // And leaving again folds its place in the new batch, not the old one.
        f.Folded.Clear();
        a.Visible = false;
        f.Frame(b);
        Assert.All(f.Folded, x => Assert.Contains(f.Batcher.Groups, g => g.Parts.Single().VaoId == x.Vao));
        // One fold in the view batch and one in the caster batch.
        Assert.Equal(2, f.Folded.Count);
    }

    [Fact]
    public void A_batch_whose_last_renderer_leaves_is_freed()
    {
        var f = new Fixture();
        var a = f.Box(Vector3.Zero);
        for (int i = 0; i < StaticBatcher.SettleFrames; i++) f.Frame(a);
        Assert.NotEmpty(f.Batcher.Groups);
        a.Visible = false;
        // A frame with no visits: the only member is gone, so both its batches go, and folding
        // vertices in them would be wasted work.
        f.Frame();
        Assert.Empty(f.Batcher.Groups);
        Assert.Equal(2, f.Freed.Count);
        Assert.Empty(f.Folded);
    }

    [Fact]
    public void Renderers_carried_by_a_dynamic_body_never_join_but_kinematic_ones_do()
    {
        var f = new Fixture();
        var loose = f.Box(Vector3.Zero);
        new GameObject(f.Engine, "parent").AddComponent<Rigidbody>();
        // The search finds the parent's body because no other exists yet; fixedBox gets its own
        // only afterwards. The loose box has no body itself, so its parent's must be what keeps it
        // out.
        loose.Transform.SetParent(f.Engine.FindObjectOfType<Rigidbody>()!.Transform);
        var fixedBox = f.Box(new Vector3(3, 0, 0));
        fixedBox.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        bool[] last = [];
        // Twice the settling time, so a false for the loose box means it is refused, not merely
        // still waiting.
        for (int i = 0; i < StaticBatcher.SettleFrames * 2; i++) last = f.Frame(loose, fixedBox);
        Assert.Equal([false, true], last);
    }

    [Fact]
    public void Renderers_far_apart_fall_into_separate_cells()
    {
        var f = new Fixture();
        var near = f.Box(Vector3.Zero);
        var far = f.Box(new Vector3(0, 0, StaticBatcher.CellSize * 3));
        for (int i = 0; i < StaticBatcher.SettleFrames; i++) f.Frame(near, far);
        var view = f.Batcher.Groups.Where(g => !g.Key.Caster).ToList();
        Assert.Equal(2, view.Count);
        Assert.All(view, g => Assert.True(g.Bounds.W < StaticBatcher.CellSize));
    }
}

/// <summary>
/// Spheres are grouped by a size class as well as by place, and get coarser copies for distant
/// views and shadows.
/// </summary>
public class StaticBatcherRoundTests
{
    private static MeshRenderer Sphere(Engine engine, float radius, Vector3 at)
    {
        var go = new GameObject(engine, "round");
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>().AsSphere(radius);
    }

    [Fact]
    public void Rounds_are_batched_by_size_with_a_coarse_copy_and_small_ones_cast_as_tiny_stand_ins()
    {
        var engine = new Engine(new ManualClock());
        var uploaded = new List<(int Vertices, RMesh Gpu)>();
        uint next = 100;
        // Nothing moves or leaves in this test, so frees and folds can be ignored.
        var batcher = new StaticBatcher(m => { var g = new RMesh { VaoId = next++, VertexCount = m.Vertices.Length }; uploaded.Add((m.Vertices.Length, g)); return g; }, _ => { }, (_, _, _) => { });
        // Two knobs and a pot in one cell, and a box: the knobs must not wait on the pot's size to turn coarse.
        var knobs = new[] { Sphere(engine, 0.05f, new Vector3(0.5f, 0, 0.5f)), Sphere(engine, 0.05f, new Vector3(1, 0, 0.5f)) };
        var pot = Sphere(engine, 0.3f, new Vector3(2, 0, 1));
        var box = new GameObject(engine, "box").AddComponent<MeshRenderer>().AsBox(Vector3.One);
        var all = knobs.Append(pot).Append(box).ToArray();
        for (int i = 0; i < StaticBatcher.SettleFrames; i++)
        {
            batcher.BeginFrame();
            foreach (var r in all) batcher.Visit(r, r.Transform.LocalToWorldMatrix, new RMesh { VaoId = 1 });
            batcher.EndFrame();
        }

        var view = batcher.Groups.Where(g => !g.Key.Caster).ToList();
        // Small rounds, large rounds and the box, whose Round is 0.
        Assert.Equal(3, view.Count);
        var small = Assert.Single(view, g => g.Key.Round == StaticBatcher.RoundSize(knobs[0], knobs[0].Transform.LocalToWorldMatrix));
        var large = Assert.Single(view, g => g.Key.Round == StaticBatcher.RoundSize(pot, pot.Transform.LocalToWorldMatrix));
        Assert.NotSame(small, large);
        // The radius is kept per group, so the pot's 0.3 does not raise the knobs' 0.05.
        Assert.Equal(0.05f, small.MaxRadius, 4);
        Assert.Equal(0.3f, large.MaxRadius, 4);
        Assert.Empty(Assert.Single(view, g => g.Key.Round == 0).CoarseParts);
        int Vertices(IEnumerable<RMesh> parts) => parts.Sum(p => p.VertexCount);
        // The second argument is twice the radius, here and for the pot, which makes the capsule
        // as tall as it is wide: a sphere.
        Assert.Equal(2 * ShadowMeshes.Capsule(0.05f, 0.1f).VertexCount, Vertices(small.CoarseParts));
        Assert.True(Vertices(small.CoarseParts) * 2 < Vertices(small.Parts));

        // One caster batch for the cell: the knobs as tiny stand-ins, the pot as the coarse one, the box as it is.
        var caster = Assert.Single(batcher.Groups, g => g.Key.Caster);
        int expected = 2 * ShadowMeshes.Capsule(0.05f, 0.1f, ShadowMeshes.TinySegments, ShadowMeshes.TinyRings).VertexCount
            + ShadowMeshes.Capsule(0.3f, 0.6f).VertexCount + PrimitiveMeshes.For(box)!.VertexCount;
        Assert.Equal(expected, Vertices(caster.Parts));
    }

    /// <summary>
    /// Radius, uniform scale, expected class. The 0.05 rows show that scale counts: at 1 it is
    /// class 2, at 2 the world radius is 0.1 and the class 3. Class 4 takes both 0.2 and 3, so it
    /// has no upper bound within these rows.
    /// </summary>
    public static TheoryData<float, float, int> Sizes => new()
    {
        { 0.01f, 1, 1 },
        { 0.03f, 1, 1 },
        { 0.05f, 1, 2 },
        { 0.05f, 2, 3 },
        { 0.12f, 1, 3 },
        { 0.2f, 1, 4 },
        { 3f, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_rounds_size_class_follows_its_radius_in_the_world(float radius, float scale, int size)
    {
        var r = Sphere(new Engine(new ManualClock()), radius, Vector3.Zero);
        r.Transform.LocalScale = new Vector3(scale);
        Assert.Equal(size, StaticBatcher.RoundSize(r, r.Transform.LocalToWorldMatrix));
        // A box is not round and gets 0, the class that rounds never have in the table.
        Assert.Equal(0, StaticBatcher.RoundSize(new GameObject(new Engine(new ManualClock()), "b").AddComponent<MeshRenderer>().AsBox(Vector3.One), Matrix4x4.Identity));
    }
}
