using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>Plays the particle burst on its object every <see cref="Interval"/> seconds while it is active.</summary>
public sealed class RepeatBurst : Component
{
    /// <summary>Seconds between bursts.</summary>
    public float Interval { get; set; } = 0.5f;

    private ParticleBurst? _burst;
    private float _wait;

    protected override void Start() => _burst = GetComponent<ParticleBurst>();

    protected override void Update()
    {
        _wait -= GameObject.Engine.Time.DeltaTime;
        if (_wait > 0f || _burst == null) return;
        _burst.Play();
        _wait = Interval;
    }
}
