/*
 * Builds the home's objects in code and returns the manager that holds references to them. Build
 * fills one RoomUpgradeManager in a fixed order: Scene3D raises the floors, camera and light, then
 * Panel lays out the canvas and reads that camera for its view and scroll sheet, and last the
 * HUD's button is dressed if there is one. Rooms, shutters, padlocks and roof are assembled from
 * primitive parts measured from the shared W, D and InnerHeight, so changing one constant moves
 * them together. The manager joins the canvas only after its references are filled, and both the
 * scene and the panel are left switched off.
 */
using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>
/// Builds the home: the three-floor building with its rooms, pieces, shutters and locks, its camera and light (a
/// scene of its own, out of the level's sight), and its panel on the canvas with the view, the buy buttons, the
/// diamond video, the balance and the close button. Both stay hidden until the home is opened.
/// </summary>
public static class HomeTemplate
{
    /// <summary>
    /// Sort order handed to the home's canvas; it decides how the home stacks against other
    /// canvases.
    /// </summary>
    public const int SortOrder = 300;
    /// <summary>
    /// Object names given to the buttons. The prefix is followed by the button's index, so the
    /// first buy button is "FurnitureButton0".
    /// </summary>
    public const string BackButtonName = "HomeBackButton", DiamondButtonName = "DiamondRewardButton", FurnitureButtonPrefix = "FurnitureButton";

    /// <summary>Where the home's scene stands: well away from any level.</summary>
    public static readonly Vector3 Origin = new(0, -500, 0);

    /// <summary>World units to a metre of furniture, and the room's inner size in metres.</summary>
    public const float Scale = 2.6f;
    /// <summary>
    /// In metres, like the furniture. Multiplied by Scale they give the W and D that the walls are
    /// built from: 3.6 m becomes 9.36 units, 2.6 m becomes 6.76.
    /// </summary>
    public const float RoomWidth = 3.6f, RoomDepth = 2.6f;

    /// <summary>Floor to floor (world units), and the camera's height above each floor.</summary>
    public const float FloorSpacing = (CameraScroll.CameraMaxYPosition - CameraScroll.CameraMinYPosition) * CameraScroll.FloorStep;
    /// <summary>
    /// EyeHeight also fixes where the building stands: the ground floor lies at -EyeHeight, so a
    /// camera at height 0 in the scene is 5.5 units above it. SlabThickness is taken out of
    /// FloorSpacing, so a thicker slab makes lower rooms, not a taller building.
    /// </summary>
    public const float EyeHeight = 5.5f, SlabThickness = 1.15f;
    public const float SceneFieldOfView = 58f;

    /// <summary>How far behind the camera rig the building stands, so a whole floor and a glimpse of its neighbours fit.</summary>
    public const float BuildingDepth = 2.5f;

    /// <summary>The view on the canvas, and the size of the image the home's camera draws into.</summary>
    public static readonly Vector2 ViewSize = new(1020, 1480), ViewCentre = new(0, 95);
    /// <summary>The view's picture: about half the canvas's resolution, plenty for a window of usual size.</summary>
    public static readonly (int Width, int Height) ViewPixels = (714, 1036);

    /// <summary>
    /// ButtonSpacing runs from centre to centre, so buttons 300 wide and 340 apart leave a gap of
    /// 40.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(300, 290);
    public const float ButtonRowY = 165f, ButtonSpacing = 340f;

    private static readonly Color Facade = Color.FromHex("#F7EEDD"), Trim = Color.FromHex("#E0CDAE"), Roof = Color.FromHex("#C8553D");
    private static readonly Color Grass = Color.FromHex("#7CC36B"), ShutterGrey = Color.FromHex("#A9B2BC"), Gold = Color.FromHex("#F2C14E");
    /// <summary>
    /// Shared by the camera's clear colour, the top of the view's fallback gradient and the round
    /// roof window, so a change here shows in all three.
    /// </summary>
    private static readonly Color Sky = Color.FromHex("#9ED6F5");
    private static readonly Color Green = Color.FromHex("#3FBF5A"), Grey = Color.FromHex("#A3A7AE"), Cyan = Color.FromHex("#46D6F0");
    private static readonly Color Cream = Color.FromHex("#FFF7E8"), Plum = Color.FromHex("#4A2C5E"), Orange = Color.FromHex("#F08A4B");

