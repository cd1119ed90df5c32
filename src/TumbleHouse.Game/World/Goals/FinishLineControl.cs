using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// The trigger volume across the course before the bed: a vital part passing through it lets any body part
/// complete the level on the bed.
/// </summary>
public sealed class FinishLineControl : Component
{
    /// <summary>The bed this line leads to; when the scene leaves it empty, the nearest bed.</summary>
    public GameOverTrigger? GameOverTrigger { get; set; }

    protected override void Start()
    {
        GameOverTrigger ??= NearestBed(Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.BodyPart || !DeathTrigger.IsVital(other)) return;
        var manager = LevelWorld.Instance?.Level;
        if (manager == null || manager.State == GameState.LevelFailed) return;
        var bed = GameOverTrigger ??= NearestBed(Transform.Position);
        if (bed != null) bed.CrossedFinishLine = true;
    }

    private GameOverTrigger? NearestBed(Vector3 from)
    {
        var beds = new List<GameOverTrigger>();
        GameObject.Engine.FindObjectsOfType(beds);
        GameOverTrigger? best = null;
        float bestDistance = float.MaxValue;
        foreach (var bed in beds)
        {
            float d = Vector3.DistanceSquared(bed.Transform.Position, from);
            if (d < bestDistance) (best, bestDistance) = (bed, d);
        }
        return best;
    }
}
