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
    public Transform? Target { get; set; }

    /// <summary>The celebration text, a child of the zone until it pops up.</summary>
    public WorldLabel? Text { get; set; }

    /// <summary>The hit effect, shown on a perfect landing.</summary>
    public GameObject? HitVfx { get; set; }

    /// <summary>The zone's idle effect, hidden on a perfect landing.</summary>
    public GameObject? Vfx { get; set; }

    /// <summary>The zone has celebrated.</summary>
    public bool IsPerfect { get; set; }

    private readonly Action _hideUnlessPerfect, _hideTarget;
    private bool _hidePending;

    public TriggerPerfect()
    {
        _hideUnlessPerfect = () =>
        {
            _hidePending = false;
            if (!IsPerfect) HideTarget();
        };
        _hideTarget = HideTarget;
    }

    protected override void Awake()
    {
        Text?.GameObject.SetActive(false);
        HitVfx?.SetActive(false);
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
        if (IsPerfect) return;
        IsPerfect = true;
        Vfx?.SetActive(false);
        if (HitVfx != null)
        {
            HitVfx.SetActive(true);
            HitVfx.GetComponent<ParticleBurst>()?.Play();
        }
        if (Text != null)
        {
            var t = Text.Transform;
            Text.GameObject.SetActive(true);
            t.SetParent(null, true);
            t.DOScale(1f, 0.1f);
            t.DOMoveY(t.Position.Y + 1f, 0.5f).SetEase(Ease.OutBack).OnComplete(_hideTarget);
            Text.DOFade(0f, 0.5f).SetDelay(1f);
        }
        else HideTarget();
        LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.Success);
    }

    /// <summary>A body part entered: the mark goes in a moment unless a vital part makes it perfect first.</summary>
    public void DisablePerfect()
    {
        // The parts of a figure come in one after another: the first one's timer decides, and a timer for each
        // later one would only look again at a mark already gone or kept (one timer for a landing, not eleven).
        if (_hidePending) return;
        _hidePending = true;
        DOVirtual.DelayedCall(MarkDelay, _hideUnlessPerfect).SetTarget(this);
    }

    private void HideTarget()
    {
        if (Target != null && !Target.GameObject.IsDestroyed) Target.GameObject.SetActive(false);
    }
}
