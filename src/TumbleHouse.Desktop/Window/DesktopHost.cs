using Raylib_cs;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Input;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Desktop.UI;
using TumbleHouse.Platform;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Desktop.Window;

/// <summary>
/// The game window: opens it, then every frame reads the pointer, steps the engine, draws the world and the UI.
/// Game code that throws is logged to stderr and the window keeps going.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(18, 14, 20, 255);

    private Engine _engine;
    private readonly HostOptions _options;
    private readonly RaylibInputSource _input = new();
    private readonly WindowFocusWatch _focus = new(static () => Raylib.IsWindowFocused());
    private GpuTextureCache? _textures;
    private SceneRenderer? _renderer;
    private ViewTextureRenderer? _views;
    private FontCache? _fonts;
    private RaylibUIPainter? _painter;
    private int _appliedFps = int.MinValue;
    private int _frames;
    private long _openedAt;

    public DesktopHost(Engine engine, HostOptions options)
    {
        _engine = engine;
        _options = options;
        Hook(engine);
    }

    private static void Hook(Engine engine) =>
        engine.ExceptionHandler = (e, c) => Console.Error.WriteLine($"tumblehouse: {(c != null ? c.GetType().Name + " on \"" + c.Name + "\"" : "engine")}: {e}");

    /// <summary>
    /// Set when the launch should say when its first frame is on screen and, at the end, its peak memory: the bench
    /// times a fresh process by it.
    /// </summary>
    public const string MarkFirstFrameVariable = "TUMBLEHOUSE_MARK_FIRST_FRAME";

    /// <summary>The line written to stderr once the first frame has been shown.</summary>
    public const string FirstFrameMark = "tumblehouse: first frame shown";

    /// <summary>The start of the line written to stderr as the window closes, followed by megabytes.</summary>
    public const string PeakMemoryMark = "tumblehouse: peak working set ";

    private static readonly bool MarkFrames = Environment.GetEnvironmentVariable(MarkFirstFrameVariable) == "1";

    /// <summary>Seconds from opening the window to the first frame shown (NaN before it).</summary>
    public double FirstFrameSeconds { get; private set; } = double.NaN;

    /// <summary>The renderer's choices (anti-aliasing, shadows, resolution), once the window is open.</summary>
    internal SceneRenderer? Renderer => _renderer;

    /// <summary>Draws another engine in the same window (the bench plays one level after another).</summary>
    internal void Attach(Engine engine)
    {
        _engine = engine;
        Hook(engine);
        if (_renderer == null || TextMeasurer == null) return;
        engine.UI.TextMeasurer = TextMeasurer;
        engine.Input.Source = _input;
        DrawUI = engine.UI.Draw;
        _appliedFps = int.MinValue;
    }

    private (Engine Other, Func<bool> Finished, Action<IUIPainter> Draw, Action Done)? _aside, _asidePending;

    /// <summary>
    /// From the next frame on, runs and draws <paramref name="other"/> in place of this host's engine, asking
    /// <paramref name="finished"/> before each of its frames (it may move the other engine's clock on) whether it is
    /// over; then the engine comes back where it was and <paramref name="done"/> runs in it.
    /// </summary>
    internal void RunAside(Engine other, Func<bool> finished, Action<IUIPainter> draw, Action done) => _asidePending = (other, finished, draw, done);

    /// <summary>The engine whose frames run now: an engine run aside (a replay) while there is one.</summary>
    internal Engine Running => _aside?.Other ?? _engine;

    private void SwitchAside()
    {
        if (_asidePending is { } next && _aside == null)
        {
            _asidePending = null;
            _aside = next;
            if (TextMeasurer != null) next.Other.UI.TextMeasurer = TextMeasurer;
            _appliedFps = int.MinValue;
        }
        if (_aside is { } a && a.Finished())
        {
            _aside = null;
            a.Other.Dispose();
            _engine.MakeCurrent();
            _appliedFps = int.MinValue;
            try { a.Done(); }
            catch (Exception e) { Console.Error.WriteLine($"tumblehouse: after a replay: {e}"); }
        }
    }

    /// <summary>Draws the frame's UI; the UI toolkit hooks in here.</summary>
    public Action<IUIPainter>? DrawUI { get; set; }

    /// <summary>What the renderer chose for this machine's GL driver, once the window is open.</summary>
    internal RenderQuality Quality { get; private set; } = RenderQuality.For("", static _ => null);

    /// <summary>The real fonts' metrics, once the window is open.</summary>
    public ITextMeasurer? TextMeasurer { get; private set; }

    /// <summary>Opens the window; false when there is no display (nothing else is left open then).</summary>
    public bool Open()
    {
        if (!DisplayCheck.LooksAvailable()) return false;
        _openedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden first to ask the driver what it is: multisampling must be chosen before the window exists,
        // and on a software rasterizer it costs too much.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Tumble House");
        if (!Raylib.IsWindowReady()) return false;
        Quality = RenderQuality.For(GlDriver.Renderer(), Environment.GetEnvironmentVariable);
        if (Quality.AntiAliasing == AntiAliasing.Multisample)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
            Raylib.InitWindow(_options.Width, _options.Height, "Tumble House");
            if (!Raylib.IsWindowReady()) return false;
        }
        else Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back button, not quit
        _textures = new GpuTextureCache();
        // A screenshot is always drawn at full size, whatever this machine's speed.
        _renderer = new SceneRenderer(_textures, Quality) { AdaptiveResolution = _options.ShotFile == null };
        _fonts = new FontCache();
        _views = _renderer.CreateViewRenderer();
        _painter = new RaylibUIPainter(_fonts, _textures) { Views = _views };
        TextMeasurer = new RaylibTextMeasurer(_fonts);
        _engine.UI.TextMeasurer = TextMeasurer;
        _engine.Input.Source = _input;
        DrawUI ??= _engine.UI.Draw;
        if (_options.ShotFile == null && _options.RememberPlacement) RestorePlacement();
        return true;
    }

    private WindowPlacement? _placed;
    private int _placementCheck;

    /// <summary>Puts the window where the player left it last time, if that is still on a screen.</summary>
    private void RestorePlacement()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var stored = WindowPlacement.Parse(_engine.Prefs.GetString(WindowPlacement.Key));
        if (stored?.FitTo(monitors) is { } p)
        {
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
            _placed = p;
        }
        if (_engine.Prefs.GetInt(WindowPlacement.FullScreenKey) != 0) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11 switches full screen; twice a second the window's place is noted when it changed.</summary>
    private void TrackPlacement()
    {
        if (_options.ShotFile != null || !_options.RememberPlacement) return;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            full = !full;
            _engine.Prefs.SetInt(WindowPlacement.FullScreenKey, full ? 1 : 0);
        }
        if (full || ++_placementCheck < 30) return;
        _placementCheck = 0;
        var at = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now == _placed || now.Width < WindowPlacement.MinWidth || now.Height < WindowPlacement.MinHeight) return;
        _placed = now;
        _engine.Prefs.SetString(WindowPlacement.Key, now.Format());
    }

    /// <summary>Called before each frame of the engine (a shot moves its own clock on here).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Asked after each frame is shown; true closes the window (an autoplay run that has stopped).</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>
    /// Runs until the window closes (or, for a shot, until the last frame is saved), then tells the game it quits.
    /// Returns the exit code.
    /// </summary>
    public int Run()
    {
        if (_renderer == null) throw new InvalidOperationException("Open the window first");
        try { return Loop(); }
        finally
        {
            try { _engine.ApplicationQuit(); }
            catch (Exception e) { Console.Error.WriteLine($"tumblehouse: quitting: {e}"); }
        }
    }

    private int Loop()
    {
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested)
        {
            var done = Frame();
            if (done != null) return done.Value;
            if (StopWhen?.Invoke() == true) break;
        }
        return ExitCodes.Done;
    }

    /// <summary>One frame: input, the engine's step, the world, the UI, shown. An exit code when a shot is done.</summary>
    internal int? Frame()
    {
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            SwitchAside();
            var engine = Running;
            ApplyFrameRate();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w > 0 && h > 0) engine.UI.WindowSize = new System.Numerics.Vector2(w, h);
            // The world and the UI are drawn through the fit the UI hit-tests with.
            var box = engine.UI.Fit;
            _input.Poll();
            _focus.Poll(engine);
            BeforeFrame?.Invoke();
            if (_aside is { } aside) Step(aside.Other); else StepEngine();

            Raylib.BeginDrawing();
            _views!.Draw(engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // The bars need clearing only where the view does not cover the window.
            if (!(_renderer!.PresentsWholeView && box.X < 0.5f && box.Y < 0.5f && box.Width > w - 0.5f && box.Height > h - 0.5f))
                Raylib.ClearBackground(Bars);
            _renderer!.Draw(engine, box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _painter!.Begin(box);
            try
            {
                if (_aside is { } shown) shown.Draw(_painter);
                else DrawUI?.Invoke(_painter);
            }
            catch (Exception e) { Console.Error.WriteLine($"tumblehouse: UI drawing: {e}"); }
            _painter.End();
            _frames++;

            if (_options.ShotFile != null && _frames >= _options.ShotFrames)
            {
                bool saved = Screenshots.SaveScreen(_options.ShotFile);
                Raylib.EndDrawing();
                FirstFrameShown();
                if (!saved) { Console.Error.WriteLine($"tumblehouse: could not write {_options.ShotFile}"); return ExitCodes.CheckFailed; }
                Console.WriteLine($"saved {Path.GetFullPath(_options.ShotFile)}");
                return ExitCodes.Done;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot();
            TrackPlacement();
            MeasureWork(started);
            Raylib.EndDrawing();
            FirstFrameShown();
        }
        return null;
    }

    /// <summary>
    /// Tells the renderer how long this frame's work took. A software rasterizer draws when the frame is finished,
    /// so it is finished here first (the swap would wait for it anyway); the frame-rate wait is not counted.
    /// </summary>
    private void MeasureWork(long started)
    {
        if (!Quality.Software || !_renderer!.AdaptiveResolution) return;
        Rlgl.DrawRenderBatchActive();
        GlDriver.Finish();
        _renderer.FrameTook(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    private void FirstFrameShown()
    {
        if (_frames != 1) return;
        FirstFrameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(_openedAt).TotalSeconds;
        if (MarkFrames) Console.Error.WriteLine(FirstFrameMark);
    }

    private void StepEngine() => Step(_engine);

    private static void Step(Engine engine)
    {
        try { engine.Frame(); }
        catch (Exception e) { Console.Error.WriteLine($"tumblehouse: frame {engine.Time.FrameCount}: {e}"); }
    }

    private void ApplyFrameRate()
    {
        // Measuring wants the frame's own cost, which a cap would hide.
        int fps = _options.Uncapped ? 0 : Running.Time.TargetFrameRate;
        if (fps <= 0 && !_options.Uncapped) fps = 60;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private void SaveScreenshot()
    {
        string file = Path.Combine(_options.ProfileDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        if (Screenshots.SaveScreen(file)) Console.WriteLine($"screenshot saved to {file}");
        else Console.Error.WriteLine($"tumblehouse: could not save a screenshot to {file}");
    }

    public void Dispose()
    {
        if (_renderer == null) return;
        _painter = null;
        // The fonts go with the window: later layout measures without them rather than through unloaded ones.
        if (ReferenceEquals(_engine.UI.TextMeasurer, TextMeasurer)) _engine.UI.TextMeasurer = ApproximateTextMeasurer.Instance;
        TextMeasurer = null;
        _fonts?.Dispose();
        _views?.Dispose();
        _renderer.Dispose();
        _textures?.Dispose();
        _renderer = null;
        Raylib.CloseWindow();
        if (MarkFrames)
            Console.Error.WriteLine($"{PeakMemoryMark}{System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB");
    }
}
