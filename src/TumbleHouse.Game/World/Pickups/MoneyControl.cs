using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>A cash note floating over the course: a body part flying through it takes it, once.</summary>
public sealed class MoneyControl : Component
{
    /// <summary>The bob every note shares: taking one note stills them all.</summary>
    public const string TweenId = "MoneyAnim";

    /// <summary>Cash a note adds to the level's takings.</summary>
    public const int Value = 15;

    /// <summary>Degrees a second the note turns about its upright.</summary>
    public const float SpinSpeed = 120f;

    /// <summary>The sparkle left where the note was taken.</summary>
    public Template? MoneyParticle { get; set; }

    /// <summary>The part that spins; the root bobs and holds the trigger.</summary>
    public Transform? Spinner { get; set; }

    public bool Done { get; set; }
    public float CurrentYPosition { get; set; }

    private float _spin;

    private GameObject? _sparkle;

    protected override void Start()
    {
        CurrentYPosition = Transform.Position.Y;
        _sparkle = PickupMotion.PrepareSparkle(MoneyParticle);
        PickupMotion.PrepareClearance(GameObject);
        PickupMotion.Bob(Transform, CurrentYPosition, TweenId);
    }

    protected override void Update()
    {
        if (Spinner == null || Done) return;
        _spin = (_spin + SpinSpeed * GameObject.Engine.Time.DeltaTime) % 360f;
        Spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _spin * (MathF.PI / 180f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PhysicsLayers.BodyPart) Collect();
    }

    /// <summary>Takes the note: counts it toward the level's cash and its money mission.</summary>
    public void Collect()
    {
        if (Done) return;
        LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.CollectMoney);
        LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.LightImpact);
        Done = true;
        GameObject.Engine.Tweens.Kill(TweenId);
        Transform.DOScale(0f, 0.25f).SetEase(Ease.InBack).SetTarget(Transform);
        PickupMotion.KeepClear(GameObject);
        PickupMotion.Sparkle(_sparkle ??= PickupMotion.PrepareSparkle(MoneyParticle), Transform.Position);
        LevelWorld.Instance?.Level.Collect(PickupKind.Cash, Value);
    }
}
