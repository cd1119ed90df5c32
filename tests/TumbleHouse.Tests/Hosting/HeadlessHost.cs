using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Hosting;

/// <summary>
/// Runs the real engine frame loop headless with a clock the test drives: 60 frames a second of game-independent
/// real time, scripted taps, and recording backends. One per test; dispose it at the end.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    private readonly string? ownedProfile;

    /// <param name="profileDir">A profile folder to keep the preference store in; a fresh temporary one when null.</param>
    /// <param name="inMemoryPrefs">Keep preferences in memory only (fast tests that never restart).</param>
    public HeadlessHost(string? profileDir = null, bool inMemoryPrefs = false, DateTime? localStart = null)
    {
        if (!inMemoryPrefs && profileDir == null)
            profileDir = ownedProfile = Directory.CreateTempSubdirectory("tumblehouse-test").FullName;
        ProfileDir = profileDir;
        Notices = new List<string>();
        Clock = new ManualClock(localStart);
        Prefs = inMemoryPrefs ? PreferenceStore.InMemory() : PreferenceStore.Open(profileDir!, Notices.Add);
        Audio = new RecordingAudioBackend();
        Haptics = new RecordingHapticsBackend();
        Analytics = new RecordingAnalyticsBackend();
        Engine = new Engine(Clock, new EngineBackends { Prefs = Prefs, Audio = Audio, Haptics = Haptics, Log = Logged.Add, Analytics = Analytics });
        Input = new SimulatedInput(Engine);
        // A test that presses a link button must never open a real browser.
        Urls = new RecordingUrlOpenerBackend();
        UrlOpener.Backend = Urls;
    }

    /// <summary>Links the game asked the system browser to open.</summary>
    public RecordingUrlOpenerBackend Urls { get; }

    public ManualClock Clock { get; }
    public Engine Engine { get; }
    public PreferenceStore Prefs { get; }
    public SimulatedInput Input { get; }
    public RecordingAudioBackend Audio { get; }
    public RecordingHapticsBackend Haptics { get; }

    /// <summary>Every analytics event the game reported, and the flushes it asked for.</summary>
    public RecordingAnalyticsBackend Analytics { get; }
    public string? ProfileDir { get; }

    /// <summary>Developer log lines the game wrote.</summary>
    public List<string> Logged { get; } = new();

    /// <summary>Lines the game would have printed for the player (a moved-aside preference file, ...).</summary>
    public List<string> Notices { get; }

    /// <summary>One frame of <paramref name="seconds"/> of real time.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        Engine.MakeCurrent();
        Clock.Advance(seconds);
        Engine.Frame();
    }

    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds / FrameSeconds);
        StepFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if <paramref name="timeoutSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double end = Clock.RealSeconds + timeoutSeconds;
        while (!condition())
        {
            if (Clock.RealSeconds >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>A tap (press, then release a frame later) at a canvas point, the centre by default; runs the frames it takes.</summary>
    public void Tap(Vector2? canvasPosition = null)
    {
        Input.Tap(canvasPosition ?? new Vector2(540, 960));
        RunUntil(() => !Input.Busy, 1);
    }

    /// <summary>Presses Space (a tap on the play area, never on a button).</summary>
    public void PressSpace()
    {
        Input.PressSpace();
        RunUntil(() => !Input.Busy, 1);
    }

    /// <summary>Taps the active button with this object name through the real hit test.</summary>
    public void Press(string buttonName)
    {
        Input.TapButton(buttonName);
        RunUntil(() => !Input.Busy, 1);
    }

    /// <summary>The window loses focus (true) or gets it back (false), as the desktop host reports it.</summary>
    public void Pause(bool paused)
    {
        Engine.MakeCurrent();
        Engine.ApplicationPause(paused);
    }

    /// <summary>The window is closed: the game hears that it quits. Dispose the host afterwards.</summary>
    public void Quit()
    {
        Engine.MakeCurrent();
        Engine.ApplicationQuit();
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (ownedProfile != null)
        {
            try { Directory.Delete(ownedProfile, recursive: true); }
            catch (IOException) { }
        }
    }
}
