using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// What the bench reads from inside the physics layer to copy a world: the Jitter2 world, each collider's shape
/// and id, each rigidbody's body, and Jitter2's own rest timer of a body. The executable's assembly name is not the one the layer opens its internals to
/// (and Jitter2 keeps its timer to itself), so this goes by reflection; it runs while setting up, never while measuring.
/// </summary>
internal static class EngineInternals
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly PropertyInfo WorldProperty = typeof(PhysicsSystem).GetProperty("World", Flags) ?? throw Missing("PhysicsSystem.World");
    private static readonly FieldInfo ShapeField = typeof(Collider).GetField("Shape", Flags) ?? throw Missing("Collider.Shape");
    private static readonly FieldInfo IdField = typeof(Collider).GetField("Id", Flags) ?? throw Missing("Collider.Id");
    private static readonly FieldInfo SleepField = typeof(RigidBody).GetField("InternalSleepTime", Flags) ?? throw Missing("RigidBody.InternalSleepTime");
    private static readonly FieldInfo BodyField = typeof(Rigidbody).GetField("Body", Flags) ?? throw Missing("Rigidbody.Body");

    public static World WorldOf(PhysicsSystem physics) => (World)WorldProperty.GetValue(physics)!;
    public static RigidBodyShape? ShapeOf(Collider c) => (RigidBodyShape?)ShapeField.GetValue(c);
    public static int IdOf(Collider c) => (int)IdField.GetValue(c)!;
    public static RigidBody? BodyOf(Rigidbody rb) => (RigidBody?)BodyField.GetValue(rb);

    /// <summary>How long a Jitter2 body has been at rest: a copy falls asleep when the original would.</summary>
    public static void CopyRestTime(RigidBody from, RigidBody to) => SleepField.SetValue(to, SleepField.GetValue(from));

    private static MissingMemberException Missing(string name) => new($"the bench reads {name}, which is gone");
}