    /// <summary>
    /// Each call makes another building and another canvas. Given the same BaseButton twice, it
    /// also adds a second glow, tick, hand and control to that button, because nothing here looks
    /// for earlier ones.
    /// </summary>
    public static RoomUpgradeManager Build(HomeLinks links)
    {
        // Only the record itself is checked. Its Ui may be null and is passed on as it is, and a
        // null BaseButton merely skips the HUD step.
        ArgumentNullException.ThrowIfNull(links);
        RoomUpgradeManager? home = null;
        // The callback assigns the captured home variable, so the return below relies on
        // Instantiate having run it before coming back.
        GameObject.Instantiate(() =>
        {
            var canvas = UIBuild.Canvas("HomeCanvas", SortOrder);
            home = new RoomUpgradeManager { Ui = links.Ui, Sounds = links.Sounds, Haptics = links.Haptics };
            // Must come before Panel, which reads home.CameraScroll and its camera's target
            // texture without a null check.
            var scene = Scene3D(home, links.Rooms);
            Panel(canvas.Transform, home, links);
            // The button belongs to the HUD and not to this canvas. Without one, home.BaseButton
            // is left unset.
            if (links.BaseButton != null) home.BaseButton = BaseButton(links.BaseButton, home);
            // Attached last, so the component meets its scene, panel and buttons already in place
            // when it starts to live on the canvas.
            canvas.GameObject.AddComponent(home);
            return canvas.GameObject;
        });
        return home!;
    }

    // ---- The building ------------------------------------------------------------------------

    private static GameObject Scene3D(RoomUpgradeManager home, IReadOnlyList<RoomDesign> rooms)
    {
        var whole = new GameObject("Home");
        whole.Transform.Position = Origin;
        // A scene of its own: the level's view skips it, and its camera draws only it, lit only by its light.
        whole.AddComponent<ViewRoot>();
        var settings = whole.AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.5f, 0.5f, 0.56f);
        settings.Fog = false;

        var sun = Parts.Child(whole, "UILight", Vector3.Zero, MathUtil.Euler(42, 50, 0));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;
        // Starts off along with the rest of the home; the manager receives it as UILight.
        light.Enabled = false;

        var rig = Parts.Child(whole, "CameraRig", Vector3.Zero);
        var camGo = Parts.Child(rig, "HomeCamera", new Vector3(0, 0, CameraScroll.CameraDepth));
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = SceneFieldOfView;
        camera.ClearColor = Sky;
        camera.FarClip = 120f;
        // The camera draws into this texture instead of the screen, and Panel later shows the same
        // texture in HomeView. Its 714 x 1036 pixels are 0.7 of the view's 1020 x 1480 on both
        // sides, so the picture is not stretched; change the two sizes together.
        camera.TargetTexture = new RenderTarget(ViewPixels.Width, ViewPixels.Height, "home");
        // The direction looks along +Z and about 5 degrees down (the arctangent of 0.09), which is
        // why the rooms are left open on their -Z side. ScrollRect is still missing here and is
        // filled in by Panel, once the sheet exists.
        var scroll = rig.AddComponent(new CameraScroll
        {
            MoveCamera = camera,
            RoomUpgradeManager = home,
            CameraRotation = Transform.LookRotation(new Vector3(0, -0.09f, 1f), Vector3.UnitY),
        });

        // The building's quarter turn is undone by the model's opposite one, so the parts below
        // are laid out along the scene's own axes while the manager is given the turned transform.
        // Changing one angle without the other turns the open fronts away from the camera.
        var building = Parts.Child(whole, "UpgradeBuilding", new Vector3(0, 0, BuildingDepth), MathUtil.Euler(0, 90, 0));
        var model = Parts.Child(building, "Model", Vector3.Zero, MathUtil.Euler(0, -90, 0));
        Ground(model);
        // Floors are added from the ground up, so an index in home.Rooms is also the floor number,
        // matching the order of the titles built in Panel.
        for (int k = 0; k < rooms.Count; k++) home.Rooms.Add(Room(home, model, rooms[k], k));
        RoofOver(model, rooms.Count);

