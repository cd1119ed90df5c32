using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>A cyan diamond turning over a spot the notes or keys left free; worth 100 to the level's diamond total.</summary>
public sealed class DiamondControl : Component
{
    /// <summary>What a diamond adds to the level's diamond total.</summary>
    public const int Value = 100;

    public bool DiamondGrabbed { get; set; }

    /// <summary>Starts the spin's tween id, which every diamond shares.</summary>
    public string DiamondName
    {
        get => _diamondName;
        set { _diamondName = value; _spinId = null; }
    }

    private string _diamondName = "diamond";
    private string? _spinId;

    public float CurrentYPosition { get; set; }

    /// <summary>The sparkle left where the diamond was taken.</summary>
    public Template? Sparkle { get; set; }

    private readonly Action _shrink;

    public DiamondControl() => _shrink = Shrink;

    /// <summary>The spin's tween id.</summary>
    public string SpinId => _spinId ??= DiamondName + "rotation";

    private GameObject? _sparkle;

    protected override void Start()
    {
        CurrentYPosition = Transform.Position.Y;
        _sparkle = PickupMotion.PrepareSparkle(Sparkle);
        PickupMotion.PrepareClearance(GameObject);
        Transform.DORotate(new Vector3(0, -360, 0), 3f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(SpinId).SetTarget(Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PhysicsLayers.BodyPart) Collect();
    }

    /// <summary>Takes the diamond: it jumps up spinning and shrinks away.</summary>
    public void Collect()
    {
        if (DiamondGrabbed) return;
        DiamondGrabbed = true;
        LevelWorld.Instance?.Sounds.PlaySFX(SFXType.SmallSuccess, 0.8f);
        LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.MediumImpact);
        GameObject.Engine.Tweens.Kill(SpinId);

        var t = Transform;
        PickupMotion.RiseClear(t, CurrentYPosition, 0.75f, 0.75f).OnComplete(_shrink);
        PickupMotion.KeepClear(GameObject);
        t.DORotate(new Vector3(0, 810, 0), 1f, RotateMode.FastBeyond360).SetTarget(t);
        PickupMotion.Sparkle(_sparkle ??= PickupMotion.PrepareSparkle(Sparkle), t.Position);

        LevelWorld.Instance?.Level.Collect(PickupKind.Diamond, Value);
    }

    private void Shrink()
    {
        if (!IsDestroyed) Transform.DOScale(0f, 0.35f).SetEase(Ease.InBack).SetDelay(0.25f).SetTarget(Transform);
    }
}
