using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>What the props share: what counts as a hit, and the feedback a hit gives.</summary>
internal static class PropHit
{
    public static bool ByCharacter(Collision c) => c.Layer == PhysicsLayers.BodyPart;

    public static bool ByCharacterOrDeadly(Collision c) => c.Layer is PhysicsLayers.BodyPart or PhysicsLayers.Deadly;

    public static void Count(MissionType type) => LevelWorld.Instance?.Events.RaiseMissionProgress(type);

    public static void LightImpact() => LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.LightImpact);

    public static void Sound(SFXType sfx, float volume) => LevelWorld.Instance?.Sounds.PlaySFX(sfx, volume);

    /// <summary>Makes a prop's own body dynamic, waking it so it falls at once.</summary>
    public static void Loosen(Rigidbody? body)
    {
        if (body == null) return;
        body.IsKinematic = false;
        body.WakeUp();
    }

    /// <summary>
    /// Gives a piece that has no body its body while the level loads, switched off, so breaking in play only switches
    /// it on. Off, it is not in the physics world: the prop plays exactly as if the body were made when it breaks.
    /// </summary>
    public static void PrepareFree(GameObject? piece)
    {
        if (piece == null || piece.IsDestroyed || piece.GetComponent<Rigidbody>() != null) return;
        piece.AddComponent(new Rigidbody { Enabled = false });
    }

    /// <summary>
    /// Turns each piece into a loose body of <paramref name="mass"/> and lets its collider take part. A piece that
    /// already has a body keeps it (a scene may have made one ahead).
    /// </summary>
    public static Rigidbody? Free(GameObject? piece, float mass)
    {
        if (piece == null) return null;
        piece.SetActive(true);
        var collider = piece.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
        // One made ahead by PrepareFree waits switched off; switched on here, it joins the world as a new one would.
        body.Enabled = true;
        body.IsKinematic = false;
        body.Mass = mass > 0f && float.IsFinite(mass) ? mass : 1f;
        return body;
    }
}
