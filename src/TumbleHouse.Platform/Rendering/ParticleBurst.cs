using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// Bursts of particles (confetti, dust, sparks) thrown out from the object's position, simulated in Update so a
/// headless run moves them exactly as the window does. Particles live in a fixed pool: a burst that would
/// overflow it drops the extra particles rather than allocating.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private Random _random = new(1);

    /// <summary>How many particles can be alive at once.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "capacity must not be negative");
            Array.Resize(ref _pool, value);
            Count = Math.Min(Count, value);
        }
    }

    /// <summary>Particles emitted by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Launch speed in units per second; each particle gets a speed between <see cref="SpeedMin"/> and this.</summary>
    public float Speed { get; set; } = 4f;

    public float SpeedMin { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around the transform's up; 180 throws in every direction.</summary>
    public float Spread { get; set; } = 45f;

    public float Lifetime { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; particles fade toward it.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; } = 0.05f;

    /// <summary>Acceleration added every second, usually (0, -9.81, 0) or less for floaty confetti.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Emit a burst as soon as the object starts.</summary>
    public bool PlayOnStart { get; set; }

    public int Count { get; private set; }

    /// <summary>The live particles, first <see cref="Count"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, Count);

    public bool IsAlive => Count > 0;

    /// <summary>Seeds the random spread, for repeatable bursts.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public ParticleBurst() => Capacity = 64;

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    public void Play() => Emit(BurstCount);

    /// <summary>Throws out <paramref name="count"/> particles (as many as the pool has room for), fewer when the engine's particle density is turned down.</summary>
    public void Emit(int count)
    {
        float density = GameObject.Engine.ParticleDensity;
        if (density < 1f) count = count > 0 ? Math.Max(1, (int)MathF.Round(count * density)) : 0;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0, 180) * MathF.PI / 180f);
        for (int i = 0; i < count && Count < _pool.Length; i++)
        {
            // Uniform over the spherical cap around +Y: cos(theta) uniform in [cosSpread, 1].
            float cosT = 1 - (float)_random.NextDouble() * (1 - cosSpread);
            float sinT = MathF.Sqrt(MathF.Max(0, 1 - cosT * cosT));
            float phi = (float)_random.NextDouble() * 2 * MathF.PI;
            var dir = Vector3.Transform(new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi)), rotation);
            float speed = SpeedMin + (float)_random.NextDouble() * (Speed - SpeedMin);
            _pool[Count++] = new Particle { Position = origin, Velocity = dir * speed, Age = 0, Lifetime = Lifetime };
        }
    }

    public void Clear() => Count = 0;

    protected internal override void Update() => Simulate(GameObject.Engine.Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and retires the ones whose time is up.</summary>
    public void Simulate(float dt)
    {
        var g = Gravity * dt;
        int i = 0;
        while (i < Count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--Count]; // order does not matter; swap the last one in
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;
}
