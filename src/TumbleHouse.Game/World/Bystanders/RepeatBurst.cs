using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>Plays the particle burst on its object every <see cref="Interval"/> seconds while it is active.</summary>
public sealed class RepeatBurst : Component
{
    /// <summary>Seconds between bursts.</summary>
    public float Interval = 0.5f;

    private ParticleBurst? burst;
    private float wait;

    protected override void Start() => burst = GetComponent<ParticleBurst>();

    protected override void Update()
    {
        wait -= GameObject.Engine.Time.DeltaTime;
        if (wait > 0f || burst == null) return;
        burst.Play();
        wait = Interval;
    }
}
