using System.Numerics;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.World.Props;

/// <summary>A plain floor (layer 0), props on it and balls to throw at them; records haptics, missions and sounds.</summary>
internal sealed class PropScene : IDisposable
{
    private readonly ManualClock clock = new();

    /// <summary>What the props asked of sound and vibration, and the mission steps they counted.</summary>
    public readonly LevelRecorder Recorder = new();

    /// <summary>The level the props belong to; its character and state are the test's to set.</summary>
    public readonly FakeLevel Level = new();

    /// <summary>Developer log lines the props wrote.</summary>
    public readonly List<string> Logged = new();

    public PropScene()
    {
        Engine = new Engine(clock, new EngineBackends { Log = Logged.Add });
        Recorder.AddWorld(Engine, Level);
        var floor = new GameObject(Engine, "Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
    }

    public Engine Engine { get; }

    /// <summary>A kinematic box at <paramref name="at"/> carrying <typeparamref name="T"/>, with <paramref name="pieces"/> loose-able children.</summary>
    public T Prop<T>(Vector3 at, int pieces = 0) where T : Component, new()
    {
        var go = new GameObject(Engine, typeof(T).Name);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        var prop = go.AddComponent<T>();
        if (prop is BreakableProp b)
        {
            b.Rigidbody = body;
            b.Collider = go.GetComponent<BoxCollider>();
            b.PieceList = Pieces(go, pieces);
        }
        return prop;
    }

    public static GameObject[] Pieces(GameObject parent, int count)
    {
        var list = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            list[i] = new GameObject(parent.Engine, $"piece {i}");
            list[i].Transform.SetParent(parent.Transform, false);
            list[i].Transform.LocalPosition = new Vector3(0.3f * (i - count / 2f), 0.4f, 0);
            var c = list[i].AddComponent<BoxCollider>();
            c.Size = new Vector3(0.2f, 0.1f, 0.2f);
            c.Enabled = false;
        }
        return list;
    }

    /// <summary>A ball on <paramref name="layer"/> dropped from <paramref name="at"/>.</summary>
    public GameObject Ball(int layer, Vector3 at, bool vital = false)
    {
        var ball = new GameObject(Engine, "ball") { Layer = layer };
        ball.Transform.Position = at;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.12f;
        if (vital) ball.AddComponent<DeathTrigger>();
        return ball;
    }

    public void Seconds(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++)
        {
            Engine.MakeCurrent();
            clock.Advance(1 / 60.0);
            Engine.Frame();
        }
    }

    public void Dispose() => Engine.Dispose();
}
