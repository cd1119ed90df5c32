using System.Collections;
using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Billboards;

/// <summary>
/// Lives for the whole run: starts the in-world ad service once, hands it the main camera of every scene that
/// loads (waiting frame by frame for one to exist), and hangs the run's boards where each level wants them,
/// at most two of each type.
/// </summary>
public sealed class BillboardAdManager : Singleton<BillboardAdManager>
{
    public const int BoardsPerType = 2;

    public Camera? MainCamera { get; private set; }
    public bool IsBillboardSdkInitiated { get; private set; }

    /// <summary>Where boards not in use wait, out of sight under the world.</summary>
    public Vector3 InitialPlacePosition { get; set; } = new(0, -500, 0);

    public Template? Billboard4X3 { get; set; } = BillboardTemplates.For(BillboardAdType.Billboard4X3);
    public Template? Billboard16X9 { get; set; } = BillboardTemplates.For(BillboardAdType.Billboard16X9);
    public Template? Frame4X3 { get; set; } = BillboardTemplates.For(BillboardAdType.Frame4X3);

    public List<BillboardPlacementControl> BillBoards4X3 { get; } = new();
    public List<BillboardPlacementControl> BillBoards16X9 { get; } = new();
    public List<BillboardPlacementControl> Frames4X3 { get; } = new();

    /// <summary>The loaded scene's places, if it has any.</summary>
    public BillboardPlacementData? PlacementData { get; private set; }

    /// <summary>The in-world ad service; the game's own local one unless a test hands in another.</summary>
    public IInWorldAdService? Service { get; set; }

    private Action<Scene>? _onLoaded;
    private Coroutine? _waiting;

    protected override void OnEnable()
    {
        _onLoaded ??= _ => OnSceneLoaded();
        GameObject.Engine.Scenes.SceneLoaded += _onLoaded;
    }

    protected override void OnDisable()
    {
        if (_onLoaded != null) GameObject.Engine.Scenes.SceneLoaded -= _onLoaded;
    }

    protected override void Start() => OnSceneLoaded();

    private void OnSceneLoaded()
    {
        if (BillBoards4X3.Count == 0 && BillBoards16X9.Count == 0 && Frames4X3.Count == 0) SpawnBillBoards();
        PlaceBillBoardsToOriginalPos();
        PlaceBillBoards();
        if (_waiting != null) StopCoroutine(_waiting);
        _waiting = StartCoroutine(WaitForCamera());
    }

    private IEnumerator WaitForCamera()
    {
        Camera? camera;
        while ((camera = Camera.MainOf(GameObject.Engine)) == null) yield return null;
        MainCamera = camera;
        var service = Service ??= GameObject.AddComponent<LocalBillboardService>();
        service.SetCamera(camera);
        if (IsBillboardSdkInitiated) yield break;
        IsBillboardSdkInitiated = true;
        service.ShowPlaceholders = false;
        service.SetLegacyVisibilityCheck(true);
        service.Initialize();
    }

    /// <summary>Two boards of each type, parked at <see cref="InitialPlacePosition"/> and hidden until a level places them.</summary>
    public void SpawnBillBoards()
    {
        Spawn(Billboard4X3, BillBoards4X3);
        Spawn(Billboard16X9, BillBoards16X9);
        Spawn(Frame4X3, Frames4X3);
    }

    private void Spawn(Template? template, List<BillboardPlacementControl> into)
    {
        if (template == null) return;
        for (int i = 0; i < BoardsPerType; i++)
        {
            var go = GameObject.Instantiate(template, Transform);
            go.Name += " " + into.Count;
            go.Transform.LocalPosition = InitialPlacePosition;
            go.SetActive(false);
            if (go.GetComponent<BillboardPlacementControl>() is { } board)
            {
                into.Add(board);
                (Service ??= GameObject.AddComponent<LocalBillboardService>()).Register(board);
            }
        }
    }

    /// <summary>Hangs the scene's boards in order, the next free one of each entry's type; entries past the boards there are do nothing.</summary>
    public void PlaceBillBoards()
    {
        PlacementData = GameObject.FindObjectOfType<BillboardPlacementData>();
        if (PlacementData == null) return;
        int used4X3 = 0, used16X9 = 0, usedFrames = 0;
        foreach (var entry in PlacementData.PlacementDatas)
        {
            var (list, used) = entry.BillboardType switch
            {
                BillboardAdType.Billboard16X9 => (BillBoards16X9, used16X9++),
                BillboardAdType.Frame4X3 => (Frames4X3, usedFrames++),
                _ => (BillBoards4X3, used4X3++),
            };
            if (used >= list.Count) continue;
            var board = list[used];
            board.Transform.LocalPosition = entry.PlacePosition;
            board.Transform.LocalRotation = MathUtil.Euler(0, entry.Yaw, 0);
            board.GameObject.SetActive(true);
            board.AdDisplayBoard?.SetActive(true);
        }
    }

    /// <summary>Parks the boards again, hidden.</summary>
    public void PlaceBillBoardsToOriginalPos()
    {
        foreach (var list in new[] { BillBoards4X3, BillBoards16X9, Frames4X3 })
            for (int i = 0; i < list.Count && i < BoardsPerType; i++)
            {
                list[i].Transform.LocalPosition = InitialPlacePosition;
                list[i].GameObject.SetActive(false);
            }
    }
}
