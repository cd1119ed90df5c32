using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>The shapes of a character and where each was, frame by frame, through a flight.</summary>
public sealed class GhostTrack
{
    public required IReadOnlyList<GhostPart> Parts { get; init; }

    /// <summary>Per frame, per part: its world position and rotation.</summary>
    public required IReadOnlyList<(Vector3 Position, Quaternion Rotation)[]> Frames { get; init; }

    /// <summary>The frame of the run's first tap: the ghost stands until the player's first tap, then flies from here.</summary>
    public int FirstTapFrame { get; init; }
}

public readonly record struct GhostPart(PrimitiveShape Shape, Vector3 Size, float Radius, float Height);

/// <summary>
/// The best run of a level already won, flying beside the player as a translucent ghost. Its flight is worked out
/// once when the level loads, in an engine of its own on another thread (so it shares nothing with the player's
/// world, not even the props' dice), and played back here as shapes without bodies: nothing of it touches the
/// player, and nothing of the player touches it. A setting of the game's own turns it off.
/// </summary>
public sealed class GhostRun : Component
{
    /// <summary>Preference key: 0 turns the ghost off; on by default.</summary>
    public const string SettingKey = Settings.SettingsPanelControl.GhostKey;

    private static readonly Color GhostColor = new(0.75f, 0.9f, 1f, 0.35f);

    private Task<GhostTrack?>? _work;
    private GhostTrack? _track;
    private readonly List<Transform> _parts = new();
    private int _frame = -1;

    public static bool IsOn => Prefs.GetInt(SettingKey, 1) != 0;

    /// <summary>The ghost's flight, once worked out.</summary>
    public GhostTrack? Track => _track;

    /// <summary>Whether the ghost has begun to fly (after the player's first tap).</summary>
    public bool Flying => _frame >= 0;

    /// <summary>Starts working out the flight of <paramref name="taps"/> on level <paramref name="level"/>.</summary>
    public static GhostRun Start(GameManager manager, LevelCatalog catalog, int level, IReadOnlyList<float> taps)
    {
        var ghost = manager.GameObject.AddComponent<GhostRun>();
        float[] copy = [.. taps];
        ghost._work = Task.Run(() => Record(catalog, level, copy));
        manager.Events.Started += () => ghost._frame = ghost._track?.FirstTapFrame ?? 0;
        return ghost;
    }

    /// <summary>Plays the level headless with the taps and notes the character's shapes and where they go each frame.</summary>
    public static GhostTrack? Record(LevelCatalog catalog, int level, IReadOnlyList<float> taps)
    {
        var renderers = new List<MeshRenderer>();
        var parts = new List<GhostPart>();
        var frames = new List<(Vector3, Quaternion)[]>();
        int firstTap = -1;
        var result = LevelReplay.Run(catalog, level, taps, engine =>
        {
            var player = GameManager.Instance?.Player;
            if (player == null) return;
            if (renderers.Count == 0)
            {
                player.GameObject.GetComponentsInChildren(renderers);
                renderers.RemoveAll(r => r.Shape is PrimitiveShape.Custom or PrimitiveShape.Plane || !r.GameObject.ActiveInHierarchy);
                foreach (var r in renderers) parts.Add(new GhostPart(r.Shape, r.Size, r.Radius, r.Height));
            }
            if (firstTap < 0 && GameManager.Instance!.GameState != GameState.None) firstTap = frames.Count;
            var pose = new (Vector3, Quaternion)[renderers.Count];
            for (int i = 0; i < renderers.Count; i++) pose[i] = (renderers[i].Transform.Position, renderers[i].Transform.Rotation);
            frames.Add(pose);
        }, maxSeconds: taps.Count > 0 ? taps[^1] + 8 : 8);
        if (frames.Count == 0) return null;
        return new GhostTrack { Parts = parts, Frames = frames, FirstTapFrame = Math.Max(0, firstTap) };
    }

    protected override void LateUpdate()
    {
        if (_track == null)
        {
            if (_work is not { IsCompleted: true } work) return;
            _track = work.IsCompletedSuccessfully ? work.Result : null;
            _work = null;
            if (_track == null) return;
            Build(_track);
        }
        int f = _frame < 0 ? 0 : Math.Min(_frame, _track.Frames.Count - 1);
        var pose = _track.Frames[f];
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].Position = pose[i].Position;
            _parts[i].Rotation = pose[i].Rotation;
        }
        if (_frame >= 0) _frame++;
    }

    /// <summary>Waits for the flight to be worked out (tests and tools; the game never blocks on it).</summary>
    public bool WaitForTrack(TimeSpan timeout) => _work == null || _work.Wait(timeout);

    private void Build(GhostTrack track)
    {
        var root = new GameObject("Ghost");
        var material = new Material(GhostColor) { Glossiness = 0.6f, EmissionColor = GhostColor, EmissionStrength = 0.25f };
        foreach (var part in track.Parts)
        {
            var go = new GameObject("GhostPart");
            go.Transform.SetParent(root.Transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = part.Shape;
            r.Size = part.Size;
            r.Radius = part.Radius;
            r.Height = part.Height;
            r.Material = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
            _parts.Add(go.Transform);
        }
    }
}
