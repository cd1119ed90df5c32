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

    private readonly Engine _engine;
    private readonly HostOptions _options;
    private readonly RaylibInputSource _input = new();
    private readonly WindowFocusWatch _focus = new(static () => Raylib.IsWindowFocused());
    private GpuTextureCache? _textures;
    private SceneRenderer? _renderer;
    private ViewTextureRenderer? _views;
    private FontCache? _fonts;
    private RaylibUIPainter? _painter;
    private int _appliedFps = int.MinValue;

    public DesktopHost(Engine engine, HostOptions options)
    {
        _engine = engine;
        _options = options;
        engine.ExceptionHandler = (e, c) => Console.Error.WriteLine($"tumblehouse: {(c != null ? c.GetType().Name + " on \"" + c.Name + "\"" : "engine")}: {e}");
    }

    /// <summary>Draws the frame's UI; the UI toolkit hooks in here.</summary>
    public Action<IUIPainter>? DrawUI { get; set; }

    /// <summary>The real fonts' metrics, once the window is open.</summary>
    public ITextMeasurer? TextMeasurer { get; private set; }

    /// <summary>Opens the window; false when there is no display (nothing else is left open then).</summary>
    public bool Open()
    {
        if (!DisplayCheck.LooksAvailable()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Tumble House");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back button, not quit
        _textures = new GpuTextureCache();
        _renderer = new SceneRenderer(_textures);
        _fonts = new FontCache();
        _views = _renderer.CreateViewRenderer();
        _painter = new RaylibUIPainter(_fonts, _textures) { Views = _views };
        TextMeasurer = new RaylibTextMeasurer(_fonts);
        _engine.UI.TextMeasurer = TextMeasurer;
        _engine.Input.Source = _input;
        DrawUI ??= _engine.UI.Draw;
        return true;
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
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w > 0 && h > 0) _engine.UI.WindowSize = new System.Numerics.Vector2(w, h);
            // The world and the UI are drawn through the fit the UI hit-tests with.
            var box = _engine.UI.Fit;
            _input.Poll();
            _focus.Poll(_engine);
            BeforeFrame?.Invoke();
            StepEngine();

            Raylib.BeginDrawing();
            _views!.Draw(_engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.ClearBackground(Bars);
            _renderer!.Draw(_engine, box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _painter!.Begin(box);
            try { DrawUI?.Invoke(_painter); }
            catch (Exception e) { Console.Error.WriteLine($"tumblehouse: UI drawing: {e}"); }
            _painter.End();
            frames++;

            if (_options.ShotFile != null && frames >= _options.ShotFrames)
            {
                bool saved = Screenshots.SaveScreen(_options.ShotFile);
                Raylib.EndDrawing();
                if (!saved) { Console.Error.WriteLine($"tumblehouse: could not write {_options.ShotFile}"); return ExitCodes.CheckFailed; }
                Console.WriteLine($"saved {Path.GetFullPath(_options.ShotFile)}");
                return ExitCodes.Done;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot();
            Raylib.EndDrawing();
            if (StopWhen?.Invoke() == true) break;
        }
        return ExitCodes.Done;
    }

    private void StepEngine()
    {
        try { _engine.Frame(); }
        catch (Exception e) { Console.Error.WriteLine($"tumblehouse: frame {_engine.Time.FrameCount}: {e}"); }
    }

    private void ApplyFrameRate()
    {
        int fps = _engine.Time.TargetFrameRate;
        if (fps <= 0) fps = 60;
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
    }
}