        home.UILight = light;
        home.WholeRoom = whole;
        home.UpgradeBuilding = building.Transform;
        home.CameraScroll = scroll;
        // A factory, not an object: each call makes a fresh burst of 16 bits with no parent, so
        // the caller has to place it. It switches itself off when done but is not destroyed here.
        home.FurnitureUnlockParticle = () => Sparkle("FurnitureEffect", 16, 3f, 0.5f, true);
        // Switched off only after the whole tree is built, so one SetActive on WholeRoom brings
        // back building, camera and light together.
        whole.SetActive(false);
        return whole;
    }

    /// <summary>
    /// The room's inner size in world units: 3.6 x 2.6 = 9.36 wide and 2.6 x 2.6 = 6.76 deep.
    /// </summary>
    private static float W => RoomWidth * Scale;
    private static float D => RoomDepth * Scale;
    /// <summary>
    /// From a floor up to the underside of the slab above. Each slab hangs below its own floor
    /// level, so walls of this height end exactly where the next one begins.
    /// </summary>
    private static float InnerHeight => FloorSpacing - SlabThickness;

    private static SingleRoomManager Room(RoomUpgradeManager home, GameObject model, RoomDesign design, int k)
    {
        // The floor level of storey k: -5.5 for the ground floor and one FloorSpacing more for
        // each storey above, so moving the camera by one FloorSpacing gives the same view of the
        // next room.
        float y0 = FloorSpacing * k - EyeHeight;
        var room = Parts.Child(model, "Room " + (k + 1), new Vector3(0, y0, 0));
        var facade = Parts.Plain(Facade, 0.15f);
        // Its top face lies at the room's zero height, and it reaches 0.45 past the room's inner
        // width on each side, which carries the side walls.
        Parts.Box(room, "Slab", new Vector3(0, -SlabThickness / 2, -0.15f), new Vector3(W + 0.9f, SlabThickness, D + 0.6f), facade);
        Parts.Box(room, "Floor", new Vector3(0, 0.03f, 0), new Vector3(W, 0.06f, D), Parts.Plain(design.Floor, 0.35f));
        Parts.Box(room, "Back wall", new Vector3(0, InnerHeight / 2, D / 2 + 0.15f), new Vector3(W + 0.6f, InnerHeight, 0.3f), Parts.Plain(design.Wall, 0.1f));
        Parts.Box(room, "Skirting", new Vector3(0, 0.2f, D / 2 - 0.02f), new Vector3(W, 0.34f, 0.06f), Parts.Plain(Trim, 0.3f));
        // Runs for -1 and +1, mirroring one side wall and one corner post about the room's middle.
        // The wall's centre sits half its 0.3 thickness outside W / 2, so the inner width stays
        // clear.
        for (int s = -1; s <= 1; s += 2)
        {
            Parts.Box(room, "Side wall", new Vector3(s * (W / 2 + 0.15f), InnerHeight / 2, 0), new Vector3(0.3f, InnerHeight, D), Parts.Plain(design.Wall * 0.92f, 0.1f));
            Parts.Box(room, "Corner", new Vector3(s * (W / 2 + 0.3f), InnerHeight / 2, -D / 2 - 0.1f), new Vector3(0.5f, InnerHeight, 0.35f), facade);
        }

        var manager = room.AddComponent(new SingleRoomManager { RoomType = design.Room });
        var holder = Parts.Child(room, "Furniture", Vector3.Zero);
        // Lets the pieces be designed in metres: a piece 1 m from the middle stands 2.6 units
        // away, and positions up to 1.8 m either side reach the walls.
        holder.Transform.LocalScale = new Vector3(Scale);
        // FurnitureInfos keeps the order of design.Pieces, so reordering a design also reorders
        // what the manager lists.
        foreach (var piece in design.Pieces)
        {
            var go = Parts.Child(holder, piece.Name, piece.Position, MathUtil.Euler(0, piece.Yaw, 0));
            piece.Build(go);
            // Every piece starts hidden, whatever the player already owns; showing the bought ones
            // is left to the code that uses FurnitureInfos.
            go.SetActive(false);
            manager.FurnitureInfos.Add(new FurnitureInfo
            {
                Furniture = go,
                FurnitureName = piece.Name,
                FurniturePrice = piece.Price,
                FurnitureSprite = FurnitureIcon.Plain(piece.IconColor),
                FurnitureView = IconStage(home, piece),
            });
        }

        // Shutter and padlock are left switched on, so a freshly built room looks locked until
        // something hides them.
        manager.RoomShutter = Shutter(room);
        manager.LockImage = Padlock(room);
        // Unlike the furniture burst, one object is kept for the room and does not switch itself
        // off. HomeSparkle resets its bits each time it is enabled, so turning it off and on again
        // replays it.
        var fx = Sparkle("RoomUnlockEffect", 18, 5f, 0.5f, false);
        fx.Transform.SetParent(room.Transform, false);
        // Set after SetParent, so the offset counts from the room: a little above mid-height, in
        // the plane of the open front.
        fx.Transform.LocalPosition = new Vector3(0, InnerHeight * 0.55f, -D / 2);
        fx.SetActive(false);
        manager.RoomUnlockParticle = fx;
        return manager;
    }

    // Each piece's picture is drawn on a stage of its own, away from the home and from each other.
    private static RenderTarget? IconStage(RoomUpgradeManager home, FurnitureDesign piece)
    {
        // The number of stages already made picks the place, so stages of all rooms share one
        // line: the first at x = 60, then 68, 76 and so on. The lawn ends at x = 40, which keeps
        // the stages clear of it. Each stage must be added to the list before the next is built,
        // or two would stand on one spot.
        var stage = FurnitureIconStage.Build(piece, Origin + new Vector3(60 + home.IconStages.Count * 8f, 0, 0));
        home.IconStages.Add(stage);
        return stage.Target;
    }

    private static GameObject Shutter(GameObject room)
    {
        // Placed at the middle of the opening, so its parts run from -InnerHeight / 2 to
        // +InnerHeight / 2. It stands in front of the corner posts' centres and, at W + 0.4,
        // overlaps the opening by 0.2 on each side.
        var shutter = Parts.Child(room, "RoomShutter", new Vector3(0, InnerHeight / 2, -D / 2 - 0.35f));
        Parts.Box(shutter, "Panel", Vector3.Zero, new Vector3(W + 0.4f, InnerHeight, 0.2f), Parts.Plain(ShutterGrey, 0.45f));
        int slats = 9;
        for (int i = 0; i < slats; i++)
        {
            // The half step centres each slat in its own ninth of the height, leaving half a gap
            // at the top and bottom edges.
            float y = -InnerHeight / 2 + InnerHeight * (i + 0.5f) / slats;
            Parts.Box(shutter, "Slat", new Vector3(0, y, -0.12f), new Vector3(W + 0.3f, 0.16f, 0.06f), Parts.Plain(ShutterGrey * 0.85f, 0.5f));
        }
        // Centred 0.25 above the bottom and 0.5 high, so its lower edge is level with the
        // shutter's.
        Parts.Box(shutter, "Bar", new Vector3(0, -InnerHeight / 2 + 0.25f, -0.16f), new Vector3(W + 0.4f, 0.5f, 0.12f), Parts.Plain(ShutterGrey * 0.7f, 0.6f));
        return shutter;
    }

    private static GameObject Padlock(GameObject room)
    {
        // Stands 0.35 nearer the camera than the shutter's centre, otherwise slats and bar would
        // cut through the lock.
        var badge = Parts.Child(room, "LockImage", new Vector3(0, InnerHeight * 0.5f, -D / 2 - 0.7f));
        var gold = Parts.Plain(Gold, 0.7f);
        Parts.Box(badge, "Body", new Vector3(0, -0.5f, 0), new Vector3(2.0f, 1.6f, 0.5f), gold);
        Parts.Box(badge, "Shackle L", new Vector3(-0.6f, 0.6f, 0), new Vector3(0.28f, 1.0f, 0.28f), Parts.Plain(Steel, 0.9f));
        Parts.Box(badge, "Shackle R", new Vector3(0.6f, 0.6f, 0), new Vector3(0.28f, 1.0f, 0.28f), Parts.Plain(Steel, 0.9f));
        // The legs stand at x = 0.6 and are 0.28 wide, so their outer edges are at 0.74 and the
        // 1.48 crossbar ends level with them.
        Parts.Box(badge, "Shackle top", new Vector3(0, 1.05f, 0), new Vector3(1.48f, 0.28f, 0.28f), Parts.Plain(Steel, 0.9f));
        // Turned 90 degrees so its flat end faces the camera. At z = -0.27 it pokes just out of
        // the body, whose front face is at -0.25.
        Parts.Cylinder(badge, "Keyhole", new Vector3(0, -0.4f, -0.27f), 0.18f, 0.05f, Parts.Plain(Plum, 0.4f), MathUtil.Euler(90, 0, 0));
        Parts.Box(badge, "Slot", new Vector3(0, -0.7f, -0.27f), new Vector3(0.12f, 0.4f, 0.05f), Parts.Plain(Plum, 0.4f));
        return badge;
    }

    private static readonly Color Steel = Color.FromHex("#C9CED6");

    private static void Ground(GameObject model)
    {
        // The underside of the ground floor's slab: -5.5 - 1.15 = -6.65. Everything in the garden
        // is measured from it.
        float top = -EyeHeight - SlabThickness;
        Parts.Box(model, "Lawn", new Vector3(0, top - 0.3f, 0), new Vector3(80, 0.6f, 60), Parts.Plain(Grass, 0.1f));
        // Its surface ends 0.05 above the grass, so the two faces do not share a plane and
        // flicker.
        Parts.Box(model, "Path", new Vector3(0, top + 0.02f, -12), new Vector3(3.5f, 0.06f, 14), Parts.Plain(Color.FromHex("#E6D3B3"), 0.2f));
        var bush = Parts.Plain(Color.FromHex("#4E9E4B"), 0.15f);
        foreach (var x in new[] { -7.5f, -6f, 6.2f, 7.6f })
            Parts.Sphere(model, "Bush", new Vector3(x, top + 0.9f, -3.6f), 1.3f, bush);
        Parts.Cylinder(model, "Trunk", new Vector3(-11, top + 2.5f, 3), 0.4f, 5f, Parts.Plain(Color.FromHex("#8A5A36"), 0.2f));
        Parts.Sphere(model, "Crown", new Vector3(-11, top + 6.5f, 3), 3f, Parts.Plain(Color.FromHex("#5DB35A"), 0.15f));
    }

    private static void RoofOver(GameObject model, int floors)
    {
        // The level where one more floor would begin, so the roof follows the number of rooms
        // without a change here.
        float y = FloorSpacing * floors - EyeHeight;
        var roofMat = Parts.Plain(Roof, 0.3f);
        Parts.Box(model, "Top slab", new Vector3(0, y - SlabThickness / 2, -0.15f), new Vector3(W + 0.9f, SlabThickness, D + 0.6f), Parts.Plain(Facade, 0.15f));
        // Half the roof's span, with 1.2 of overhang past the inner width: 4.68 + 1.2 = 5.88. At a
        // pitch of 28 degrees that gives slopes about 6.66 long rising about 3.13.
        float half = W / 2 + 1.2f;
        float pitch = 28f;
        float len = half / MathF.Cos(pitch * MathF.PI / 180f);
        float rise = half * MathF.Tan(pitch * MathF.PI / 180f);
        // Each slope is centred halfway along its run and halfway up its rise, so the two meet
        // over the middle at y + rise. The left one turns by +pitch and the right one by -pitch;
        // swapping the signs would make a valley.
        Parts.Box(model, "Roof L", new Vector3(-half / 2, y + rise / 2, 0), new Vector3(len, 0.6f, D + 1.6f), roofMat, rotation: MathUtil.Euler(0, 0, pitch));
        Parts.Box(model, "Roof R", new Vector3(half / 2, y + rise / 2, 0), new Vector3(len, 0.6f, D + 1.6f), roofMat, rotation: MathUtil.Euler(0, 0, -pitch));
        Parts.Box(model, "Gable", new Vector3(0, y + rise * 0.3f, 0), new Vector3(W * 0.7f, rise * 0.6f, D), Parts.Plain(Facade, 0.15f));
        Parts.Box(model, "Chimney", new Vector3(W * 0.28f, y + rise * 0.8f, D * 0.2f), new Vector3(1.0f, rise * 0.9f, 1.0f), Parts.Plain(Color.FromHex("#9C4A3A"), 0.2f));
        Parts.Cylinder(model, "Window", new Vector3(0, y + rise * 0.32f, -D / 2 - 0.02f), 0.9f, 0.1f, Parts.Plain(Sky, 0.9f), MathUtil.Euler(90, 0, 0));
    }

    private static GameObject Sparkle(string name, int count, float radius, float size, bool offWhenDone)
    {
        var root = new GameObject(name);
        var colors = new[] { Gold, Color.FromHex("#FFFFFF"), Color.FromHex("#FF8FB8"), Cyan };
        for (int i = 0; i < count; i++)
        {
            var c = colors[i % colors.Length];
            // The bits cycle through three sizes, 0.6, 0.8 and 1.0 times the given size, so with
            // 0.5 they measure 0.3, 0.4 and 0.5. All start at the centre, and HomeSparkle throws
            // them out.
            var bit = Parts.Sphere(root, "Bit", Vector3.Zero, size * (0.6f + 0.4f * (i % 3) / 2f), Parts.Plain(c, 0.9f));
            var m = bit.GetComponent<MeshRenderer>()!.Material;
            m.EmissionColor = c;
            m.EmissionStrength = 0.9f;
        }
        // Added after the bits, because HomeSparkle's Awake collects the children that exist at
        // that moment. Radius is read there too, so changing it later has no effect on the burst.
        root.AddComponent(new HomeSparkle { Radius = radius, OffWhenDone = offWhenDone });
        return root;
    }

    // ---- The panel ---------------------------------------------------------------------------

    private static void Panel(Transform canvas, RoomUpgradeManager home, HomeLinks links)
    {
        var panel = UIBuild.Stretch("HomePanel", canvas).GameObject;
        UIBuild.Fill("Dim", panel.Transform, Color.Black.WithAlpha(0.6f)); // takes every tap the home's buttons do not
        // Larger than the view by 24, which leaves a rim of 12 showing on each side.
        var frame = UIBuild.Image("ViewFrame", panel.Transform, Anchors.Center, ViewCentre, ViewSize + new Vector2(24, 24), Cream, SpriteFactory.RoundedRect(256, 372, 30));
        frame.RaycastTarget = false;
        var view = UIBuild.Rect("HomeView", panel.Transform, Anchors.Center, ViewCentre, ViewSize).GameObject.AddComponent<ViewImage>();
        view.Target = home.CameraScroll!.MoveCamera!.TargetTexture;
        view.Fallback = SpriteFactory.VerticalGradient(Sky, Color.FromHex("#DDF1FB"));
        home.View = view;

        // The finger drags an invisible sheet taller than the view; its scroll position is the camera's height.
        var port = UIBuild.Rect("HomeScroll", panel.Transform, Anchors.Center, ViewCentre, ViewSize);
        // The sheet is 1480 + 2000 = 3480 high behind a window of 1480, leaving exactly
        // ScrollTravel to drag. Its pivot is at the top edge.
        var content = UIBuild.Rect("Content", port.Transform, Anchors.Top, Vector2.Zero, new Vector2(ViewSize.X, ViewSize.Y + ScrollTravel), new Vector2(0.5f, 1f));
        var scroll = port.GameObject.AddComponent(new ScrollRect { Content = content, Horizontal = false, Vertical = true });
        scroll.Viewport = port;
        // Closes the loop between the two halves: the rig was built before any canvas content
        // existed, so it gets its scroll sheet here.
        home.CameraScroll!.ScrollRect = scroll;
        scroll.VerticalNormalizedPosition = 1f; // a new visit starts from the roof and glides down

        var title = UIBuild.Image("TitlePlate", panel.Transform, Anchors.Top, new Vector2(-20, -70), new Vector2(420, 96), Plum.WithAlpha(0.85f), SpriteFactory.RoundedRect(256, 72, 36));
        title.RaycastTarget = false;
        var titleText = UIBuild.Text("Title", title.Transform, Anchors.Center, Vector2.Zero, new Vector2(400, 90), "MY HOME", 52, Cream);
        // Titles follow the order of links.Rooms, so they line up with the floor numbers. The
        // invariant upper case gives the same letters whatever the device's language.
        title.GameObject.AddComponent(new FloorTitle { Text = titleText, Camera = home.CameraScroll, Titles = links.Rooms.Select(r => r.Title.ToUpperInvariant()).ToArray() });

        var back = UIBuild.Button(BackButtonName, panel.Transform, Anchors.TopLeft, new Vector2(85, -72), new Vector2(112, 112), Orange, SpriteFactory.Circle(), "", 0, Cream);
        for (int i = 0; i < 2; i++)
        {
            var stroke = UIBuild.Image("Cross", back.Transform, Anchors.Center, Vector2.Zero, new Vector2(62, 16), Cream, SpriteFactory.RoundedRect(64, 16, 8));
            stroke.RaycastTarget = false;
            stroke.Transform.LocalRotation = MathUtil.Euler(0, 0, i == 0 ? 45 : -45);
        }
        back.OnClick.AddListener(home.DisablePanel);
        home.BackButton = back;
        home.CloseTapHandTutorial = Hand(panel.Transform, "CloseHand", new Vector2(85, -215), Anchors.TopLeft);

        home.DiamondDisplayPanelControl = DiamondDisplay(panel.Transform);

        var row = UIBuild.Rect("FurnitureButtons", panel.Transform, Anchors.Bottom, new Vector2(0, ButtonRowY), new Vector2(1040, ButtonSize.Y));
        // The array's length comes from the panel control, but BuyButton centres its row on index
        // 1, so changing ShownAtMost means revisiting that offset as well.
        var buttons = new FurnitureButtonControl[FurnitureButtonPanelControl.ShownAtMost];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = BuyButton(row.Transform, i, home);
        home.FurnitureButtonPanelControl = row.GameObject.AddComponent(new FurnitureButtonPanelControl { FurnitureButtons = buttons });
        home.DiamondRewardButtonControl = DiamondButton(panel.Transform, home, links);
        // Passed as a method and not called here: each use makes a new burst, with
        // DiamondExplodeParent set to the panel beside it.
        home.ExplodeDiamond = DiamondBurst;
        home.DiamondExplodeParent = panel.Transform;
        home.Panel = panel;
        panel.SetActive(false);
    }

    /// <summary>Canvas units of drag from the ground floor to the top of the scroll.</summary>
    public const float ScrollTravel = 2000f;

    private static FurnitureButtonControl BuyButton(Transform row, int i, RoomUpgradeManager home)
    {
        // Index 1 sits in the middle, so indices 0 to 2 land at -340, 0 and 340. With three
        // buttons the row is 980 wide and fits its 1040.
        var button = UIBuild.Button(FurnitureButtonPrefix + i, row, Anchors.Center, new Vector2((i - 1) * ButtonSpacing, 0), ButtonSize,
            Plum.WithAlpha(0.35f), SpriteFactory.RoundedRect(256, 248, 40), "", 0, Cream);
        var t = button.Transform;
        var face = UIBuild.Image("BuyButton" + i, t, Anchors.Center, new Vector2(0, 6), ButtonSize - new Vector2(14, 14), Green, SpriteFactory.RoundedRect(256, 248, 36));
        face.RaycastTarget = false;
        var card = UIBuild.Image("PictureCard", face.Transform, Anchors.Top, new Vector2(0, -100), new Vector2(236, 168), Color.FromHex("#E4EEF6"), SpriteFactory.RoundedRect(236, 168, 26));
        card.RaycastTarget = false;
        var picture = UIBuild.Rect("FurnitureImage", card.Transform, Anchors.Center, Vector2.Zero, new Vector2(164, 164)).GameObject.AddComponent<ViewImage>();
        var gem = UIBuild.Image("DiamondImage", face.Transform, Anchors.Bottom, new Vector2(-62, 48), new Vector2(46, 46), Cyan, SpriteFactory.RoundedRect(64, 64, 10));
        gem.RaycastTarget = false;
        // The gem is a rounded square stood on its corner, about 65 across for a side of 46.
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var price = UIBuild.Text("DiamondAmountText", face.Transform, Anchors.Bottom, new Vector2(30, 48), new Vector2(170, 70), "0", 54, Cream);
        // The available and unavailable faces share one sprite and differ only in colour, so a new
        // shape set on the face or gem above carries over to both states.
        var control = button.GameObject.AddComponent(new FurnitureButtonControl
        {
            BuyButton = face,
            FurnitureImage = picture,
            DiamondImage = gem,
            DiamondAmountText = price,
            AvailableBuyButtonSprite = new ButtonFace(face.Sprite, Green),
            UnavailableBuyButtonSprite = new ButtonFace(face.Sprite, Grey),
            AvailableDiamondSprite = new ButtonFace(gem.Sprite, Cyan),
            UnavailableDiamondSprite = new ButtonFace(gem.Sprite, Color.FromHex("#7E8A94")),
            Index = i,
            Home = home,
            TapHandTutorial = Hand(t, "BuyHand", new Vector2(105, -20), Anchors.Center),
        });
        button.GameObject.SetActive(false);
        // Hidden twice over: switching the object on is not enough, its scale must be raised from
        // zero too.
        t.LocalScale = Vector3.Zero;
        return control;
    }

    private static DiamondRewardButtonControl DiamondButton(Transform panel, RoomUpgradeManager home, HomeLinks links)
    {
        var button = UIBuild.Button(DiamondButtonName, panel, Anchors.BottomRight, new Vector2(-165, 400), new Vector2(280, 124), Orange,
            SpriteFactory.RoundedRect(256, 128, 44), "", 0, Cream);
        var t = button.Transform;
        var badge = UIBuild.Image("Play", t, Anchors.Left, new Vector2(50, 0), new Vector2(72, 72), Cream, SpriteFactory.Circle());
        badge.RaycastTarget = false;
        // Moved 4 to the right because the triangle's weight lies on its left side, and a plain
        // centring would look off.
        var tri = UIBuild.Image("Triangle", badge.Transform, Anchors.Center, new Vector2(4, 0), new Vector2(30, 34), Orange, PlayTriangle.Value);
        tri.RaycastTarget = false;
        var gem = UIBuild.Image("Diamond", t, Anchors.Left, new Vector2(118, 0), new Vector2(38, 38), Cyan, SpriteFactory.RoundedRect(64, 64, 10));
        gem.RaycastTarget = false;
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Printed from the manager's own constant, so the label changes along with DiamondReward.
        UIBuild.Text("Amount", t, Anchors.Right, new Vector2(-68, 0), new Vector2(112, 80), "+" + RoomUpgradeManager.DiamondReward, 44, Cream);
        var overlay = UIBuild.Image("OverlayImage", t, Anchors.Center, Vector2.Zero, new Vector2(280, 124), Color.Black.WithAlpha(0.45f), SpriteFactory.RoundedRect(256, 128, 44));
        // Covers the whole button but ignores touches, so a dimmed button can still be tapped.
        overlay.RaycastTarget = false;
        // The video service comes in as delegates from HomeLinks, which lets a test replace it
        // without touching the ads manager.
        var control = button.GameObject.AddComponent(new DiamondRewardButtonControl
        {
            OverlayImage = overlay.GameObject,
            Home = home,
            IsRewardedAvailable = links.IsRewardedAvailable,
            ShowRewardedVideo = links.ShowRewardedVideo,
            RewardedVideoNotAvailable = links.RewardedVideoNotAvailable,
            SubscribeVideoLoaded = links.SubscribeVideoLoaded,
            UnsubscribeVideoLoaded = links.UnsubscribeVideoLoaded,
        });
        button.GameObject.SetActive(false);
        t.LocalScale = Vector3.Zero;
        return control;
    }

    private static DiamondDisplayPanelControl DiamondDisplay(Transform panel)
    {
        var group = UIBuild.Rect("HomeDiamondDisplay", panel, Anchors.TopRight, new Vector2(-180, -72), new Vector2(300, 96));
        // Sits on the group's root, so one alpha fades the plate, gem and number together.
        var alpha = group.GameObject.AddComponent<CanvasGroup>();
        UIBuild.Image("BG", group.Transform, Anchors.Center, Vector2.Zero, new Vector2(300, 96), Plum, SpriteFactory.RoundedRect(128, 48, 24)).RaycastTarget = false;
        var gem = UIBuild.Image("Diamond", group.Transform, Anchors.Left, new Vector2(50, 0), new Vector2(56, 56), Cyan, SpriteFactory.RoundedRect(64, 64, 8));
        gem.RaycastTarget = false;
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var text = UIBuild.Text("diamondText", group.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(200, 80), "0", 52, Color.White);
        return group.GameObject.AddComponent(new DiamondDisplayPanelControl { CanvasGroup = alpha, DiamondText = text });
    }

    private static GameObject DiamondBurst()
    {
        var go = new GameObject("DiamondExplode");
        go.AddComponent<RectTransform>();
        // CashImageTemplate builds a new gem image on each call, so the gems of a burst share no
        // object.
        go.AddComponent(new ExplodeCash
        {
            CashImageTemplate = () =>
            {
                var image = new GameObject("Diamond");
                var img = image.AddComponent<Image>();
                img.Color = Cyan;
                img.Sprite = SpriteFactory.RoundedRect(64, 64, 10);
                img.RaycastTarget = false;
                img.RectTransform.SizeDelta = new Vector2(52, 52);
                image.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                return image;
            },
        });
        return go;
    }

    /// <summary>A pointing hand that presses over whatever it is put beside.</summary>
    private static TapHandTutorial Hand(Transform parent, string name, Vector2 position, Vector2 anchor)
    {
        var rect = UIBuild.Rect(name, parent, anchor, position, new Vector2(140, 160));
        var hint = rect.GameObject.AddComponent<TapHandTutorial>();
        var skin = Color.FromHex("#FFE0C2");
        // Finger and thumb are children of the palm, and the palm is what the hint receives as
        // HandImage, so moving or scaling it carries the whole hand.
        var palm = UIBuild.Image("Hand", rect.Transform, Anchors.Center, new Vector2(0, -30), new Vector2(84, 84), skin, SpriteFactory.RoundedRect(96, 96, 30));
        palm.RaycastTarget = false;
        UIBuild.Image("Finger", palm.Transform, Anchors.Center, new Vector2(-14, 64), new Vector2(30, 84), skin, SpriteFactory.RoundedRect(40, 110, 20)).RaycastTarget = false;
        var thumb = UIBuild.Image("Thumb", palm.Transform, Anchors.Center, new Vector2(-48, 8), new Vector2(28, 62), skin, SpriteFactory.RoundedRect(40, 90, 18));
        thumb.RaycastTarget = false;
        thumb.Transform.LocalRotation = MathUtil.Euler(0, 0, 35);
        hint.HandImage = palm;
        // Starts hidden; whoever holds the returned hint decides when to show it.
        rect.GameObject.SetActive(false);
        return hint;
    }

    // ---- The HUD's home button -----------------------------------------------------------------

    private static BaseButtonControl BaseButton(RectTransform button, RoomUpgradeManager home)
    {
        var t = button.Transform;
        // The glow and the tick ignore touches, so presses still reach the HUD button beneath
        // them. Both start switched off.
        var glow = UIBuild.Image("BaseButtonGlow", t, Anchors.Center, Vector2.Zero, new Vector2(176, 176), Gold.WithAlpha(0.8f), SpriteFactory.Ring(128, 12));
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        var tick = UIBuild.Image("AvailabilityTick", t, Anchors.TopRight, new Vector2(-14, -14), new Vector2(54, 54), Color.FromHex("#E2504C"), SpriteFactory.Circle());
        tick.RaycastTarget = false;
        var mark = UIBuild.Text("Mark", tick.Transform, Anchors.Center, new Vector2(0, 2), new Vector2(50, 50), "!", 40, Color.White);
        mark.RaycastTarget = false;
        tick.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new BaseButtonControl
        {
            AvailabilityTick = tick.GameObject,
            OverlayImage = glow.GameObject,
            TapHandTutorial = Hand(t, "BaseHand", new Vector2(70, -100), Anchors.Center),
            Home = home,
        });
    }

    /// <summary>
    /// Drawn on first use and then shared, so its pixels are computed only once.
    /// </summary>
    private static readonly Lazy<Texture> PlayTriangle = new(() =>
    {
        const int n = 64;
        var tex = new Texture(n, n, "play");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // u runs from 0 at the left to 1 at the right; v is 0 on the middle row and nears
                // 1 at the top and bottom. Both are taken at pixel centres.
                float u = (x + 0.5f) / n, v = MathF.Abs((y + 0.5f) / n - 0.5f) * 2f;
                // Opaque where u + 0.9v stays below 1, which gives a wide left side and a tip at
                // the right. The factor of 32 softens the slanted edge over two pixels: on row 32,
                // x = 61 gives an alpha of about 0.8, x = 62 about 0.3 and x = 63 gives 0.
                float a = Math.Clamp((1f - u - v * 0.9f) * n * 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        // Comes after the last SetPixel, so the texture is marked once, with all its pixels in
        // place.
        tex.MarkChanged();
        return tex;
    });
}
