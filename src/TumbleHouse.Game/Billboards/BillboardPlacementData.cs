using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Billboards;

/// <summary>Where a level scene's boards go: a list of places, or markers a designer set in the scene to rebuild it from.</summary>
public sealed class BillboardPlacementData : Component
{
    public List<PlacementData> PlacementDatas { get; set; } = new();
    public List<BillboardPlacementControl> PlacementControls { get; set; } = new();

    /// <summary>Rebuilds <see cref="PlacementDatas"/> from the markers, in order; without markers nothing changes.</summary>
    public void ConstructPlacementData()
    {
        if (PlacementControls.Count == 0) return;
        PlacementDatas.Clear();
        foreach (var marker in PlacementControls)
        {
            var t = marker.Transform;
            float yaw = MathUtil.ToEuler(t.LocalRotation).Y;
            PlacementDatas.Add(new PlacementData(marker.BillboardType, t.LocalPosition, yaw) { Size = t.LocalScale });
        }
    }
}
