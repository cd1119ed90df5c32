using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Billboards;

/// <summary>A board, or a designer's marker for one: its type and the object that carries the poster.</summary>
public sealed class BillboardPlacementControl : Component
{
    public BillboardAdType BillboardType { get; set; }
    public GameObject? AdDisplayBoard { get; set; }
}
