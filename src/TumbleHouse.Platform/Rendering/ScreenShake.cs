using System.Numerics;
using System.Runtime.CompilerServices;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// A short camera shake that fades out over its duration; the renderer adds <see cref="Offset"/> to the main
/// camera. It runs on real time, so a paused or slowed game still shakes for as long as asked.
/// </summary>
public sealed class ScreenShake
{
    private static readonly ConditionalWeakTable<Engine, ScreenShake> PerEngine = new();

    private readonly Engine _engine;
    private double _startTime;
    private float _strength;
    private float _duration;

    private ScreenShake(Engine engine) => _engine = engine;

    /// <summary>The shake of the running engine.</summary>
    public static ScreenShake Current => Of(Engine.Current);

    public static ScreenShake Of(Engine engine) => PerEngine.GetValue(engine, e => new ScreenShake(e));

    /// <summary>Shakes the running engine's camera.</summary>
    public static void Shake(float strength, float duration) => Current.Start(strength, duration);

    /// <summary>
    /// Starts a shake of up to <paramref name="strength"/> world units lasting <paramref name="duration"/> seconds.
    /// A weaker shake does not cut a stronger one short.
    /// </summary>
    public void Start(float strength, float duration)
    {
        if (!Enabled || !(strength > 0) || !(duration > 0)) return;
        if (Amplitude >= strength) return;
        _strength = strength;
        _duration = duration;
        _startTime = _engine.Time.RealtimeSinceStartup;
    }

    public void Stop() => _strength = 0;

    /// <summary>Off for a player who asked for less motion: shakes asked for then do nothing.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Stop();
        }
    }

    private bool _enabled = true;

    /// <summary>The shake's current reach, falling linearly from its strength to 0.</summary>
    public float Amplitude
    {
        get
        {
            if (_strength <= 0) return 0;
            float t = (float)(_engine.Time.RealtimeSinceStartup - _startTime) / _duration;
            return t >= 1 ? 0 : _strength * (1 - t);
        }
    }

    public bool IsShaking => Amplitude > 0;

    /// <summary>This moment's offset: a smooth wobble in all three axes within <see cref="Amplitude"/>.</summary>
    public Vector3 Offset
    {
        get
        {
            float a = Amplitude;
            if (a <= 0) return Vector3.Zero;
            float t = (float)(_engine.Time.RealtimeSinceStartup - _startTime);
            // Incommensurate frequencies keep the wobble from looking like a loop; each term stays within +-1.
            var w = new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1.3f), MathF.Sin(t * 61f + 2.1f) * 0.5f);
            return w * (a * 0.65f);
        }
    }
}
