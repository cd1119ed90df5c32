using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Game.World.Player;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.World.Goals;

/// <summary>
/// The hand-built level of <see cref="PlayRig"/> (a deadly floor, the posed character at the origin) with the
/// level's blood mark and speech bubble, level objects built by their kinds, and loose body parts to drop on them.
/// Records what the goals ask of haptics and missions, and how the level ended.
/// </summary>
internal sealed class GoalScene : IDisposable
{
    private readonly GameObject objects;
    private readonly PlayerController owner;

    public GoalScene(float floorTop = 0f)
    {
        Rig = new PlayRig(floorTop);
        GoalTemplates.LevelComments(new LevelDialog { Body = "body line", Hip = "hip line", Head = "head line" });
        objects = new GameObject(Rig.Engine, "Objects");
        owner = new GameObject(Rig.Engine, "Loose parts").AddComponent<PlayerController>();
        Rig.Frame();
    }

    public PlayRig Rig { get; }
    public LevelRecorder Recorder => Rig.Recorder;

    /// <summary>Each end of the level the manager announced (the level-end panel opens on each), in order.</summary>
    public List<GameState> Ends => Rig.Recorder.Log
        .Where(e => e is "completed" or "failed")
        .Select(e => e == "completed" ? GameState.LevelCompleted : GameState.LevelFailed).ToList();
    public GameManager Manager => Rig.Manager;
    public LandingDialog Dialog => LandingDialog.Instance!;
    public DeathBlood Blood => DeathBlood.Instance!;

    /// <summary>The character the loose parts belong to (its leap counts are what a landing resets).</summary>
    public PlayerController Owner => owner;

    /// <summary>A level object of <paramref name="kind"/> built as a level file would place it.</summary>
    public GameObject Build(string kind, Vector3 position, Vector3? size = null)
    {
        LevelObjectKinds.TryGet(kind, out var k);
        var obj = new LevelObject { Kind = kind, Position = position, Size = size ?? k.DefaultSize };
        var go = LevelScene.Object(objects, obj, objects.Transform.ChildCount, ThemePalette.For(LevelTheme.Bedroom));
        Rig.Frame();
        return go;
    }

    /// <summary>A body part (a small ball) let go at <paramref name="at"/>, then steps until it has come down.</summary>
    public GameObject Drop(BodyType type, bool vital, Vector3 at, double seconds = 1.0)
    {
        var part = new GameObject(Rig.Engine, $"{type} part") { Layer = PhysicsLayers.BodyPart };
        part.Transform.SetParent(owner.Transform, false);
        part.Transform.Position = at;
        part.AddComponent<Rigidbody>();
        part.AddComponent<SphereCollider>().Radius = 0.12f;
        part.AddComponent(new CountResetTrigger { BodyType = type });
        if (vital) part.AddComponent<DeathTrigger>();
        Rig.Seconds(seconds);
        return part;
    }

    public void Dispose() => Rig.Dispose();
}
