/*
 * Fixed design data for the home: for each room its colours and its pieces, and for each piece its
 * price, place, turn, icon colour and a delegate that builds its shapes. The delegates are methods
 * of HomeFurniture and are only stored here, so reading the table makes no scene objects;
 * FurnitureIconStage.Build, for one, runs a piece's delegate to draw its picture. List order
 * carries meaning, since rooms run from the bottom floor up and pieces in the order of offer.
 * Prices rise through the whole table, from 40 to 800, not only within a room.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Home;

/// <summary>One piece as designed: its name, price, where it stands in its room (metres, floor centre at 0), its look.</summary>
public sealed record FurnitureDesign(string Name, int Price, Vector3 Position, float Yaw, Color IconColor, Action<GameObject> Build);

/// <summary>One room as designed: its walls, floor and the pieces in the order they are offered.</summary>
public sealed record RoomDesign(RoomType Room, string Title, Color Wall, Color Floor, IReadOnlyList<FurnitureDesign> Pieces);

/// <summary>The home's three rooms, bottom floor first, with prices rising from the first piece to the last.</summary>
public static class HomeCatalog
{
    /// <summary>
    /// Keep prices rising within a room: the button row takes the last shown button's price as its
    /// highest, so offers of 40, 60 and 80 give 80, but 40, 80 and 60 would give 60. Floor pieces
    /// have Y 0, while the four wall pieces are built round their own centre and so need a height
    /// and Z 1.27. The bed's headboard ends at 1.1 and the picture above it starts at 1.75 - 0.31 =
    /// 1.44. The chair's yaw of 180 turns its front from the viewer to the desk behind it. Two
    /// plants share one builder, told apart by name.
    /// </summary>
    public static readonly IReadOnlyList<RoomDesign> Rooms = new[]
    {
        new RoomDesign(RoomType.Room1, "Bedroom", Color.FromHex("#F3D7E4"), Color.FromHex("#C89B72"), new[]
        {
            new FurnitureDesign("bed", 40, new Vector3(-0.55f, 0, 0.3f), 0, Color.FromHex("#5B8DEF"), HomeFurniture.Bed),
            new FurnitureDesign("bedside_table", 60, new Vector3(0.5f, 0, 1.0f), 0, Color.FromHex("#B9824E"), HomeFurniture.BedsideTable),
            new FurnitureDesign("wardrobe", 80, new Vector3(1.25f, 0, 0.95f), 0, Color.FromHex("#E8D8C0"), HomeFurniture.Wardrobe),
            new FurnitureDesign("rug", 100, new Vector3(0.35f, 0, -0.7f), 0, Color.FromHex("#D9566B"), HomeFurniture.Rug),
            new FurnitureDesign("floor_lamp", 120, new Vector3(-1.5f, 0, 1.05f), 0, Color.FromHex("#F6DFA4"), HomeFurniture.FloorLamp),
            new FurnitureDesign("plant", 150, new Vector3(1.4f, 0, -0.75f), 0, Color.FromHex("#4FA55A"), HomeFurniture.Plant),
            new FurnitureDesign("wall_picture", 180, new Vector3(-0.55f, 1.75f, 1.27f), 0, Color.FromHex("#8FD0F2"), HomeFurniture.WallPicture),
        }),
        new RoomDesign(RoomType.Room2, "Gym", Color.FromHex("#D5E9F5"), Color.FromHex("#8E9AA6"), new[]
        {
            new FurnitureDesign("treadmill", 200, new Vector3(-1.1f, 0, 0.35f), 0, Color.FromHex("#2B2D33"), HomeFurniture.Treadmill),
            new FurnitureDesign("weights_bench", 230, new Vector3(0.2f, 0, 0.45f), 0, Color.FromHex("#D8433F"), HomeFurniture.WeightBench),
            new FurnitureDesign("punching_bag", 260, new Vector3(1.35f, 0, 0.15f), 0, Color.FromHex("#C8362F"), HomeFurniture.PunchingBag),
            new FurnitureDesign("dumbbell_rack", 300, new Vector3(0.95f, 0, 1.08f), 0, Color.FromHex("#3F7CE0"), HomeFurniture.DumbbellRack),
            new FurnitureDesign("yoga_mat", 340, new Vector3(-0.25f, 0, -0.8f), 0, Color.FromHex("#9B6BE0"), HomeFurniture.YogaMat),
            new FurnitureDesign("exercise_bike", 380, new Vector3(1.25f, 0, -0.75f), -30, Color.FromHex("#E2504C"), HomeFurniture.ExerciseBike),
            new FurnitureDesign("wall_mirror", 420, new Vector3(-1.1f, 1.85f, 1.27f), 0, Color.FromHex("#CFE8F3"), HomeFurniture.WallMirror),
        }),
        new RoomDesign(RoomType.Room3, "Home office", Color.FromHex("#F5EBC8"), Color.FromHex("#A87A55"), new[]
        {
            new FurnitureDesign("desk", 450, new Vector3(-0.95f, 0, 0.9f), 0, Color.FromHex("#B9824E"), HomeFurniture.Desk),
            new FurnitureDesign("office_chair", 500, new Vector3(-1.0f, 0, 0.25f), 180, Color.FromHex("#33363D"), HomeFurniture.OfficeChair),
            new FurnitureDesign("bookshelf", 550, new Vector3(1.35f, 0, 1.05f), 0, Color.FromHex("#E2504C"), HomeFurniture.Bookshelf),
            new FurnitureDesign("computer", 600, new Vector3(0.3f, 0, 0.98f), 0, Color.FromHex("#5AB8F0"), HomeFurniture.Computer),
            new FurnitureDesign("filing_cabinet", 650, new Vector3(1.5f, 0, -0.35f), -90, Color.FromHex("#7F8C99"), HomeFurniture.FilingCabinet),
            new FurnitureDesign("office_plant", 700, new Vector3(-1.5f, 0, -0.75f), 0, Color.FromHex("#4FA55A"), HomeFurniture.Plant),
            new FurnitureDesign("whiteboard", 750, new Vector3(-0.95f, 1.85f, 1.27f), 0, Color.FromHex("#F4F1EA"), HomeFurniture.Whiteboard),
            new FurnitureDesign("wall_clock", 800, new Vector3(0.3f, 2.35f, 1.27f), 0, Color.FromHex("#2B2D33"), HomeFurniture.WallClock),
        }),
    };
}
