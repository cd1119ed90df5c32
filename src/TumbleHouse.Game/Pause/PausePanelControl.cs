using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Pause;

/// <summary>
/// Stops the game where it is while the player steps away: Escape or a gamepad's Start, or the window losing
/// focus, opens the panel and freezes the game clock (and with it every physics step); Resume gives the clock back
/// at the speed it had, so the flight goes on from the same step.
/// </summary>
public sealed class PausePanelControl : Component
{
    public GameObject? Panel { get; set; }
    public PauseLinks? Links { get; set; }

    private float _scaleBefore = 1f;

    public bool IsPaused { get; private set; }

    protected override void Update()
    {
        var input = GameObject.Engine.Input;
        if (!input.WasPressed(NavKey.Pause)) return;
        input.Consume(NavKey.Pause);
        if (IsPaused) Resume(); else Open();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) Open();
    }

    public void Open()
    {
        if (IsPaused) return;
        IsPaused = true;
        var time = GameObject.Engine.Time;
        _scaleBefore = time.TimeScale;
        time.TimeScale = 0f;
        Panel?.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        GameObject.Engine.Time.TimeScale = _scaleBefore;
        Panel?.SetActive(false);
    }

    public void Restart()
    {
        Resume();
        Links?.Restart();
    }

    public void OpenSettings() => Links?.OpenSettings();

    public void Quit() => Links?.Quit();

    protected override void OnDestroy()
    {
        // A scene left while paused must not leave the next one frozen.
        if (IsPaused) GameObject.Engine.Time.TimeScale = _scaleBefore;
    }
}
