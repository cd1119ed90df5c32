using System.Globalization;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Wheel;

/// <summary>
/// The free spin's 24-hour schedule on the local clock. The interval restarts at every use and every offer; a clock
/// set back before the stored start counts as long past it, so the spin is offered at once.
/// </summary>
public sealed class FortuneWheelManager : Singleton<FortuneWheelManager>
{
    /// <summary>Milliseconds between free spins.</summary>
    public float TimeForNextFreeSpin { get; set; } = 86_400_000f;

    /// <summary>Local date-time ticks at which the current interval started.</summary>
    public ulong LastFreeSpinStartTime { get; private set; }

    /// <summary>Seconds until the next free spin as of the last check; negative once due.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>True while the check runs (every frame until it offers).</summary>
    public bool Checking { get; private set; }

    /// <summary>A free spin has just become available (raised only while a wheel panel is in the scene).</summary>
    public static event Action? OnFreeSpinAvailable;

    private readonly CountdownText _countdown = new();

    protected override void Start()
    {
        if (!Prefs.HasKey(Constants.LastFreeSpinOfferTime)) return;
        ReadStartTime();
        Checking = true;
    }

    // At the end of each frame's steps, as a late step: the panel's countdown reads the fresh value next frame.
    protected override void LateUpdate()
    {
        if (!Checking) return;
        // Unsigned on purpose: a clock set back before the start gives a huge elapsed time.
        float elapsed = unchecked((ulong)Time.LocalNowTicks - LastFreeSpinStartTime) / 10_000UL;
        SecondsLeft = (TimeForNextFreeSpin - elapsed) / 1000f;
        if (SecondsLeft < 0f)
        {
            Checking = false;
            OfferFreeSpin();
        }
    }

    /// <summary>A new interval starts, the free spin waits, and the wheel's skin can be won again.</summary>
    public void OfferFreeSpin()
    {
        SaveStartTime();
        Prefs.SetInt(Constants.FreeSpinAvailable, 1);
        Prefs.SetInt(Constants.SkinCollectedWheelDay, 0);
        if (FortuneWheelPanelControl.Instance != null) OnFreeSpinAvailable?.Invoke();
    }

    /// <summary>The free spin was used: the next one comes a full interval from now.</summary>
    public void StartFreeSpinTimer() => SaveStartTime();

    private void SaveStartTime()
    {
        Prefs.SetString(Constants.LastFreeSpinOfferTime, Constants.TickText(Time.LocalNowTicks));
        ReadStartTime();
        SecondsLeft = TimeForNextFreeSpin / 1000f;
        Checking = true;
    }

    // Text that is not a tick count (a damaged store) reads as the distant past: the spin comes rather than never.
    private void ReadStartTime() =>
        LastFreeSpinStartTime = Constants.TryParseTicks(Prefs.GetString(Constants.LastFreeSpinOfferTime), out long ticks) ? (ulong)ticks : 0UL;

    /// <summary>The countdown: hours without a leading zero, two-digit minutes and seconds; built once a second.</summary>
    public string RemainingTimerText() => _countdown.For(SecondsLeft);

    /// <summary>The countdown text for <paramref name="secondsLeft"/>.</summary>
    public static string TimerText(float secondsLeft) => CountdownText.Format(secondsLeft);
}
