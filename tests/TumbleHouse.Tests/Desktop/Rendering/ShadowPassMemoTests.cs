/*
 * Checks when a shadow map already drawn may be kept. Each pass is described to the memo with
 * Begin and then one Add per caster; Drawn marks that description as what the map holds, and
 * SameAsDrawn compares the latest description with it. The meshes are bare values, so no GL
 * context is needed.
 */
using System.Numerics;
using TumbleHouse.Desktop.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace TumbleHouse.Tests.Desktop.Rendering;

public class ShadowPassMemoTests
{
    /// <summary>
    /// The freed-name case below reuses VaoId 7 with 41 vertices instead of 40, so the id alone
    /// must not count as the same mesh.
    /// </summary>
    private static readonly RMesh Body = new() { VaoId = 7, VertexCount = 40, TriangleCount = 60 };
    private static readonly RMesh Table = new() { VaoId = 9, VertexCount = 24, TriangleCount = 12 };
    private static readonly Matrix4x4 Box = Matrix4x4.CreateOrthographic(10, 10, 0, 20);

    /// <summary>A pass: the box, the batches' generation, the figure's place and mesh, its jelly version, and the table.</summary>
    private static void Describe(ShadowPassMemo memo, Matrix4x4? box = null, int generation = 1, Vector3? at = null, RMesh? body = null, int version = 0, bool table = true)
    {
        // Begin opens a new description, so it comes before the casters. The defaults always
        // describe the same pass, and each case changes one argument.
        memo.Begin(box ?? Box, generation);
        memo.Add(body ?? Body, Matrix4x4.CreateTranslation(at ?? new Vector3(1, 2, 3)), version);
        if (table) memo.Add(Table, Matrix4x4.Identity, 0);
    }

    public static TheoryData<string> Changes => new()
    {
        "the figure moved", "the light's box moved", "a batch was rebuilt", "a freed GL name came back on another mesh",
        "a soft mesh bent", "a caster left the box",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_map_is_drawn_again_when_anything_it_holds_changed(string change)
    {
        var memo = new ShadowPassMemo();
        Describe(memo);
        memo.Drawn();
        switch (change)
        {
            // A move of 0.001 is already enough; the memo may not round it away.
            case "the figure moved": Describe(memo, at: new Vector3(1, 2.001f, 3)); break;
            case "the light's box moved": Describe(memo, box: Matrix4x4.CreateOrthographic(11, 10, 0, 20)); break;
            case "a batch was rebuilt": Describe(memo, generation: 2); break;
            case "a freed GL name came back on another mesh": Describe(memo, body: new RMesh { VaoId = 7, VertexCount = 41, TriangleCount = 60 }); break;
            case "a soft mesh bent": Describe(memo, version: 1); break;
            default: Describe(memo, table: false); break;
        }
        Assert.False(memo.SameAsDrawn, change);
    }

    [Fact]
    public void The_same_pass_again_is_kept_but_never_one_that_was_not_drawn()
    {
        var memo = new ShadowPassMemo();
        Describe(memo);
        // A description alone is not a drawn map: until Drawn is called there is nothing to match.
        Assert.False(memo.SameAsDrawn); // nothing drawn yet
        memo.Drawn();
        Describe(memo);
        Assert.True(memo.SameAsDrawn);
        // Described but skipped: the map still holds the first pass, which is still what a third frame matches.
        Describe(memo, at: Vector3.Zero);
        Describe(memo);
        Assert.True(memo.SameAsDrawn);
    }
}
