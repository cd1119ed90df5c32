using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>
/// A prop that gives the flying character one ride per level: the first body-part contact carries the whole
/// character along the vehicle's local z for <see cref="MoveDistance"/> over <see cref="TransitionTime"/>, with a
/// loop sound, then drops it. A leap lets go at once while the vehicle rolls on.
/// </summary>
public abstract class RideVehicle : Component, IRideVehicle
{
    /// <summary>Pause between the contact and the start of the roll.</summary>
    public const float StartDelay = 0.15f;

    /// <summary>Chooses the loop sound.</summary>
    public VehicleType VehicleType { get; set; }

    /// <summary>Length of the ride along the local z axis.</summary>
    public float MoveDistance { get; set; }

    /// <summary>Duration of the roll in seconds.</summary>
    public float TransitionTime { get; set; }

    /// <summary>The character has touched this vehicle; there is no second ride.</summary>
    public bool IsHitPlayer { get; set; }

    /// <summary>The character being carried (or last carried).</summary>
    public GameObject? Root { get; set; }

    /// <summary>Shared by every tween of this vehicle so they stop together.</summary>
    public string TweenId { get; set; } = "";

    // Where the character hung before the ride, so letting go puts it back there.
    private Transform? _rootFormerParent;
    private readonly Action _onRideComplete, _onRideEnded;

    protected RideVehicle()
    {
        _onRideComplete = RideComplete;
        _onRideEnded = StopLoopNow;
    }

    /// <summary>Ease of the roll; null keeps the tweening default.</summary>
    protected virtual Ease? RideEase => null;

    /// <summary>Whether the end of the roll also stops the wheels.</summary>
    protected virtual bool StopTweensAtEnd => false;

    /// <summary>Writes this vehicle into the character's field for its kind.</summary>
    protected abstract void Register(PlayerController player);

    /// <summary>Starts the wheel spin, tagged with <see cref="TweenId"/>.</summary>
    protected virtual void SpinWheels() { }

    protected override void Awake() => TweenId = GameObject.Name + Random.Shared.Next();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != PhysicsLayers.BodyPart || IsHitPlayer) return;
        var player = collision.GameObject.GetComponentInParent<PlayerController>();
        // The character's own top node, not the top of whatever it hangs from (another vehicle mid-ride).
        var root = player != null ? player.GameObject : collision.Transform.Root.GameObject;
        if (IsWithin(Transform, root.Transform)) return; // never hang the vehicle under itself
        LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.Vehicle);
        IsHitPlayer = true;
        Root = root;
        _rootFormerParent = root.Transform.Parent;
        root.Transform.SetParent(Transform, true);
        if (player != null) Register(player);

        var sounds = LevelWorld.Instance?.Sounds;
        if (sounds != null && VehicleLoop.TryGet(VehicleType, out var loop))
        {
            sounds.PlaySFX(loop.Sound, loop.Volume);
            // Timed so the loop has faded out just as the roll ends.
            LevelWorld.Instance?.Sounds.StopLoopAudio(TransitionTime + StartDelay - loop.FadeOut, loop.FadeOut);
        }

        var ride = Transform.DOLocalMoveZ(Transform.LocalPosition.Z + MoveDistance, TransitionTime)
            .SetDelay(StartDelay).SetId(TweenId).OnComplete(_onRideComplete).OnKill(_onRideEnded);
        if (RideEase is { } ease) ride.SetEase(ease);
        SpinWheels();
    }

    protected override void Update()
    {
        if (!IsHitPlayer || LevelWorld.Instance?.Level is not { State: GameState.LevelFailed } manager) return;
        ResetSkateboard();
        // Keep rolling under a body still behind; stop once it has gone past.
        var body = manager.Player?.RagdollRoot;
        if (body != null && body.Transform.Position.Z > Transform.Position.Z) GameObject.Engine.Tweens.Kill(TweenId);
    }

    /// <summary>Takes a level object's ride settings; <paramref name="setting"/> answers a named number or the default it is given.</summary>
    public void Configure(Func<string, float, float> setting)
    {
        MoveDistance = setting("moveDistance", MoveDistance);
        TransitionTime = setting("transationTime", TransitionTime);
        VehicleType = (VehicleType)(int)setting("vehicleType", (float)VehicleType);
    }

    /// <summary>The character hangs from this vehicle: the roll has not ended and no leap has let go.</summary>
    public bool IsCarrying => Root != null && !Root.IsDestroyed && Root.Transform.Parent == Transform;

    /// <summary>Lets go of the character where it is, if this vehicle is still carrying it.</summary>
    public void ResetSkateboard()
    {
        if (!IsCarrying) return; // already dropped, or carried by another vehicle now
        var t = Root!.Transform;
        t.SetParent(_rootFormerParent != null && !_rootFormerParent.GameObject.IsDestroyed ? _rootFormerParent : null, true);
    }

    private void RideComplete()
    {
        StopLoopNow();
        ResetSkateboard();
        if (StopTweensAtEnd) GameObject.Engine.Tweens.Kill(TweenId);
    }

    private void StopLoopNow() => LevelWorld.Instance?.Sounds.StopLoopAudio(0f, 0f);

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Spins a wheel half a turn about its x axis, over and over.</summary>
    protected void Spin(Transform? wheel, float spinTime)
    {
        if (wheel == null) return;
        wheel.DOLocalRotate(new System.Numerics.Vector3(180f, 0f, 0f), spinTime)
            .SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear).SetId(TweenId);
    }
}
