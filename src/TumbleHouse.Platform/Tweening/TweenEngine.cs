namespace TumbleHouse.Platform.Tweening;

/// <summary>The tweening facility. (Placeholder until the tween layer lands.)</summary>
public sealed class TweenEngine
{
    private readonly Engine engine;

    internal TweenEngine(Engine engine) => this.engine = engine;

    internal void Update(float scaledDelta, float unscaledDelta) { }
}
