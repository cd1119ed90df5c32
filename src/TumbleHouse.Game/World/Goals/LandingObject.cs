using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// Marks a landing surface where a revived character may be put down. Each one lists itself when it starts, for
/// the revive to choose among; the list holds the live ones of this thread's engine.
/// </summary>
public sealed class LandingObject : Component
{
    [ThreadStatic] private static List<Transform>? _listed;

    /// <summary>The nodes of the landing objects of the running level.</summary>
    public static IReadOnlyList<Transform> All
    {
        get
        {
            var list = _listed ??= new List<Transform>();
            // An engine that has gone leaves its objects behind undestroyed; they are not this level's.
            list.RemoveAll(t => t.GameObject.IsDestroyed || !Engine.HasCurrent || t.GameObject.Engine != Engine.Current);
            return list;
        }
    }

    protected override void Start() => (_listed ??= new List<Transform>()).Add(Transform);

    protected override void OnDestroy() => _listed?.Remove(Transform);
}
