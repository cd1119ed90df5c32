namespace TumbleHouse.Game.World;

/// <summary>The fixed physics layers the level scenes and the character share.</summary>
public static class PhysicsLayers
{
    /// <summary>Walls, room floors and plain blocks: solid, but neither safe nor deadly.</summary>
    public const int Default = 0;
    public const int BodyPart = 8;
    public const int Landing = 9;
    public const int Deadly = 11;
    public const int PerfectZone = 14;
    public const int SpentPlate = 15;
}
