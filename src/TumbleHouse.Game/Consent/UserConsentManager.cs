using System.Globalization;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Consent;

/// <summary>
/// The game's own consent manager. The first run asks through the consent window; the answer is kept under "cons"
/// as "granted;TICKS" or "denied;TICKS", and later runs settle at once from it.
/// </summary>
public sealed class UserConsentManager : Singleton<UserConsentManager>
{
    public const string Key = "cons";

    private Action? _pending;

    /// <summary>Opens the consent window and calls back with the player's answer; set by the start-up scene.</summary>
    public Action<Action<bool>>? OpenConsentWindow { get; set; }

    /// <summary>Texts, links, company name and logos of the consent window.</summary>
    public ConsentWindowSettings Window { get; set; } = ConsentWindowSettings.English();

    /// <summary>Whether the settings panel should offer a consent-form button (a setting; off by default).</summary>
    public bool OfferConsentFormButton { get; set; }

    /// <summary>The player's answer; valid once the callback of <see cref="HandleGdpr"/> ran.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>True once an answer is stored.</summary>
    public bool IsSettled => TryReadStored(out _);

    /// <summary>Settles consent and calls <paramref name="onConfirmed"/> exactly once, also when nothing needed asking.</summary>
    public void HandleGdpr(Action onConfirmed)
    {
        ArgumentNullException.ThrowIfNull(onConfirmed);
        if (TryReadStored(out bool granted))
        {
            HasUserConsent = granted;
            onConfirmed();
            return;
        }
        _pending = onConfirmed;
        if (OpenConsentWindow != null) OpenConsentWindow(Answer);
        // Without a window (a headless run) consent waits until Answer is called.
    }

    /// <summary>The window's answer: stored at once, then the waiting callback runs (once).</summary>
    public void Answer(bool granted)
    {
        HasUserConsent = granted;
        Prefs.SetString(Key, (granted ? "granted;" : "denied;") + Time.LocalNowTicks.ToString(CultureInfo.InvariantCulture));
        var callback = _pending;
        _pending = null;
        callback?.Invoke();
    }

    public bool NeedShowCMPButton() => OfferConsentFormButton;

    /// <summary>Reopens the consent window from the settings; a new answer replaces the stored one.</summary>
    public void ShowGdprFromSettings() => OpenConsentWindow?.Invoke(Answer);

    /// <summary>The desktop has no separate consent form: the consent window serves.</summary>
    public void ShowCMPFromSettings() => ShowGdprFromSettings();

    private static bool TryReadStored(out bool granted)
    {
        var text = Prefs.GetString(Key);
        granted = text.StartsWith("granted;", StringComparison.Ordinal);
        return granted || text.StartsWith("denied;", StringComparison.Ordinal);
    }
}
