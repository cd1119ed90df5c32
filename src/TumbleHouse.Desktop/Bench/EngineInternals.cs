using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// What the bench reads from inside the physics layer to copy a world: the Jitter2 world, each collider's shape
/// and id, each rigidbody's body, Jitter2's own rest timer of a body, the engine's trigger overlap test and Jitter2's
/// swept-pass flag. The executable's assembly name is not the one the layer opens its internals to (and Jitter2 keeps
/// its timer and flag to itself), so this goes by reflection: fields are read while setting up, never while
/// measuring, and the two methods the copy calls while stepping are bound once to delegates.
/// </summary>
internal static class EngineInternals
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly PropertyInfo WorldProperty = typeof(PhysicsSystem).GetProperty("World", Flags) ?? throw Missing("PhysicsSystem.World");
    private static readonly FieldInfo ShapeField = typeof(Collider).GetField("Shape", Flags) ?? throw Missing("Collider.Shape");
    private static readonly FieldInfo IdField = typeof(Collider).GetField("Id", Flags) ?? throw Missing("Collider.Id");
    private static readonly FieldInfo SleepField = typeof(RigidBody).GetField("InternalSleepTime", Flags) ?? throw Missing("RigidBody.InternalSleepTime");
    private static readonly FieldInfo BodyField = typeof(Rigidbody).GetField("Body", Flags) ?? throw Missing("Rigidbody.Body");

    /// <summary>The engine's trigger overlap test (two colliders' shapes, here the copies' shapes), for the copy's triggers.</summary>
    public static readonly Func<Collider, Collider, RigidBodyShape, RigidBodyShape, bool> TriggerOverlaps =
        (typeof(Collider).Assembly.GetType("TumbleHouse.Platform.Physics.TriggerOverlap")?.GetMethod("Test", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw Missing("TriggerOverlap.Test")).CreateDelegate<Func<Collider, Collider, RigidBodyShape, RigidBodyShape, bool>>();

    /// <summary>True while Jitter2 runs its swept pass (it asks the filter about each pair again there).</summary>
    public static readonly Func<World, bool> InSweptPass =
        (typeof(World).GetProperty("IsDiscoveringCcdContacts", Flags)?.GetMethod ?? throw Missing("World.IsDiscoveringCcdContacts"))
            .CreateDelegate<Func<World, bool>>();

    public static World WorldOf(PhysicsSystem physics) => (World)WorldProperty.GetValue(physics)!;
    public static RigidBodyShape? ShapeOf(Collider c) => (RigidBodyShape?)ShapeField.GetValue(c);
    public static int IdOf(Collider c) => (int)IdField.GetValue(c)!;
    public static RigidBody? BodyOf(Rigidbody rb) => (RigidBody?)BodyField.GetValue(rb);

    /// <summary>How long a Jitter2 body has been at rest: a copy falls asleep when the original would.</summary>
    public static void CopyRestTime(RigidBody from, RigidBody to) => SleepField.SetValue(to, SleepField.GetValue(from));

    private static MissingMemberException Missing(string name) => new($"the bench reads {name}, which is gone");
}
