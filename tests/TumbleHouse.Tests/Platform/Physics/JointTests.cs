/*
 * Checks how a CharacterJoint holds two overlapping capsules together. Both tests build the limbs
 * with one helper in a fresh PhysicsScene, hook the lower limb to the upper one and read the
 * contacts from CallbackLog components. One lets the pair spin and fall onto a floor while
 * measuring pivot drift; the other disables the joint in mid-air and expects the suppressed
 * contact to appear.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

public class JointTests
{
    private static GameObject Limb(PhysicsScene s, string name, Vector3 position)
    {
        var go = new GameObject(s.Engine, name) { Layer = 8 };
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = 0.15f;
        c.Height = 0.8f;
        var rb = go.AddComponent<Rigidbody>();
        rb.EnableCcd = true;
        return go;
    }

    [Fact]
    public void AJointedPairStaysJoinedAndNeverCollidesWithItself()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The capsules overlap around the shared pivot: without the joint's pair rule they would push apart.
        var upper = Limb(s, "Upper", new Vector3(0, 3, 0));
        var lower = Limb(s, "Lower", new Vector3(0, 2.4f, 0));
        var joint = lower.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper.GetComponent<Rigidbody>();
        // The anchor is local to the lower limb: 2.4 + 0.3 puts the pivot at y = 2.7, midway
        // between the two centres.
        joint.Anchor = new Vector3(0, 0.3f, 0);
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = 60f;
        var upperLog = upper.AddComponent<CallbackLog>();
        var lowerLog = lower.AddComponent<CallbackLog>();
        // Taken before the first step, while both limbs agree on the pivot. Mapping it back
        // through the upper limb later gives the drift.
        var pivotOnUpper = upper.Transform.InverseTransformPoint(joint.WorldAnchor);
        upper.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0, 0, 6);

        float worst = 0f;
        for (int i = 0; i < 200; i++)
        {
            s.Steps(1);
            worst = MathF.Max(worst, Vector3.Distance(joint.WorldAnchor, upper.Transform.TransformPoint(pivotOnUpper)));
        }

        Assert.True(joint.IsJoined);
        Assert.True(worst < 0.05f, $"the pivot drifted apart by {worst}");
        Assert.DoesNotContain("enter Lower", upperLog.Calls);
        Assert.DoesNotContain("enter Upper", lowerLog.Calls);
        // Either limb may land first, so both logs are searched. It also shows that callbacks were
        // arriving, which gives the two absence checks their meaning.
        Assert.Contains("enter Floor", lowerLog.Calls.Concat(upperLog.Calls));
    }

    [Fact]
    public void RemovingTheJointLetsThePairCollideAgain()
    {
        using var s = new PhysicsScene();
        var upper = Limb(s, "Upper", new Vector3(0, 3, 0));
        var lower = Limb(s, "Lower", new Vector3(0, 2.4f, 0));
        // Without gravity or a floor the limbs stay overlapped, so a contact can come from nothing
        // but the pair itself.
        upper.GetComponent<Rigidbody>()!.UseGravity = false;
        lower.GetComponent<Rigidbody>()!.UseGravity = false;
        var joint = lower.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper.GetComponent<Rigidbody>();
        var log = lower.AddComponent<CallbackLog>();
        s.Steps(5);
        Assert.Empty(log.Calls);

        joint.Enabled = false;
        s.Steps(5);

        Assert.False(joint.IsJoined);
        Assert.Contains("enter Upper", log.Calls);
    }
}
