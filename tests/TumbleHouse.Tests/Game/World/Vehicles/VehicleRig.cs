using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Game.World.Player;

namespace TumbleHouse.Tests.Game.World.Vehicles;

/// <summary>
/// The real character standing in front of a long, low vehicle that its leap lands on. Records the sounds,
/// loop fades and mission counts other than leaps asked for.
/// </summary>
internal sealed class VehicleRig : IDisposable
{
    public readonly PlayRig Play;
    public readonly RideVehicle Vehicle;

    /// <summary>A vehicle of a level object kind, built by its template over the same long box.</summary>
    public VehicleRig(string kind, float distance = 3f, float time = 2f)
        : this(go =>
        {
            var obj = new LevelObject { Kind = kind, Position = go.Transform.Position, Size = new Vector3(6, 0.4f, 8) };
            var root = LevelScene.Object(go, obj, 0, ThemePalette.For(LevelTheme.Bedroom));
            return root.GetComponent<RideVehicle>()!;
        }, null, distance, time, withBox: false) { }

    public VehicleRig(Func<GameObject, RideVehicle> make, VehicleType? type, float distance = 3f, float time = 2f, bool withBox = true)
    {
        Play = new PlayRig();
        var go = new GameObject(Play.Engine, "Vehicle");
        go.Transform.Position = new Vector3(0, withBox ? 0.2f : 0f, 5f);
        if (withBox) go.AddComponent<BoxCollider>().Size = new Vector3(6, 0.4f, 8);
        Vehicle = make(go);
        if (type is { } t) Vehicle.VehicleType = t;
        Vehicle.MoveDistance = distance;
        Vehicle.TransitionTime = time;
        Play.Frame();
    }

    public List<string> Sounds => Play.Recorder.Sounds;
    public List<(float Delay, float Fade)> LoopStops => Play.Recorder.LoopStops;

    /// <summary>The mission steps counted other than leaps (each tap counts its own).</summary>
    public List<MissionType> Counts => Play.Recorder.Missions.Where(m => m != MissionType.Jump).ToList();

    public PlayerController Player => Play.Player;
    public bool Carried => Player.Transform.Parent == Vehicle.Transform;

    /// <summary>Leaps and plays until the vehicle picks the character up (or gives up after three seconds).</summary>
    public bool LeapOn()
    {
        Play.Tap();
        for (int i = 0; i < 180 && !Vehicle.IsHitPlayer; i++) Play.Frame();
        return Vehicle.IsHitPlayer;
    }

    public void Dispose() => Play.Dispose();
}
