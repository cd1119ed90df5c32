using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// The "z"s of a sleeper: each in turn swells up from the head, drifts up and sideways and shrinks away, turned to
/// the camera so it reads as a letter.
/// </summary>
public sealed class SleepingZs : Component
{
    /// <summary>Seconds one "z" takes from the head to gone.</summary>
    public const float Lifetime = 2.4f;

    /// <summary>How high a "z" climbs over its life.</summary>
    public const float Rise = 0.7f;

    /// <summary>The glyphs, taken in turn, one every <see cref="Lifetime"/> / count seconds.</summary>
    public List<Transform> Glyphs { get; } = new();

    private float _age;

    protected override void Update()
    {
        _age += GameObject.Engine.Time.DeltaTime;
        var camera = Camera.Main;
        for (int i = 0; i < Glyphs.Count; i++)
        {
            float life = (_age / Lifetime - (float)i / Glyphs.Count) % 1f;
            var g = Glyphs[i];
            if (_age < i * Lifetime / Glyphs.Count || life < 0f)
            {
                g.LocalScale = Vector3.Zero;
                continue;
            }
            // Swell quickly, then dwindle: each letter is gone before its turn comes round again.
            float size = MathF.Sin(MathF.PI * MathF.Pow(life, 0.6f)) * (0.6f + 0.6f * life);
            g.LocalScale = new Vector3(size);
            g.LocalPosition = new Vector3(0.12f + 0.1f * MathF.Sin(life * 5f), 0.2f + Rise * life, 0);
            if (camera != null) g.Rotation = camera.Transform.Rotation;
        }
    }
}
