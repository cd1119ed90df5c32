using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>The scene's physics world, stepped once per fixed step. (Placeholder until the physics layer lands.)</summary>
public sealed class PhysicsSystem : IDisposable
{
    private readonly Engine engine;

    internal PhysicsSystem(Engine engine) => this.engine = engine;

    internal void Step(float dt) { }
    internal void OnSceneCreated(Scene scene) { }
    internal void OnSceneUnloaded(Scene scene) { }
    public void Dispose() { }
}
