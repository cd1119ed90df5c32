using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>Builds one kind of level object under its root, inside the object's outer box.</summary>
public delegate void LevelObjectTemplate(GameObject root, Vector3 size, ObjectLook look);

/// <summary>
/// How a kind is built, the physics layer its whole tree sits on, and the effect it makes when the character hits
/// it (none for kinds that sound on their own, like people and rides).
/// </summary>
public sealed record LevelObjectBuilder(LevelObjectTemplate Template, int Layer, SFXType Sound = SFXType.None, float Volume = 0.75f);

/// <summary>The builder of every object kind, by kind name; a new kind adds its line here and in <see cref="LevelObjectKinds"/>.</summary>
public static class LevelObjectBuilders
{
    private static readonly Dictionary<string, LevelObjectBuilder> ByKind = new(StringComparer.Ordinal)
    {
        ["floor"] = new(SurfaceTemplates.Floor, PhysicsLayers.Deadly),
        ["safeFloor"] = new(GoalTemplates.Landing(SurfaceTemplates.SafeFloor), PhysicsLayers.Landing, SFXType.HitObject, 0.5f),
        ["platform"] = new(GoalTemplates.Landing(SurfaceTemplates.Platform), PhysicsLayers.Landing, SFXType.HitObject),
        ["block"] = new(SurfaceTemplates.Block, PhysicsLayers.Default, SFXType.HitObject),
        ["table"] = new(GoalTemplates.Landing(FurnitureTemplates.Table), PhysicsLayers.Landing, SFXType.HitObject),
        ["sofa"] = new(GoalTemplates.Landing(FurnitureTemplates.Sofa), PhysicsLayers.Landing, SFXType.PlasticHit, 0.6f),
        ["cabinet"] = new(GoalTemplates.Landing(FurnitureTemplates.Cabinet), PhysicsLayers.Landing, SFXType.Shelf),
        // The bed is landed on like furniture (it gives the leaps back), and touching it completes the level.
        ["bed"] = new(GoalTemplates.Bed, PhysicsLayers.Landing, SFXType.Bounce, 0.5f),
        ["finishLine"] = new(GoalTemplates.FinishLine, PhysicsLayers.Default),
        ["perfect"] = new(GoalTemplates.PerfectZone, PhysicsLayers.PerfectZone),
        ["spikes"] = new(HazardTemplates.Spikes, PhysicsLayers.Deadly),
        ["cactus"] = new(HazardTemplates.Cactus, PhysicsLayers.Deadly),
        ["stove"] = new(HazardTemplates.Stove, PhysicsLayers.Deadly),
        ["bathtub"] = new(GoalTemplates.Landing(HouseholdTemplates.Bathtub), PhysicsLayers.Landing, SFXType.PlasticHit),
        ["bunkBed"] = new(GoalTemplates.Landing(HouseholdTemplates.BunkBed), PhysicsLayers.Landing, SFXType.Log, 0.6f),
        ["workbench"] = new(GoalTemplates.Landing(HouseholdTemplates.Workbench), PhysicsLayers.Landing, SFXType.HitObject),
        ["bench"] = new(GoalTemplates.Landing(HouseholdTemplates.Bench), PhysicsLayers.Landing, SFXType.Log, 0.6f),
        // Pickups are triggers only: a flight goes through them as if they were not there.
        ["cash"] = new(PickupTemplates.Cash, PhysicsLayers.Default),
        ["keySpot"] = new(PickupTemplates.KeySpot, PhysicsLayers.Default),
        // Stands against a wall to furnish the room; it stops a body but gives no leaps back.
        ["wardrobe"] = new(HouseholdTemplates.Wardrobe, PhysicsLayers.Default, SFXType.Shelf),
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
        ["jelly"] = new(PropTemplates.Jelly, PhysicsLayers.Landing, SFXType.Squash, 0.6f),
        ["trampoline"] = new(PropTemplates.Trampoline, PhysicsLayers.Landing, SFXType.Bounce),
        ["seesaw"] = new(PropTemplates.SeeSaw, PhysicsLayers.Default, SFXType.Log),
        ["plate"] = new(PropTemplates.Plate, PhysicsLayers.Default, SFXType.GlassBreak, 0.5f),
        ["plateStack"] = new(PropTemplates.PlateStack, PhysicsLayers.Default),
        ["appleStack"] = new(PropTemplates.AppleStack, PhysicsLayers.Default, SFXType.PlasticBag, 0.6f),
        ["watermelon"] = new(PropTemplates.Watermelon, PhysicsLayers.Default, SFXType.Squash),
        ["woodLog"] = new(PropTemplates.WoodLog, PhysicsLayers.Default, SFXType.LogPackBreak),
        ["crates"] = new(PropTemplates.Crates, PhysicsLayers.Default, SFXType.HitObject),
        ["bottle"] = new(PropTemplates.Bottle, PhysicsLayers.Default, SFXType.GlassTap),
        ["television"] = new(FixtureTemplates.Television, PhysicsLayers.Default, SFXType.TV),
        ["lamp"] = new(FixtureTemplates.Lamp, PhysicsLayers.Default, SFXType.GlassTap, 0.6f),
        ["hangingLight"] = new(FixtureTemplates.HangingLight, PhysicsLayers.Default, SFXType.GlassTap, 0.6f),
        ["mailBox"] = new(FixtureTemplates.MailBox, PhysicsLayers.Default, SFXType.MailBox),
        ["umbrella"] = new(FixtureTemplates.Umbrella, PhysicsLayers.Default),
        // The park: a play tower and a sandpit to land on, roses, a pond and a wasps' bin to avoid.
        ["slide"] = new(GoalTemplates.Landing(ParkTemplates.Slide), PhysicsLayers.Landing, SFXType.Log, 0.6f),
        ["sandpit"] = new(GoalTemplates.Landing(ParkTemplates.Sandpit), PhysicsLayers.Landing, SFXType.PlasticBag, 0.5f),
        ["roseBed"] = new(ParkTemplates.RoseBed, PhysicsLayers.Deadly),
        ["pond"] = new(ParkTemplates.Pond, PhysicsLayers.Deadly),
        ["waspBin"] = new(ParkTemplates.WaspBin, PhysicsLayers.Deadly),
        ["lampPost"] = new(ParkTemplates.LampPost, PhysicsLayers.Default, SFXType.HitObject),
        ["football"] = new(ParkTemplates.Football, PhysicsLayers.Default, SFXType.TireBounce, 0.6f),
        ["hayBales"] = new(GoalTemplates.Landing(VillageTemplates.HayBales), PhysicsLayers.Landing, SFXType.PlasticBag, 0.6f),
        ["hayCart"] = new(GoalTemplates.Landing(VillageTemplates.HayCart), PhysicsLayers.Landing, SFXType.Log, 0.6f),
        ["beehive"] = new(VillageTemplates.Beehive, PhysicsLayers.Deadly),
        ["breadOven"] = new(VillageTemplates.BreadOven, PhysicsLayers.Deadly),
        ["well"] = new(VillageTemplates.Well, PhysicsLayers.Default, SFXType.HitObject),
        ["wheelbarrow"] = new(VillageTemplates.Wheelbarrow, PhysicsLayers.Default),
        // The home: an iron left face-down and a hot radiator burn; a bean bag and the washing machines are landed on.
        ["ironingBoard"] = new(HomeTemplates.IroningBoard, PhysicsLayers.Deadly),
        ["radiator"] = new(HomeTemplates.Radiator, PhysicsLayers.Deadly),
        ["beanBag"] = new(GoalTemplates.Landing(HomeTemplates.BeanBag), PhysicsLayers.Landing, SFXType.Squash, 0.6f),
        ["washingMachine"] = new(GoalTemplates.Landing(HomeTemplates.WashingMachine), PhysicsLayers.Landing, SFXType.Shelf),
        ["laundryBasket"] = new(HomeTemplates.LaundryBasket, PhysicsLayers.Default, SFXType.PlasticBag, 0.6f),
        ["toyBlocks"] = new(HomeTemplates.ToyBlocks, PhysicsLayers.Default, SFXType.Log, 0.6f),
        // The winter cabin and its yard: the fire, icicles and thin ice are deadly; a drift is soft to land on.
        ["fireplace"] = new(WinterTemplates.Fireplace, PhysicsLayers.Deadly),
        ["icicles"] = new(WinterTemplates.Icicles, PhysicsLayers.Deadly),
        ["icyPond"] = new(WinterTemplates.IcyPond, PhysicsLayers.Deadly),
        ["armchair"] = new(GoalTemplates.Landing(WinterTemplates.Armchair), PhysicsLayers.Landing, SFXType.PlasticHit, 0.6f),
        ["snowDrift"] = new(GoalTemplates.Landing(WinterTemplates.SnowDrift), PhysicsLayers.Landing, SFXType.PlasticBag, 0.5f),
        ["snowman"] = new(WinterTemplates.Snowman, PhysicsLayers.Default, SFXType.Squash, 0.6f),
        ["sledge"] = new(WinterTemplates.Sledge, PhysicsLayers.Default),
        ["deckChair"] = new(GoalTemplates.Landing(BeachTemplates.DeckChair), PhysicsLayers.Landing, SFXType.PlasticHit, 0.6f),
        ["lifeguardChair"] = new(GoalTemplates.Landing(BeachTemplates.LifeguardChair), PhysicsLayers.Landing, SFXType.Log, 0.6f),
        ["barbecue"] = new(BeachTemplates.Barbecue, PhysicsLayers.Deadly),
        ["seaUrchins"] = new(BeachTemplates.SeaUrchins, PhysicsLayers.Deadly),
        ["bonfire"] = new(BeachTemplates.Bonfire, PhysicsLayers.Deadly),
        ["beachBike"] = new(BeachTemplates.BeachBike, PhysicsLayers.Default),
        ["sandcastle"] = new(BeachTemplates.Sandcastle, PhysicsLayers.Default, SFXType.Squash, 0.6f),
        ["surfboard"] = new(BeachTemplates.Surfboard, PhysicsLayers.Default, SFXType.PlasticHit, 0.5f),
        // The office floor: desks and filing cabinets to land on, a sparking copier and live cables to avoid,
        // reams that fly, chairs and roombas to ride, glass and coolers to furnish the floor.
        ["officeDesk"] = new(GoalTemplates.Landing(OfficeTemplates.Desk), PhysicsLayers.Landing, SFXType.HitObject),
        ["filingCabinet"] = new(GoalTemplates.Landing(OfficeTemplates.FilingCabinet), PhysicsLayers.Landing, SFXType.Shelf),
        ["copier"] = new(OfficeTemplates.Copier, PhysicsLayers.Deadly),
        ["liveCables"] = new(OfficeTemplates.Cables, PhysicsLayers.Deadly),
        ["paperStack"] = new(OfficeTemplates.PaperStack, PhysicsLayers.Default, SFXType.FileDrop),
        ["officeChair"] = new(OfficeTemplates.OfficeChair, PhysicsLayers.Default),
        ["roomba"] = new(OfficeTemplates.Roomba, PhysicsLayers.Default),
        ["glassPartition"] = new(OfficeTemplates.GlassPartition, PhysicsLayers.Default, SFXType.GlassTap, 0.5f),
        ["waterCooler"] = new(OfficeTemplates.WaterCooler, PhysicsLayers.Default, SFXType.PlasticHit, 0.6f),
        ["serverRack"] = new(GoalTemplates.Landing(OfficeTemplates.ServerRack), PhysicsLayers.Landing, SFXType.Shelf),
    };

    public static bool TryGet(string kind, out LevelObjectBuilder builder) => ByKind.TryGetValue(kind, out builder!);
}
