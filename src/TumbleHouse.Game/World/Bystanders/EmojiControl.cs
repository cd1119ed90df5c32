using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>A picture that always faces the screen, and can pop up at a point, rise and fade away.</summary>
public sealed class EmojiControl : Component
{
    /// <summary>The picture; scaled and faded by the pop.</summary>
    public MeshRenderer? Emoji;

    /// <summary>The main camera's node, taken when the control starts.</summary>
    public Transform? cam;

    private readonly Action<float> setAlpha;
    private readonly List<MeshRenderer> parts = new();
    private bool collected;

    public EmojiControl() => setAlpha = SetAlpha;

    protected override void Start() => cam = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (cam == null) return;
        Transform.Rotation = Transform.LookRotation(cam.Forward, cam.Up);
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
        DOVirtual.Float(1f, 0f, 0.25f, setAlpha).SetDelay(1f).SetTarget(t);
    }

    // The face and everything drawn on it fade together, or the eyes would stay hanging in the air.
    private void SetAlpha(float a)
    {
        if (Emoji == null) return;
        if (!collected)
        {
            Emoji.GameObject.GetComponentsInChildren(parts);
            collected = true;
        }
        for (int i = 0; i < parts.Count; i++) parts[i].Material.Color = parts[i].Material.Color.WithAlpha(a);
    }
}
