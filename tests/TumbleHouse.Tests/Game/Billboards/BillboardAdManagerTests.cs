/*
 * Runs the billboard manager in a headless engine and checks when its ad service starts, where
 * boards hang and what the service records as seen. A test first sets the scene build, then loads
 * a scene and steps frames, because the manager picks up the camera while frames run. The state
 * under test is reached through BillboardAdManager.Instance and the service it holds, inside a
 * host that each test creates and disposes. ManagerWithBoards supplies a one-scene wall for the
 * placement tests, while the first and last tests load the game's own level scenes.
 */
using System.Numerics;
using TumbleHouse.Game.Billboards;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Billboards;

public class BillboardAdManagerTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>
    /// Looked up again on each read, so it follows whatever manager Instance returns at that
    /// moment. The cast throws if the manager runs another kind of service.
    /// </summary>
    private static LocalBillboardService Service => (LocalBillboardService)BillboardAdManager.Instance.Service!;

    [Fact]
    public void A_scene_without_a_camera_keeps_the_manager_waiting_until_one_appears_and_the_service_starts_once_per_run()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        // Entry 0 alone is swapped for the empty scene, so build indices 1 to 3 used below still
        // point at the same level scenes.
        var levels = GameBuild.Create(Catalog, new GameOptions());
        // Scene 0 has no camera of its own; a level scene does.
        host.Engine.Scenes.SetBuild([new SceneDefinition("Empty", _ => { }), .. levels.Skip(1)]);
        host.Engine.Scenes.LoadSceneNow(0);
        var manager = BillboardAdManager.Instance;
        host.StepFrames(30);
        Assert.Null(manager.MainCamera);
        Assert.False(manager.IsBillboardSdkInitiated);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        host.StepFrames(2);
        Assert.Same(camera, manager.MainCamera);
        Assert.Equal(1, Service.InitializeCount);
        Assert.False(Service.ShowPlaceholders);

        // Each load brings a new camera. The manager has to let go of the old scene's camera and
        // hand the new one to the service, without initialising the service again or being
        // replaced itself.
        for (int level = 1; level <= 3; level++)
        {
            host.Engine.Scenes.LoadScene(level);
            host.StepFrames(3);
            Assert.Same(Camera.MainOf(host.Engine), manager.MainCamera);
            Assert.Same(manager.MainCamera, Service.CurrentCamera);
        }
        Assert.Equal(1, Service.InitializeCount);
        Assert.Same(manager, BillboardAdManager.Instance);
    }

    /// <summary>
    /// With no places given, the placement component is left out altogether, so the manager finds
    /// no placement data rather than an empty list. The two frames let it find the camera and hang
    /// the boards before it is returned.
    /// </summary>
    private static BillboardAdManager ManagerWithBoards(HeadlessHost host, params PlacementData[] places)
    {
        host.Engine.Scenes.SetBuild([new SceneDefinition("Wall", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            if (places.Length > 0) new GameObject("Places").AddComponent<BillboardPlacementData>().PlacementDatas.AddRange(places);
        })]);
        host.Engine.Scenes.LoadSceneNow(0);
        var manager = BillboardAdManager.Instance;
        host.StepFrames(2);
        return manager;
    }

    /// <summary>
    /// Counts over all three pools by each board's own active flag, so a parked board does not
    /// count.
    /// </summary>
    private static int Shown(BillboardAdManager m) => m.BillBoards4X3.Concat(m.BillBoards16X9).Concat(m.Frames4X3).Count(b => b.GameObject.ActiveSelf);

    [Fact]
    public void A_level_places_at_most_two_boards_of_each_type_in_order_and_ignores_the_rest()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var manager = ManagerWithBoards(host,
            new(BillboardAdType.Frame4X3, new Vector3(1, 2, 3)),
            new(BillboardAdType.Frame4X3, new Vector3(4, 2, 3), 90),
            new(BillboardAdType.Frame4X3, new Vector3(7, 2, 3)),
            new(BillboardAdType.Billboard16X9, new Vector3(0, 2, 9)));
        // Each pool holds two boards whatever the level asks for. Three 4X3 frames and one 16X9
        // board are requested, the frame at x = 7 finds no free board, and 2 + 1 = 3 are shown.
        Assert.Equal((2, 2, 2), (manager.BillBoards4X3.Count, manager.BillBoards16X9.Count, manager.Frames4X3.Count));
        Assert.Equal(3, Shown(manager));
        Assert.Equal(new Vector3(1, 2, 3), manager.Frames4X3[0].Transform.Position);
        Assert.Equal(new Vector3(4, 2, 3), manager.Frames4X3[1].Transform.Position);
        Assert.Equal(new Vector3(0, 2, 9), manager.BillBoards16X9[0].Transform.Position);
        Assert.False(manager.BillBoards16X9[1].GameObject.ActiveSelf);
        Assert.All(manager.Frames4X3, f => Assert.True(f.AdDisplayBoard!.ActiveSelf));
        // Boards are only drawn: nothing in a level's flight can touch them.
        var colliders = new List<TumbleHouse.Platform.Physics.Collider>();
        // Passing true includes inactive objects, so the hidden boards are searched for colliders
        // too.
        manager.GameObject.GetComponentsInChildren(colliders, true);
        Assert.Empty(colliders);
    }

    [Fact]
    public void A_scene_without_places_shows_no_board()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var manager = ManagerWithBoards(host);
        Assert.Null(manager.PlacementData);
        Assert.Equal(0, Shown(manager));
        // Boards without a place stay parked at the initial position.
        Assert.All(manager.BillBoards4X3, b => Assert.Equal(manager.InitialPlacePosition, b.Transform.Position));
    }

    [Fact]
    public void The_service_records_a_board_the_camera_sees_once_and_not_one_behind_it()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // The camera at the start looks down +z: a board ahead facing it is seen, one behind the camera is not.
        ManagerWithBoards(host,
            new(BillboardAdType.Billboard4X3, new Vector3(0, 0, 12)),
            new(BillboardAdType.Billboard4X3, new Vector3(0, 0, -12)));
        host.StepFrames(10);
        // The comparison is exact: recording the board again on a later frame, or recording the
        // one at z = -12, would add an entry and fail.
        Assert.Equal(["Fizz Cola on billboard4X3 0"], Service.Seen);
    }

    [Fact]
    public void Every_level_file_hangs_boards_and_the_game_shows_them()
    {
        Assert.All(Catalog.Levels, l => Assert.NotEmpty(l.Billboards));
        using var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        // The stored level number counts from 1, so level 3 is Catalog.Levels[2] below. The final
        // count can match only while that level asks for no more than two boards of a type,
        // because the pools hold no more.
        Prefs.SetInt(Constants.CurrentLevel, 3);
        LevelLoader.Instance.IsInitScene = true;
        LevelLoader.Instance.LoadLevel();
        host.StepFrames(5);
        Assert.Equal(Catalog.Levels[2].Billboards.Count, Shown(BillboardAdManager.Instance));
    }
}
