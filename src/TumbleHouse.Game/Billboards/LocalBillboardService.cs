using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Billboards;

/// <summary>
/// The game's own in-world ad service: it hangs posters drawn in code on the boards, and notes which boards the
/// camera has seen, per level, once each. Nothing is fetched and nothing is sent anywhere.
/// </summary>
public sealed class LocalBillboardService : Component, IInWorldAdService
{
    private readonly List<BillboardPlacementControl> _boards = new(8);
    private readonly HashSet<BillboardPlacementControl> _seenThisLevel = new();
    private readonly List<string> _seen = new(32);
    private bool _legacy;
    private Camera? _camera;

    public bool ShowPlaceholders { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public Camera? CurrentCamera => _camera;

    /// <summary>Every sighting so far: the poster and the board, "Fizz Cola on billboard4X3 0", in the order seen.</summary>
    public IReadOnlyList<string> Seen => _seen;

    public void SetCamera(Camera camera)
    {
        _camera = camera;
        _seenThisLevel.Clear(); // a new level: its boards count again
        Dress(camera.GameObject.Engine.Scenes.ActiveSceneIndex);
    }

    public void SetLegacyVisibilityCheck(bool on) => _legacy = on;

    public void Initialize()
    {
        IsInitialized = true;
        InitializeCount++;
    }

    public void Register(BillboardPlacementControl board)
    {
        if (_boards.Contains(board)) return;
        _boards.Add(board);
        Dress(0);
    }

    // The posters take turns from level to level, so the same wall does not always advertise the same thing.
    private void Dress(int scene)
    {
        Span<int> ofType = stackalloc int[3];
        foreach (var board in _boards)
        {
            int type = (int)board.BillboardType;
            int index = type is >= 0 and < 3 ? ofType[type]++ : 0;
            if (board.AdDisplayBoard?.GetComponent<MeshRenderer>() is { Material: { } material })
                material.Texture = Posters.For(board.BillboardType, index + scene).Texture;
        }
    }

    protected override void LateUpdate()
    {
        var camera = _camera;
        if (!IsInitialized || camera == null || camera.IsDestroyed) return;
        for (int i = 0; i < _boards.Count; i++)
        {
            var board = _boards[i];
            var surface = board.AdDisplayBoard;
            if (surface == null || !surface.ActiveInHierarchy || _seenThisLevel.Contains(board)) continue;
            if (!InView(camera, surface.Transform)) continue;
            _seenThisLevel.Add(board);
            _seen.Add(PosterName(board) + " on " + board.GameObject.Name);
        }
    }

    private static string PosterName(BillboardPlacementControl board) =>
        board.AdDisplayBoard?.GetComponent<MeshRenderer>()?.Material?.Texture?.Name ?? "placeholder";

    // The board's face must turn toward the camera, and its centre (the older check) or all four corners must be on screen.
    private bool InView(Camera camera, Transform surface)
    {
        var centre = surface.Position;
        var normal = Vector3.Transform(-Vector3.UnitZ, surface.Rotation);
        if (Vector3.Dot(normal, camera.Transform.Position - centre) <= 0f) return false;
        if (_legacy) return OnScreen(camera, centre);
        var s = surface.LossyScale * 0.5f;
        var right = Vector3.Transform(Vector3.UnitX, surface.Rotation) * s.X;
        var up = Vector3.Transform(Vector3.UnitY, surface.Rotation) * s.Y;
        return OnScreen(camera, centre + right + up) && OnScreen(camera, centre - right + up)
            && OnScreen(camera, centre + right - up) && OnScreen(camera, centre - right - up);
    }

    private static bool OnScreen(Camera camera, Vector3 point) =>
        camera.WorldToCanvas(point, out var p) && p.X >= 0 && p.X <= UISystem.ReferenceWidth && p.Y >= 0 && p.Y <= UISystem.ReferenceHeight;
}
