using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>What the pickups share: the idle bob, and the sparkle that stays behind when one is taken.</summary>
internal static class PickupMotion
{
    /// <summary>How far a note or key floats up and back.</summary>
    public const float BobHeight = 0.075f;

    /// <summary>Floats <paramref name="t"/> up and down for ever under a tween id shared by its kind.</summary>
    public static void Bob(Transform t, float baseY, string id) =>
        t.DOMoveY(baseY + BobHeight, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(id).SetTarget(t);

    /// <summary>
    /// Builds the sparkle of <paramref name="template"/> while the level loads, hidden, so taking the pickup in
    /// play builds nothing.
    /// </summary>
    public static GameObject? PrepareSparkle(Template? template)
    {
        if (template == null) return null;
        var fx = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        fx.SetActive(false);
        return fx;
    }

    /// <summary>Shows the sparkle made by <see cref="PrepareSparkle"/> at <paramref name="at"/> and plays its burst.</summary>
    public static void Sparkle(GameObject? fx, Vector3 at)
    {
        if (fx == null || fx.IsDestroyed) return;
        fx.Transform.Position = at;
        fx.SetActive(true);
        fx.GetComponentInChildren<ParticleBurst>()?.Play();
    }

    /// <summary>Adds the clearance a pickup gets once it is taken, switched off until then (see <see cref="KeepClear"/>).</summary>
    public static void PrepareClearance(GameObject go)
    {
        if (go.GetComponent<PickupClearance>() != null) return;
        var box = go.GetComponent<BoxCollider>();
        float radius = box != null ? MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) * 0.5f : 0.3f;
        go.AddComponent(new PickupClearance { Radius = radius, Enabled = false });
    }

    /// <summary>Keeps a pickup just taken out of the way of the play; its trigger box gives its reach.</summary>
    public static void KeepClear(GameObject go)
    {
        PrepareClearance(go);
        var clearance = go.GetComponent<PickupClearance>();
        if (clearance != null) clearance.Enabled = true;
    }

    /// <summary>Tweens <paramref name="t"/> up by at most <paramref name="height"/>, less where the camera hangs close above.</summary>
    public static Tween RiseClear(Transform t, float fromY, float height, float duration)
    {
        var from = new Vector3(t.Position.X, fromY, t.Position.Z);
        return t.DOMoveY(fromY + PickupClearance.Rise(from, height, Camera.Main), duration).SetTarget(t);
    }
}
