using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>Builds one kind of level object under its root, inside the object's outer box.</summary>
public delegate void LevelObjectTemplate(GameObject root, Vector3 size, ObjectLook look);

/// <summary>How a kind is built and the physics layer its whole tree sits on.</summary>
public sealed record LevelObjectBuilder(LevelObjectTemplate Template, int Layer);

/// <summary>The builder of every object kind, by kind name; a new kind adds its line here and in <see cref="LevelObjectKinds"/>.</summary>
public static class LevelObjectBuilders
{
    private static readonly Dictionary<string, LevelObjectBuilder> ByKind = new(StringComparer.Ordinal)
    {
        ["floor"] = new(SurfaceTemplates.Floor, PhysicsLayers.Deadly),
        ["safeFloor"] = new(GoalTemplates.Landing(SurfaceTemplates.SafeFloor), PhysicsLayers.Landing),
        ["platform"] = new(GoalTemplates.Landing(SurfaceTemplates.Platform), PhysicsLayers.Landing),
        ["block"] = new(SurfaceTemplates.Block, PhysicsLayers.Default),
        ["table"] = new(GoalTemplates.Landing(FurnitureTemplates.Table), PhysicsLayers.Landing),
        ["sofa"] = new(GoalTemplates.Landing(FurnitureTemplates.Sofa), PhysicsLayers.Landing),
        ["cabinet"] = new(GoalTemplates.Landing(FurnitureTemplates.Cabinet), PhysicsLayers.Landing),
        // The bed is landed on like furniture (it gives the leaps back), and touching it completes the level.
        ["bed"] = new(GoalTemplates.Bed, PhysicsLayers.Landing),
        ["finishLine"] = new(GoalTemplates.FinishLine, PhysicsLayers.Default),
        ["perfect"] = new(GoalTemplates.PerfectZone, PhysicsLayers.PerfectZone),
        ["spikes"] = new(HazardTemplates.Spikes, PhysicsLayers.Deadly),
        ["cactus"] = new(HazardTemplates.Cactus, PhysicsLayers.Deadly),
        ["stove"] = new(HazardTemplates.Stove, PhysicsLayers.Deadly),
        ["bathtub"] = new(GoalTemplates.Landing(HouseholdTemplates.Bathtub), PhysicsLayers.Landing),
        ["bunkBed"] = new(GoalTemplates.Landing(HouseholdTemplates.BunkBed), PhysicsLayers.Landing),
        ["workbench"] = new(GoalTemplates.Landing(HouseholdTemplates.Workbench), PhysicsLayers.Landing),
        ["bench"] = new(GoalTemplates.Landing(HouseholdTemplates.Bench), PhysicsLayers.Landing),
        // Pickups are triggers only: a flight goes through them as if they were not there.
        ["cash"] = new(PickupTemplates.Cash, PhysicsLayers.Default),
        ["keySpot"] = new(PickupTemplates.KeySpot, PhysicsLayers.Default),
        // Stands against a wall to furnish the room; it stops a body but gives no leaps back.
        ["wardrobe"] = new(HouseholdTemplates.Wardrobe, PhysicsLayers.Default),
        // Ridden, not landed on: touching one gives no leaps back.
        ["skateBoard"] = new(VehicleTemplates.SkateBoard, PhysicsLayers.Default),
        ["wheelChair"] = new(VehicleTemplates.WheelChair, PhysicsLayers.Default),
        ["balloonCart"] = new(VehicleTemplates.BalloonCart, PhysicsLayers.Default),
        // People stand about the rooms; the character knocks them over as it flies through.
        ["kissingCouple"] = new(NPCTemplates.KissingCoupleKind, PhysicsLayers.Default),
        ["idlePerson"] = new(NPCTemplates.IdlePersonKind, PhysicsLayers.Default),
        ["runningPerson"] = new(NPCTemplates.RunningPersonKind, PhysicsLayers.Default),
        ["beachGirl"] = new(NPCTemplates.BeachGirlKind, PhysicsLayers.Default),
        ["seatedPerson"] = new(NPCTemplates.SeatedPersonKind, PhysicsLayers.Default),
        // Props react to a knock. The jelly and the trampoline are landed on; a seesaw and plate shards move
        // themselves onto the landing layer once they have been hit.
        ["jelly"] = new(PropTemplates.Jelly, PhysicsLayers.Landing),
        ["trampoline"] = new(PropTemplates.Trampoline, PhysicsLayers.Landing),
        ["seesaw"] = new(PropTemplates.SeeSaw, PhysicsLayers.Default),
        ["plate"] = new(PropTemplates.Plate, PhysicsLayers.Default),
        ["plateStack"] = new(PropTemplates.PlateStack, PhysicsLayers.Default),
        ["appleStack"] = new(PropTemplates.AppleStack, PhysicsLayers.Default),
        ["watermelon"] = new(PropTemplates.Watermelon, PhysicsLayers.Default),
        ["woodLog"] = new(PropTemplates.WoodLog, PhysicsLayers.Default),
        ["crates"] = new(PropTemplates.Crates, PhysicsLayers.Default),
        ["bottle"] = new(PropTemplates.Bottle, PhysicsLayers.Default),
        ["television"] = new(FixtureTemplates.Television, PhysicsLayers.Default),
        ["lamp"] = new(FixtureTemplates.Lamp, PhysicsLayers.Default),
        ["hangingLight"] = new(FixtureTemplates.HangingLight, PhysicsLayers.Default),
        ["mailBox"] = new(FixtureTemplates.MailBox, PhysicsLayers.Default),
        ["umbrella"] = new(FixtureTemplates.Umbrella, PhysicsLayers.Default),
    };

    public static bool TryGet(string kind, out LevelObjectBuilder builder) => ByKind.TryGetValue(kind, out builder!);
}
