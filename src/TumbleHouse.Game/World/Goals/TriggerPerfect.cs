using TumbleHouse.Game.Audio;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// A perfect-landing zone: a vital part landing in it pops up the celebration text, once. Its mark goes away
/// shortly after any body part enters without a vital one. It rides along with the landing surface it touches.
/// </summary>
public sealed class TriggerPerfect : Component
{
    /// <summary>Seconds after a body part enters before the mark goes, unless the landing was perfect.</summary>
    public const float MarkDelay = 0.25f;

    /// <summary>The zone's visible mark.</summary>
    public Transform? target;

    /// <summary>The celebration text, a child of the zone until it pops up.</summary>
    public WorldLabel? text;

    /// <summary>The hit effect, shown on a perfect landing.</summary>
    public GameObject? hit_vfx;

    /// <summary>The zone's idle effect, hidden on a perfect landing.</summary>
    public GameObject? vfx;

    /// <summary>The zone has celebrated.</summary>
    public bool isPerfect;

    private readonly Action hideUnlessPerfect, hideTarget;

    public TriggerPerfect()
    {
        hideUnlessPerfect = () => { if (!isPerfect) HideTarget(); };
        hideTarget = HideTarget;
    }

    protected override void Awake()
    {
        text?.GameObject.SetActive(false);
        hit_vfx?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (layer == PhysicsLayers.BodyPart) DisablePerfect();
        else if (layer == PhysicsLayers.Landing) Transform.SetParent(other.Transform, true);
    }

    /// <summary>A vital part landed in the zone: the celebration, the first time only.</summary>
    public void EnablePerfect()
    {
        if (isPerfect) return;
        isPerfect = true;
        vfx?.SetActive(false);
        if (hit_vfx != null)
        {
            hit_vfx.SetActive(true);
            hit_vfx.GetComponent<ParticleBurst>()?.Play();
        }
        if (text != null)
        {
            var t = text.Transform;
            text.GameObject.SetActive(true);
            t.SetParent(null, true);
            t.DOScale(1f, 0.1f);
            t.DOMoveY(t.Position.Y + 1f, 0.5f).SetEase(Ease.OutBack).OnComplete(hideTarget);
            text.DOFade(0f, 0.5f).SetDelay(1f);
        }
        else HideTarget();
        LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.Success);
    }

    /// <summary>A body part entered: the mark goes in a moment unless a vital part makes it perfect first.</summary>
    public void DisablePerfect() => DOVirtual.DelayedCall(MarkDelay, hideUnlessPerfect).SetTarget(this);

    private void HideTarget()
    {
        if (target != null && !target.GameObject.IsDestroyed) target.GameObject.SetActive(false);
    }
}
