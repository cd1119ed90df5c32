/*
 * Holds the fixed catalogue of object kinds: each kind's name, role, default size and the extra
 * number and text fields it lists. The table is filled once, in the static constructor, the first
 * time anything here is used, and is only read after that. Callers look up one kind by name with
 * TryGet or walk them all through All. How a kind is built, and its physics layer, are held apart
 * in LevelObjectBuilders; the two tables are tied only by the name string, so a rename has to be
 * made in both.
 */
using System.Numerics;

namespace TumbleHouse.Game.Content;

/// <summary>What a kind of level object is for; decides its layer and how the builder treats it.</summary>
public enum ObjectRole { Structure, Landing, Deadly, Goal, Pickup, Prop, Bystander, Vehicle, Billboard }

/// <summary>The schema of one object kind: its role, default size and the extra fields it accepts.</summary>
public sealed record LevelObjectKind(
    string Name,
    ObjectRole Role,
    Vector3 DefaultSize,
    IReadOnlyList<string> NumberFields,
    IReadOnlyList<string> TextFields)
{
    /// <summary>A kind without a natural size must be given one in the file.</summary>
    public bool NeedsSize => DefaultSize == Vector3.Zero;
}

/// <summary>Every object kind a level file may use. Kinds are added here as the world grows.</summary>
public static class LevelObjectKinds
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "safeFloor" is found, "safefloor" is not.
    /// LevelObjectBuilders compares its keys the same way, so a name that matches here matches
    /// there too.
    /// </summary>
    private static readonly Dictionary<string, LevelObjectKind> ByName = new(StringComparer.Ordinal);

    /// <summary>
    /// Field initializers run before this body, so ByName already exists when the first Add is
    /// reached. An exception thrown in here would surface as a TypeInitializationException, and
    /// again on each later use of the class, because the runtime does not retry a static
    /// constructor.
    /// </summary>
    static LevelObjectKinds()
    {
        // One empty array is shared by the kinds that take no extra fields. Passing it instead of
        // null lets readers loop over the field lists without a null check.
        string[] none = Array.Empty<string>();
        // A zero size is the marker NeedsSize tests for, so block, floor, safeFloor and platform
        // have no default to fall back on. The test compares the whole vector: a size such as (0,
        // 1, 0) would count as a real default.
        Add(new("block", ObjectRole.Structure, Vector3.Zero, none, none));
        Add(new("floor", ObjectRole.Deadly, Vector3.Zero, none, none));
        Add(new("safeFloor", ObjectRole.Landing, Vector3.Zero, none, none));
        Add(new("platform", ObjectRole.Landing, Vector3.Zero, none, none));
        // Sizes are X, Y, Z with Y as the height, so this table is 1.6 wide, 0.8 high and 1.0
        // deep. The vector is the outer box that the kind's template builds inside.
        Add(new("table", ObjectRole.Landing, new Vector3(1.6f, 0.8f, 1.0f), none, none));
        Add(new("sofa", ObjectRole.Landing, new Vector3(2.2f, 0.9f, 0.95f), none, none));
        Add(new("cabinet", ObjectRole.Landing, new Vector3(1.2f, 1.0f, 0.6f), none, none));
        // The role does not fix the physics layer. The three Goal kinds sit on three different
        // layers in LevelObjectBuilders: bed on Landing, finishLine on Default and perfect on
        // PerfectZone. Changing a role here therefore leaves the layer as it was.
        Add(new("bed", ObjectRole.Goal, new Vector3(1.8f, 0.6f, 2.2f), none, none));
        Add(new("finishLine", ObjectRole.Goal, new Vector3(4f, 0.05f, 0.3f), none, none));
        Add(new("perfect", ObjectRole.Goal, new Vector3(1.0f, 0.6f, 1.0f), none, none));
        Add(new("spikes", ObjectRole.Deadly, new Vector3(1.0f, 0.3f, 1.0f), none, none));
        Add(new("cactus", ObjectRole.Deadly, new Vector3(0.5f, 1.0f, 0.5f), none, none));
        Add(new("stove", ObjectRole.Deadly, new Vector3(0.9f, 0.9f, 0.65f), none, none));
        Add(new("bathtub", ObjectRole.Landing, new Vector3(0.8f, 0.6f, 1.7f), none, none));
        Add(new("bunkBed", ObjectRole.Landing, new Vector3(1.0f, 1.5f, 2.0f), none, none));
        Add(new("workbench", ObjectRole.Landing, new Vector3(1.8f, 0.9f, 0.8f), none, none));
        Add(new("bench", ObjectRole.Landing, new Vector3(1.6f, 0.45f, 0.5f), none, none));
        Add(new("cash", ObjectRole.Pickup, new Vector3(0.6f, 0.6f, 0.6f), none, none));
        Add(new("keySpot", ObjectRole.Pickup, new Vector3(0.6f, 0.6f, 0.6f), none, none));
        Add(new("wardrobe", ObjectRole.Structure, new Vector3(1.2f, 2.2f, 0.6f), none, none));
        // The number fields shared by the Vehicle kinds, here and further down. The strings are
        // the field names themselves, so changing a spelling changes which name the schema lists.
        // vehicleType is listed as a number, not as text. All the ride kinds hold this same array,
        // so an added entry reaches every one of them.
        string[] ride = { "moveDistance", "transationTime", "vehicleType" };
        Add(new("skateBoard", ObjectRole.Vehicle, new Vector3(0.3f, 0.12f, 0.8f), ride, none));
        Add(new("wheelChair", ObjectRole.Vehicle, new Vector3(0.7f, 0.95f, 0.8f), ride, none));
        Add(new("balloonCart", ObjectRole.Vehicle, new Vector3(0.8f, 1.6f, 1.1f), ride, none));
        Add(new("kissingCouple", ObjectRole.Bystander, new Vector3(0.7f, 1.8f, 1.1f), none, none));
        Add(new("idlePerson", ObjectRole.Bystander, new Vector3(0.6f, 1.75f, 0.5f), none, none));
        Add(new("runningPerson", ObjectRole.Bystander, new Vector3(0.6f, 1.75f, 0.5f), none, none));
        Add(new("beachGirl", ObjectRole.Bystander, new Vector3(0.6f, 1.75f, 0.5f), none, none));
        // Seated people bring their own chair.
        Add(new("seatedPerson", ObjectRole.Bystander, new Vector3(0.6f, 1.3f, 0.8f), none, none));
        // Jelly and trampoline have the Prop role, yet their builders put them on the Landing
        // layer. Code that wants to know what can be landed on would miss them if it looked only
        // for ObjectRole.Landing.
        Add(new("jelly", ObjectRole.Prop, new Vector3(0.45f, 0.35f, 0.45f), none, none));
        Add(new("trampoline", ObjectRole.Prop, new Vector3(1.4f, 0.5f, 1.4f), none, none));
        Add(new("seesaw", ObjectRole.Prop, new Vector3(0.8f, 0.7f, 2.6f), none, none));
        Add(new("plate", ObjectRole.Prop, new Vector3(0.36f, 0.04f, 0.36f), none, none));
        Add(new("plateStack", ObjectRole.Prop, new Vector3(0.36f, 0.45f, 0.36f), none, none));
        Add(new("appleStack", ObjectRole.Prop, new Vector3(0.6f, 0.5f, 0.6f), none, none));
        Add(new("watermelon", ObjectRole.Prop, new Vector3(0.4f, 0.38f, 0.55f), none, none));
        Add(new("woodLog", ObjectRole.Prop, new Vector3(1.0f, 0.55f, 0.6f), none, none));
        Add(new("crates", ObjectRole.Prop, new Vector3(0.8f, 1.2f, 0.8f), none, none));
        Add(new("bottle", ObjectRole.Prop, new Vector3(0.14f, 0.4f, 0.14f), none, none));
        Add(new("television", ObjectRole.Prop, new Vector3(1.0f, 1.2f, 0.5f), none, none));
        Add(new("lamp", ObjectRole.Prop, new Vector3(0.5f, 1.6f, 0.5f), none, none));
        Add(new("hangingLight", ObjectRole.Prop, new Vector3(0.5f, 1.2f, 0.5f), none, none));
        Add(new("mailBox", ObjectRole.Prop, new Vector3(0.45f, 1.3f, 0.35f), none, none));
        Add(new("umbrella", ObjectRole.Prop, new Vector3(1.8f, 2.2f, 1.8f), none, none));
        Add(new("slide", ObjectRole.Landing, new Vector3(2.2f, 1.2f, 2.2f), none, none));
        Add(new("sandpit", ObjectRole.Landing, new Vector3(2.4f, 0.3f, 2.4f), none, none));
        Add(new("roseBed", ObjectRole.Deadly, new Vector3(1.4f, 0.6f, 0.9f), none, none));
        Add(new("pond", ObjectRole.Deadly, new Vector3(2.0f, 0.3f, 1.4f), none, none));
        Add(new("waspBin", ObjectRole.Deadly, new Vector3(0.5f, 1.2f, 0.5f), none, none));
        // A lamp post lines a path: it stops a body but gives no leaps back.
        Add(new("lampPost", ObjectRole.Structure, new Vector3(0.36f, 3.2f, 0.36f), none, none));
        Add(new("football", ObjectRole.Prop, new Vector3(0.24f, 0.24f, 0.24f), none, none));
        Add(new("hayBales", ObjectRole.Landing, new Vector3(2.0f, 0.9f, 2.0f), none, none));
        Add(new("hayCart", ObjectRole.Landing, new Vector3(1.8f, 1.3f, 2.6f), none, none));
        Add(new("beehive", ObjectRole.Deadly, new Vector3(0.6f, 1.0f, 0.6f), none, none));
        Add(new("breadOven", ObjectRole.Deadly, new Vector3(1.2f, 1.2f, 1.0f), none, none));
        Add(new("well", ObjectRole.Structure, new Vector3(1.4f, 2.2f, 1.4f), none, none));
        // A ride in spite of its place among the village objects: passing ride rather than none is
        // what lets it list the movement fields.
        Add(new("wheelbarrow", ObjectRole.Vehicle, new Vector3(0.7f, 0.6f, 1.3f), ride, none));
        Add(new("ironingBoard", ObjectRole.Deadly, new Vector3(1.3f, 0.95f, 0.4f), none, none));
        Add(new("radiator", ObjectRole.Deadly, new Vector3(1.2f, 0.7f, 0.22f), none, none));
        Add(new("beanBag", ObjectRole.Landing, new Vector3(1.1f, 0.7f, 1.1f), none, none));
        Add(new("washingMachine", ObjectRole.Landing, new Vector3(0.7f, 0.9f, 0.65f), none, none));
        Add(new("laundryBasket", ObjectRole.Prop, new Vector3(0.6f, 0.5f, 0.45f), none, none));
        Add(new("toyBlocks", ObjectRole.Prop, new Vector3(0.4f, 0.9f, 0.4f), none, none));
        Add(new("fireplace", ObjectRole.Deadly, new Vector3(1.8f, 1.4f, 0.8f), none, none));
        Add(new("icicles", ObjectRole.Deadly, new Vector3(2.4f, 0.7f, 0.3f), none, none));
        Add(new("icyPond", ObjectRole.Deadly, new Vector3(2.4f, 0.2f, 1.8f), none, none));
        Add(new("armchair", ObjectRole.Landing, new Vector3(1.2f, 0.9f, 1.1f), none, none));
        Add(new("snowDrift", ObjectRole.Landing, new Vector3(2.2f, 0.6f, 2.2f), none, none));
        Add(new("snowman", ObjectRole.Prop, new Vector3(0.7f, 1.6f, 0.7f), none, none));
        Add(new("sledge", ObjectRole.Vehicle, new Vector3(0.6f, 0.35f, 1.3f), ride, none));
        Add(new("deckChair", ObjectRole.Landing, new Vector3(0.7f, 0.8f, 1.4f), none, none));
        Add(new("lifeguardChair", ObjectRole.Landing, new Vector3(1.4f, 2.2f, 1.4f), none, none));
        Add(new("barbecue", ObjectRole.Deadly, new Vector3(0.9f, 0.95f, 0.6f), none, none));
        Add(new("seaUrchins", ObjectRole.Deadly, new Vector3(1.0f, 0.25f, 1.0f), none, none));
        Add(new("bonfire", ObjectRole.Deadly, new Vector3(1.0f, 0.9f, 1.0f), none, none));
        Add(new("beachBike", ObjectRole.Vehicle, new Vector3(0.6f, 1.1f, 1.6f), ride, none));
        Add(new("sandcastle", ObjectRole.Prop, new Vector3(0.8f, 0.6f, 0.8f), none, none));
        // Thin through Z and 2.0 high, so the default box stands upright instead of lying flat.
        Add(new("surfboard", ObjectRole.Structure, new Vector3(0.55f, 2.0f, 0.08f), none, none));
        Add(new("officeDesk", ObjectRole.Landing, new Vector3(1.6f, 0.75f, 0.8f), none, none));
        Add(new("filingCabinet", ObjectRole.Landing, new Vector3(0.5f, 1.3f, 0.62f), none, none));
        Add(new("copier", ObjectRole.Deadly, new Vector3(0.9f, 1.1f, 0.7f), none, none));
        Add(new("liveCables", ObjectRole.Deadly, new Vector3(1.0f, 0.25f, 1.0f), none, none));
        Add(new("paperStack", ObjectRole.Prop, new Vector3(0.32f, 0.42f, 0.24f), none, none));
        Add(new("officeChair", ObjectRole.Vehicle, new Vector3(0.6f, 1.0f, 0.6f), ride, none));
        Add(new("roomba", ObjectRole.Vehicle, new Vector3(0.36f, 0.1f, 0.36f), ride, none));
        // The thin side is X and the 2.0 run is along Z, so an unturned partition divides the
        // space to its left from the space to its right.
        Add(new("glassPartition", ObjectRole.Structure, new Vector3(0.06f, 1.8f, 2.0f), none, none));
        Add(new("waterCooler", ObjectRole.Structure, new Vector3(0.36f, 1.3f, 0.36f), none, none));
        Add(new("serverRack", ObjectRole.Landing, new Vector3(0.6f, 2.0f, 1.0f), none, none));
    }

    /// <summary>
    /// A live view of the table, not a copy. Nothing is added after the static constructor, so it
    /// is complete from the first read. Dictionary does not promise an order, so sort the result
    /// where order matters.
    /// </summary>
    public static IEnumerable<LevelObjectKind> All => ByName.Values;

    /// <summary>
    /// For an unknown name this returns false and leaves kind null; the "!" only quiets the
    /// compiler, so check the result before using kind. A null name throws ArgumentNullException
    /// instead of returning false.
    /// </summary>
    public static bool TryGet(string name, out LevelObjectKind kind) => ByName.TryGetValue(name, out kind!);

    /// <summary>Registers a kind (for the world's later object kinds).</summary>
    private static void Add(LevelObjectKind kind) => ByName[kind.Name] = kind;
}
