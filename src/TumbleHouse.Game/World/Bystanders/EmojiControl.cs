using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>A picture that always faces the screen, and can pop up at a point, rise and fade away.</summary>
public sealed class EmojiControl : Component
{
    /// <summary>The picture; scaled and faded by the pop.</summary>
    public MeshRenderer? Emoji { get; set; }

    /// <summary>The main camera's node, taken when the control starts.</summary>
    public Transform? Cam { get; set; }

    private readonly Action<float> _setAlpha;
    private readonly List<MeshRenderer> _parts = new();
    private bool _collected;

    public EmojiControl() => _setAlpha = SetAlpha;

    protected override void Start() => Cam = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (Cam == null) return;
        Transform.Rotation = Transform.LookRotation(Cam.Forward, Cam.Up);
    }

    /// <summary>Plays the pop at <paramref name="position"/>.</summary>
    public void EnableEmoji(Vector3 position)
    {
        Transform.Position = position;
        if (Emoji == null) return;
        var t = Emoji.Transform;
        t.DOKill();
        SetAlpha(1f);
        t.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(t);
        t.DOMoveY(BystanderRandom.Range(0.5f, 1f), 0.5f).SetTarget(t);
        DOVirtual.Float(1f, 0f, 0.25f, _setAlpha).SetDelay(1f).SetTarget(t);
    }

    // The face and everything drawn on it fade together, or the eyes would stay hanging in the air.
    private void SetAlpha(float a)
    {
        if (Emoji == null) return;
        if (!_collected)
        {
            Emoji.GameObject.GetComponentsInChildren(_parts);
            _collected = true;
        }
        for (int i = 0; i < _parts.Count; i++) _parts[i].Material.Color = _parts[i].Material.Color.WithAlpha(a);
    }
}
