/*
 * Drives an engine from a manual clock so that physics tests run without real time passing. A test
 * builds its bodies through the helpers, calls Steps to move time and frames forward together, and
 * then reads transforms, queries or a CallbackLog added to an object. Disposing the scene disposes
 * the engine it created.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Physics;

/// <summary>A headless engine with helpers to build bodies and run whole fixed steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly ManualClock clock = new();

    public PhysicsScene() => Engine = new Engine(clock);

    public Engine Engine { get; }
    public PhysicsSystem Physics => Engine.Physics;

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock must move before the frame runs, since the frame gets its elapsed time
            // from it.
            clock.Advance(Engine.Time.FixedDeltaTime);
            Engine.Frame();
        }
    }

    public GameObject Floor(int layer = 0, float top = 0f)
    {
        var go = new GameObject(Engine, "Floor") { Layer = layer };
        // The slab is 1 thick and centred on its transform, so top = 2 puts the centre at 1.5 and
        // the slab between y = 1 and y = 2.
        go.Transform.Position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        return go;
    }

    public GameObject Box(Vector3 position, int layer = 0, float size = 1f, bool kinematic = false)
    {
        var go = new GameObject(Engine, "Box") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        go.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return go;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Records every contact and trigger callback its object receives.</summary>
internal sealed class CallbackLog : Component
{
    public readonly List<string> Calls = new();
    public readonly List<int> EnterLayers = new();
    /// <summary>
    /// Overwritten by each later enter that has contacts, so with several enters these hold the
    /// first contact of the latest one.
    /// </summary>
    public Vector3 FirstPoint, FirstNormal;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("enter " + collision.GameObject.Name);
        EnterLayers.Add(collision.Layer);
        if (collision.ContactCount > 0)
        {
            FirstPoint = collision.GetContact(0).Point;
            FirstNormal = collision.GetContact(0).Normal;
        }
    }

    /// <summary>
    /// Tests compare these strings exactly, so the prefixes and the single space are part of what
    /// they rely on.
    /// </summary>
    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("exit " + collision.GameObject.Name);
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("trigger-enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("trigger-exit " + other.Name);
}
