using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Home;

/// <summary>
/// A burst of small glowing bits thrown out from the object each time it is switched on, drawn as meshes so the
/// home's own view shows it. With <see cref="OffWhenDone"/> it switches itself off once the bits have faded.
/// </summary>
public sealed class HomeSparkle : Component
{
    public float Radius { get; set; } = 3f;
    public float Seconds { get; set; } = 0.8f;
    public bool OffWhenDone { get; set; }

    private readonly List<(Transform Bit, Vector3 Out, Vector3 Scale)> _bits = new();

    protected override void Awake()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Spread evenly round a sphere (a golden-angle spiral), so every burst looks full without dice.
            float y = 1f - 2f * (i + 0.5f) / children.Count;
            float r = MathF.Sqrt(1f - y * y), a = i * 2.39996f;
            var dir = new Vector3(MathF.Cos(a) * r, y * 0.6f + 0.3f, MathF.Sin(a) * r * 0.4f - 0.3f);
            _bits.Add((children[i], dir * Radius, children[i].LocalScale));
        }
    }

    protected override void OnEnable()
    {
        var go = GameObject;
        for (int i = 0; i < _bits.Count; i++)
        {
            var (bit, to, scale) = _bits[i];
            bit.DOKill();
            bit.LocalPosition = Vector3.Zero;
            bit.LocalScale = scale;
            bit.DOLocalMove(to, Seconds).SetEase(Ease.OutQuad);
            bit.DOScale(Vector3.Zero, Seconds).SetEase(Ease.InSine);
        }
        if (OffWhenDone) go.Engine.Tweens.DelayedCall(Seconds, () => { if (!go.IsDestroyed) go.SetActive(false); }, false).SetTarget(go);
    }
}
