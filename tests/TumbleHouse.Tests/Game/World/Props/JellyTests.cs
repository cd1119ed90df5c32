/*
 * Checks the jelly's springs, first on a single vertex and then on a whole mesh. A Jelly deforms
 * its own copy of the mesh it was given: moving the object makes the upper vertices lag behind,
 * and they then swing back to the authored shape. Once settled it must stop writing to the mesh
 * until the object moves again.
 */
using System.Numerics;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.World.Props;

public class JellyTests
{
    [Fact]
    public void ASettledSpringSitsExactlyOnItsTarget()
    {
        var v = new Jelly.JellyVertex(0, new Vector3(1, 2, 3));
        var target = new Vector3(1.5f, 2, 3);
        for (int i = 0; i < 200; i++) v.Shake(target, 1, 1, 0.75f);
        // Exact equality, so the spring has to end on the target itself and not just very near it.
        // The settled-mesh checks below need the same exactness.
        Assert.Equal(target, v.Position);
    }

    [Fact]
    public void AMovedJellySwaysAtTheTopKeepsItsBaseAndSettlesBackWithoutTouchingTheSharedMesh()
    {
        using var s = new PropScene();
        var shared = PrimitiveMeshes.Box(Vector3.One);
        // Cloned so that a write to the shared mesh would show up as a difference.
        var authored = (Vector3[])shared.Vertices.Clone();
        var go = new GameObject(s.Engine, "jelly");
        go.AddComponent<MeshRenderer>().Mesh = shared;
        var jelly = go.AddComponent<Jelly>();
        // One frame lets the jelly make its own mesh and take its starting position. The move that
        // follows is then seen as a movement.
        s.Seconds(1 / 60.0);
        Assert.NotSame(shared, jelly.DeformedMesh);

        go.Transform.Position = new Vector3(1, 0, 0);
        s.Seconds(0.1);
        var deformed = jelly.DeformedMesh!.Vertices;
        bool topSways = false;
        for (int i = 0; i < authored.Length; i++)
        {
            if (authored[i].Y < 0) Assert.Equal(authored[i], deformed[i]); // the base row never moves
            else topSways |= Vector3.Distance(authored[i], deformed[i]) > 0.01f;
        }
        Assert.True(topSways, "the top lags behind the move");
        Assert.Equal(authored, shared.Vertices);

        s.Seconds(5);
        Assert.Equal(authored, jelly.DeformedMesh.Vertices);
    }

    [Fact]
    public void ASettledJellyLeavesItsMeshAloneUntilItMovesAgain()
    {
        using var s = new PropScene();
        var go = new GameObject(s.Engine, "jelly");
        go.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Box(Vector3.One);
        var jelly = go.AddComponent<Jelly>();
        go.Transform.Position = new Vector3(1, 0, 0);
        s.Seconds(5);
        var settled = (Vector3[])jelly.DeformedMesh!.Vertices.Clone();
        // Version shows whether the mesh was written to, even if the values written were the same.
        // Comparing vertices alone would miss such needless work.
        int version = jelly.DeformedMesh.Version;

        s.Seconds(1);
        Assert.Equal(version, jelly.DeformedMesh.Version);
        Assert.Equal(settled, jelly.DeformedMesh.Vertices);

        go.Transform.Position = new Vector3(2, 0, 0);
        s.Seconds(0.1);
        Assert.NotEqual(version, jelly.DeformedMesh.Version);
        Assert.NotEqual(settled, jelly.DeformedMesh.Vertices);
    }
}
