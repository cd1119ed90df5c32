using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// A plate that shatters when the character hits it. Its shards are thrown hard and, a moment later, become
/// landing surfaces that give the leaps back.
/// </summary>
public sealed class Plate : Component
{
    /// <summary>Seconds from the burst until the shards count as landing surfaces.</summary>
    public const float PieceLandingDelay = 0.25f;

    /// <summary>Range of each component of a shard's impulse (the sign is drawn separately).</summary>
    public const float MinPieceImpulse = 20f, MaxPieceImpulse = 25f;

    /// <summary>The plate's own body, made dynamic when it breaks.</summary>
    public Rigidbody? Rigidbody { get; set; }

    /// <summary>The effect shown where the plate breaks.</summary>
    public GameObject? DestroyVFX { get; set; }

    /// <summary>Mass of each shard's new body.</summary>
    public float Mass { get; set; } = 0.1f;

    /// <summary>The shards.</summary>
    public GameObject[] PieceList { get; set; } = Array.Empty<GameObject>();

    /// <summary>Set on the first hit.</summary>
    public bool IsActivated { get; set; }

    /// <summary>Hides the plate (scene events may call it).</summary>
    public void Deactivate() => GameObject.SetActive(false);

    private static readonly Action<object> ShardLands = static o =>
    {
        var shard = (GameObject)o;
        if (!shard.IsDestroyed) shard.Layer = PhysicsLayers.Landing;
    };

    protected override void Start()
    {
        foreach (var piece in PieceList) PropHit.PrepareFree(piece);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsActivated || !PropHit.ByCharacter(collision)) return;
        PropHit.Count(MissionType.Plates);
        IsActivated = true;
        GameObject.Layer = PhysicsLayers.SpentPlate;
        PropHit.Loosen(Rigidbody);
        PropHit.LightImpact();
        DestroyVFX?.SetActive(true);
        foreach (var piece in PieceList)
        {
            if (piece == null) continue;
            var shard = piece;
            GameObject.Engine.Tweens.DelayedCall(PieceLandingDelay, ShardLands, shard);
            var body = PropHit.Free(shard, Mass);
            body?.AddForce(new Vector3(Impulse(), Impulse(), Impulse()), ForceMode.Impulse);
        }
    }

    private static float Impulse() => PropRandom.Range(MinPieceImpulse, MaxPieceImpulse) * PropRandom.Sign();
}
