/*
 * Checks that the physics gives the same result when the same scene is simulated twice. Run builds
 * a fresh scene that mixes stacked, jointed and kinematic bodies, steps it, and returns the final
 * poses in the order the bodies were made. The test compares two such lists entry by entry,
 * without tolerance, so even a last-digit difference fails.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

public class DeterminismTests
{
    /// <summary>A small pile, a spinning jointed pair and a pushing kinematic body; returns every pose after 3 s.</summary>
    private static List<(Vector3, Quaternion)> Run()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var all = new List<GameObject>();
        // i / 3 is whole-number division, so the boxes form four rows of three; box 7 starts at
        // (0, 2.7, 0.3).
        for (int i = 0; i < 12; i++)
            all.Add(s.Box(new Vector3((i % 3) * 0.7f - 0.7f, 0.6f + i / 3 * 1.05f, (i % 2) * 0.3f), size: 0.6f));
        var a = s.Box(new Vector3(2, 3, 0), size: 0.4f);
        var b = s.Box(new Vector3(2, 2.5f, 0), size: 0.4f);
        var j = b.AddComponent<CharacterJoint>();
        j.ConnectedBody = a.GetComponent<Rigidbody>();
        // The anchor lies 0.25 above b's centre, at y 2.75, halfway between the two boxes.
        j.Anchor = new Vector3(0, 0.25f, 0);
        a.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(1, 4, 2);
        all.Add(a);
        all.Add(b);
        var pusher = s.Box(new Vector3(-3, 0.5f, 0), kinematic: true);
        var prb = pusher.GetComponent<Rigidbody>()!;
        all.Add(pusher);

        for (int i = 0; i < 150; i++)
        {
            prb.MovePosition(prb.Position + new Vector3(0.03f, 0, 0));
            s.Steps(1);
        }
        var poses = new List<(Vector3, Quaternion)>();
        foreach (var go in all) poses.Add((go.Transform.Position, go.Transform.Rotation));
        return poses;
    }

    [Fact]
    public void TwoRunsGiveBitIdenticalPoses()
    {
        var first = Run();
        var second = Run();
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Item1, second[i].Item1);
            Assert.Equal(first[i].Item2, second[i].Item2);
        }
        // These entries are a and b. They must end in different places, which guards against a
        // pass where the poses are merely all alike.
        Assert.NotEqual(first[^3].Item1, first[^2].Item1);
    }
}
