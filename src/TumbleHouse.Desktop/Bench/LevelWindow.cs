using System.Diagnostics;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Desktop.Window;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The game's own window, uncapped, playing one level after another with their stored taps on a clock of a 60th
/// of a second a frame, so every run draws the same frames; each frame is timed from input to shown.
/// </summary>
internal sealed class LevelWindow : IDisposable
{
    private readonly LevelCatalog _catalog;
    private readonly DesktopHost _host;
    private ManualClock _clock;
    private Engine _engine;

    private LevelWindow(LevelCatalog catalog, int level)
    {
        _catalog = catalog;
        (_engine, _clock) = Create(catalog, level);
        _host = new DesktopHost(_engine, new HostOptions { ProfileDir = Path.GetTempPath(), Width = WindowBench.Width, Height = WindowBench.Height, Uncapped = true });
        _host.BeforeFrame = () => _clock.Advance(1 / 60.0);
    }

    /// <summary>A window on <paramref name="level"/>; null when none opens.</summary>
    public static LevelWindow? TryOpen(LevelCatalog catalog, int level)
    {
        var w = new LevelWindow(catalog, level);
        if (w._host.Open()) { w.Taps(level); return w; }
        w._engine.Dispose();
        return null;
    }

    public double FirstFrameSeconds => _host.FirstFrameSeconds;

    /// <summary>Meshes drawn and shadow casters in the last frame.</summary>
    public (int Drawn, int Casters) LastFrame => _host.Renderer?.LastFrame ?? default;

    /// <summary>Frames run so far that kept the shadow map of the frame before.</summary>
    public int KeptShadowFrames { get; set; }

    /// <summary>Timed frames over a 60th of a second, and how many of them rebuilt a merged batch or collected garbage.</summary>
    public int SlowFrames { get; set; }
    public int SlowRebuilds { get; set; }
    public int SlowCollections { get; set; }

    /// <summary>Triangles the last frame sent to the view and to the shadow map.</summary>
    public (int View, int Shadow) LastTriangles => _host.Renderer?.LastTriangles ?? default;

    /// <summary>
    /// The next <paramref name="n"/> frames run stage by stage, each finished before the next starts: the mean
    /// milliseconds of each stage, as a line for the log.
    /// </summary>
    public string StageBreakdown(int n)
    {
        var stages = _host.Renderer!.Stages;
        stages.Reset();
        stages.On = true;
        try { Frames(n, null); }
        finally { stages.On = false; }
        var line = new System.Text.StringBuilder("stages, ms (of it issued by the game):");
        for (int s = 0; s < FrameStages.Count; s++)
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {((FrameStage)s).ToString().ToLowerInvariant()} {stages.MeanMs((FrameStage)s):0.00} ({stages.MeanCpuMs((FrameStage)s):0.00})");
        return line.ToString();
    }

    /// <summary>Renderers drawn inside merged batches now.</summary>
    public int Batched => _host.Renderer?.BatchedMeshes ?? 0;

    /// <summary>The scale the 3D view is drawn at now.</summary>
    public float Scale => _host.Renderer?.RenderScale ?? 1f;

    /// <summary>What the renderer chose on this GL driver.</summary>
    public string Describe() => _host.Renderer?.Describe() ?? "";

    /// <summary>Starts <paramref name="level"/> afresh in the same window.</summary>
    public void Play(int level)
    {
        _engine.Dispose();
        (_engine, _clock) = Create(_catalog, level);
        _host.Attach(_engine);
        Taps(level);
    }

    private void Taps(int level) =>
        _engine.Input.Source = new ScriptedTapSource(_engine, _engine.Input.Source!, _catalog.Levels[level - 1].Solution);

    private static (Engine, ManualClock) Create(LevelCatalog catalog, int level)
    {
        var clock = new ManualClock(DateTime.Now);
        var engine = new Engine(clock, new EngineBackends
        {
            Prefs = PreferenceStore.InMemory(),
            Audio = new SilentAudioBackend(),
            Haptics = new NullHapticsBackend(),
        });
        NetworkReachability.Of(engine).Simulated = true;
        engine.Scenes.SetBuild(GameBuild.Create(catalog, new GameOptions()));
        engine.Scenes.LoadSceneNow(level);
        return (engine, clock);
    }

    /// <summary>Runs <paramref name="n"/> frames; their times in milliseconds go into <paramref name="ms"/> when given.</summary>
    public void Frames(int n, double[]? ms)
    {
        _engine.MakeCurrent();
        for (int i = 0; i < n; i++)
        {
            long t = Stopwatch.GetTimestamp();
            int generation = _host.Renderer?.BatchGeneration ?? 0, collections = GC.CollectionCount(0);
            _host.Frame();
            if (ms != null) ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (_host.Renderer?.ShadowReused == true) KeptShadowFrames++;
            if (ms != null && ms[i] > WindowBench.BudgetMs)
            {
                SlowFrames++;
                if ((_host.Renderer?.BatchGeneration ?? 0) != generation) SlowRebuilds++;
                if (GC.CollectionCount(0) != collections) SlowCollections++;
            }
        }
    }

    /// <summary>Bare raylib drawing a copy of what the last frame drew, <paramref name="n"/> times.</summary>
    public void Bare(int n, double[] ms)
    {
        using var bare = BareScene.Capture(_host.Renderer!);
        for (int i = 0; i < n; i++)
        {
            long t = Stopwatch.GetTimestamp();
            bare.Frame();
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        _engine.Dispose();
    }
}
