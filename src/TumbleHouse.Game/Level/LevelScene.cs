using System.Numerics;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Home;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Overlays;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Builds a level scene from its level file: light and fog for the level's theme, the room shells, every object by
/// its kind's builder, a marker where the character starts, the level's blood mark and speech bubble, and the level
/// rig (game manager, UI root, the character and the follow camera).
/// </summary>
public static class LevelScene
{
    /// <summary>Names of the objects other parts of the game look up.</summary>
    public const string CameraName = "Main Camera";
    public const string PlayerStartName = "PlayerStart";

    /// <summary>Seed of the props' and bystanders' dice each time a level is built.</summary>
    public const int DiceSeed = 1;

    /// <summary>How far (m) the body may stray past the rooms and objects of the course before the level fails.</summary>
    public const float CourseMargin = 5f;

    public static void Build(Scene scene, LevelFile level, GameOptions options)
    {
        // Flying pieces and bystanders draw random numbers: starting the dice over with every level keeps the same
        // taps giving the same flight, so a level's stored taps replay anywhere.
        World.Props.PropRandom.Reseed(DiceSeed);
        World.Bystanders.BystanderRandom.Reseed(DiceSeed);
        var palette = ThemePalette.For(level.Theme);
        Atmosphere(palette);
        for (int i = 0; i < level.Rooms.Count; i++) RoomBuilder.Build(level.Rooms[i], i);
        var objects = new GameObject("Objects");
        var hazards = new List<GameObject>();
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var built = Object(objects, level.Objects[i], i, ThemePalette.For(RoomThemes.At(level, level.Objects[i].Position)));
            // The course floor is deadly too, but it is everywhere: hatching it would hide the hazards, not show them.
            if (built.Layer == PhysicsLayers.Deadly && level.Objects[i].Kind != "floor") hazards.Add(built);
        }
        PlayerStart(level.PlayerStart);
        PickupSetup.Build(objects);
        GoalTemplates.LevelComments(level.Dialog);
        // A level opened straight from the command line has no start-up scene: it takes its own index as the level,
        // and its events still need their manager.
        var loader = LevelLoader.Instance;
        if (!loader.IsInitScene) loader.SetLevelIndexForDirectPlay();
        GameWiring.InstallAnalytics(AnalyticsManager.Instance);
        // The cries and jump shouts are the level character's.
        AudioManager.Instance.Voice ??= LevelView.Current;
        var manager = LevelRig.Build(level.PlayerStart.Position, level.PlayerStart.Yaw, level.Camera,
            options.Sounds ?? AudioManager.Instance, options.Haptics ?? HapticManager.Instance);
        manager.CourseBounds = CourseBounds(level);
        manager.World!.DeveloperLines = options.Debug;
        Assemble(manager, options);
        ModeWiring.Install(manager, options, level);
        // A replay only flies: its level never opens the end panel, so it pays and reports nothing.
        if (options.ReplayPlayback) manager.EndPanel = null;
        if (options.Replays is { } replays && !options.ReplayPlayback)
        {
            int number = scene.BuildIndex;
            // Taken before this run can be kept: the ghost is the best run so far.
            if (GhostRun.IsOn && replays.Best(number) is { } best && options.Catalog is { } catalog)
                GhostRun.Start(manager, catalog, number, best.Taps);
            ReplayRecorder.Attach(manager, replays, number);
            if (options.ReplayViewer is { } viewer && manager.EndPanel is { } end)
                end.WatchReplay = () =>
                {
                    if (replays.Last(number) is not { } run) return;
                    end.WatchReplayButton?.SetActive(false); // one showing at a time; it comes back when the replay ends
                    viewer.Watch(number, run.Taps, () => end.WatchReplayButton?.SetActive(true));
                };
        }
        var settings = PanelWiring.InstallSettings(manager);
        PanelWiring.InstallPause(manager, settings);
        AccessibilityWiring.Install(manager, hazards, settings);
        PanelWiring.InstallReview(manager, options);
        PanelWiring.InstallBillboards(level);
        var camera = GameObject.FindObjectOfType<FollowCamera>()?.GetComponentInChildren<Camera>();
        if (camera != null) camera.ClearColor = palette.ClearColor;
        // Developer tools remove themselves unless the run enables them.
        LevelDebugControl.Create(null, options.Debug, LevelLoader.Instance);
        DisplayFrameRate.Create(null, options.FpsCorner);
    }

    /// <summary>
    /// The level's owner hands each piece of its UI what it needs: the HUD and the level-end panel get the UI root
    /// and the level; the manager gets the HUD and the panel it drives; the level's start reaches the services.
    /// </summary>
    private static void Assemble(GameManager manager, GameOptions options)
    {
        var ui = manager.Ui!;
        var world = manager.World!;
        var hud = GameplayHud.Build(ui.Transform, ui, world);
        var links = new LevelEndLinks(ui, world, hud, LevelLoader.Instance);
        var endPanel = GameOverPanelTemplate.Build(options is { Debug: true, AutoContinue: true }, links);
        endPanel.Revive = ReviveTemplate.Build(links);
        manager.Hud = hud;
        manager.EndPanel = endPanel;
        var home = HomeTemplate.Build(new HomeLinks(ui, world.Sounds, world.Haptics, hud.BaseButton));
        hud.OpenHome = home.EnablePanel;
        hud.StopBaseButtonHandHint = home.BaseButton is { } homeButton ? homeButton.StopTapHandTutorial : null;
        var shop = SkinShopTemplate.Build(ui.Transform, new SkinShopLinks(manager.Sounds, manager.Haptics, AdsShopVideos.Instance,
            manager.SkinChanger, () => manager.ShortDevice, endPanel.ExplodeCash, endPanel.CashDisplayControl?.Transform));
        hud.OpenSkinShop = () =>
        {
            hud.HideGameplayCanvas();
            shop.EnablePanel();
        };
        if (hud.SkinSelectButton != null) SkinSelectButtonControl.Attach(hud.SkinSelectButton);
        shop.Closed += hud.MenuClosed;
        manager.Meta = LevelMeta.Build(manager, hud, endPanel, options.Videos ?? AdsShopVideos.Instance);
        var missions = MissionSetup.Attach(manager, hud, endPanel);
        shop.Closed += () => MissionSetup.ShowIfReady(missions);
        WheelWiring.Build(manager, hud, endPanel, manager.Meta, options.Videos ?? AdsShopVideos.Instance);
        // The HUD starts the level again on the first tap after a revive; the scene is built anew for every other start.
        bool started = false;
        hud.LevelStarted += () =>
        {
            AnalyticsManager.Instance.SendLevelStart(resumed: started);
            started = true;
            // The wallet's displays step aside while the character flies.
            endPanel.CashDisplayControl?.DisablePanel();
            endPanel.DiamondDisplayPanelControl?.DisablePanel();
        };
    }

    /// <summary>Builds one level object under <paramref name="parent"/>, on its kind's layer.</summary>
    public static GameObject Object(GameObject parent, LevelObject obj, int index, ThemePalette palette)
    {
        if (!LevelObjectBuilders.TryGet(obj.Kind, out var builder))
            throw new InvalidOperationException($"no builder for level object kind \"{obj.Kind}\"");
        var root = new GameObject($"{obj.Kind} {index}");
        root.Transform.SetParent(parent.Transform, false);
        root.Transform.Position = obj.Position;
        root.Transform.Rotation = MathUtil.Euler(0, obj.Yaw, 0);
        Color? tint = obj.Color.Length > 0 ? Color.FromHex(obj.Color) : null;
        builder.Template(root, obj.Size, new ObjectLook(palette, tint));
        root.SetLayerRecursively(builder.Layer);
        if (builder.Sound != SFXType.None) PlaySFX.AttachTo(root, builder.Sound, builder.Volume);
        root.GetComponent<RideVehicle>()?.Configure(obj.Number);
        if (obj.Kind == "bed") root.AddComponent<LevelGoal>();
        else if (obj.Kind == "finishLine") root.AddComponent<FinishLineMarker>();
        return root;
    }

    /// <summary>
    /// The box around the rooms, the objects and the start, grown by <see cref="CourseMargin"/> on every side, with no
    /// ceiling: whatever flies up comes down again.
    /// </summary>
    public static Bounds CourseBounds(LevelFile level)
    {
        var min = level.PlayerStart.Position;
        var max = min;
        foreach (var room in level.Rooms) Include(room.Position, room.Size);
        // An object's box may turn with its yaw: its wider side counts both ways.
        foreach (var obj in level.Objects)
        {
            float wide = MathF.Max(obj.Size.X, obj.Size.Z);
            Include(obj.Position, new Vector3(wide, obj.Size.Y, wide));
        }
        var margin = new Vector3(CourseMargin);
        max += margin;
        return new Bounds(min - margin, max with { Y = float.PositiveInfinity });

        void Include(Vector3 foot, Vector3 size)
        {
            min = Vector3.Min(min, foot - new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f));
            max = Vector3.Max(max, foot + new Vector3(size.X * 0.5f, size.Y, size.Z * 0.5f));
        }
    }

    private static void Atmosphere(ThemePalette palette)
    {
        var go = new GameObject("Render settings");
        var settings = go.AddComponent<RenderSettings>();
        settings.AmbientColor = palette.Ambient;
        settings.Fog = true;
        settings.FogColor = palette.FogColor;
        settings.FogStart = palette.FogStart;
        settings.FogEnd = palette.FogEnd;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = palette.SunColor;
        light.Intensity = palette.SunIntensity;
        sun.Transform.Rotation = MathUtil.Euler(palette.SunPitch, palette.SunYaw, 0);
    }

    private static void PlayerStart(LevelPose pose)
    {
        var go = new GameObject(PlayerStartName);
        go.Transform.Position = pose.Position;
        go.Transform.Rotation = MathUtil.Euler(0, pose.Yaw, 0);
        go.AddComponent<PlayerStartMarker>();
    }
}
