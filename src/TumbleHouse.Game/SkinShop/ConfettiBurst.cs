/*
 * Animates a fixed set of images by formula rather than physics. Play picks each bit's start and
 * velocity and sets the age to 0; Update places the bits from that age until Stop hides them.
 * Calling Play again restarts the burst.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>Paper bits thrown up from two corners of a panel, tumbling down and fading: the unlock's confetti or an offer's sparkle.</summary>
public sealed class ConfettiBurst : Component
{
    public const float Seconds = 1.6f;

    /// <summary>
    /// Must not grow during a burst: Update indexes the arrays that Play sized from it.
    /// </summary>
    public Image[] Bits { get; set; } = [];
    private Vector2[] _velocity = [];
    private Vector2[] _start = [];
    /// <summary>
    /// Seconds since Play; negative means at rest.
    /// </summary>
    private float _age = -1f;

    public bool Playing => _age >= 0f;

    public void Play()
    {
        var r = new Random(Bits.Length * 7 + (int)(GameObject.Engine.Time.FrameCount % 97));
        _velocity = new Vector2[Bits.Length];
        _start = new Vector2[Bits.Length];
        for (int i = 0; i < Bits.Length; i++)
        {
            bool left = i % 2 == 0;
            _start[i] = new Vector2(left ? -380 : 380, -200);
            _velocity[i] = new Vector2((left ? 1 : -1) * (150 + r.Next(450)), 700 + r.Next(600));
            Bits[i].GameObject.SetActive(true);
        }
        _age = 0f;
    }

    public void Stop()
    {
        _age = -1f;
        foreach (var b in Bits) b.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        _age += GameObject.Engine.Time.DeltaTime;
        if (_age >= Seconds) { Stop(); return; }
        for (int i = 0; i < Bits.Length; i++)
        {
            var rt = Bits[i].RectTransform;
            // Computed from the age, so frame rate does not bend the path. A bit thrown up at 1000
            // peaks about 278 units above its start after 0.56 s.
            rt.AnchoredPosition = _start[i] + _velocity[i] * _age + new Vector2(0, -900f) * _age * _age;
            Bits[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _age * (3 + i % 5));
            Bits[i].Color = Bits[i].Color.WithAlpha(1f - _age / Seconds);
        }
    }
}
