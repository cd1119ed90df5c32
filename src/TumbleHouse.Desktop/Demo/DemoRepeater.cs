using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Desktop.Demo;

/// <summary>Fires its burst again every couple of seconds, so the demo always has confetti in the air.</summary>
internal sealed class DemoRepeater : Component
{
    private float _wait;

    public ParticleBurst? Burst { get; set; }

    public float Interval { get; set; } = 2f;

    protected override void Update()
    {
        _wait -= GameObject.Engine.Time.DeltaTime;
        if (_wait > 0 || Burst == null) return;
        _wait = Interval;
        Burst.Play();
    }
}
