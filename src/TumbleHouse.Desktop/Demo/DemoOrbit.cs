using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Desktop.Demo;

/// <summary>Circles its object round a point, bobbing, to give the trail something to follow.</summary>
internal sealed class DemoOrbit : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float Speed { get; set; } = 1.6f;

    protected override void Update()
    {
        float t = (float)GameObject.Engine.Time.GameTime * Speed;
        Transform.Position = Centre + new Vector3(MathF.Cos(t) * Radius, MathF.Sin(t * 2) * 0.3f, MathF.Sin(t) * Radius * 0.6f);
    }
}
