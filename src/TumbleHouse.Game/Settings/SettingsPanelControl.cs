using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Settings;

/// <summary>
/// The settings panel: sound, music and vibration toggles that write their keys at once, and the privacy and
/// consent buttons that reopen the consent window. The consent button rests for three seconds after a press, so
/// a double press opens the window once.
/// </summary>
public sealed class SettingsPanelControl : SceneInstance<SettingsPanelControl>
{
    public const float OpenSeconds = 0.25f;
    public const float ConsentButtonRest = 3f;

    /// <summary>The whole panel (dim and window), shown while open.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The inner window that scales in and out.</summary>
    public Transform? SettingsPanel { get; set; }
    public Image? HapticToggleButtonImage { get; set; }
    public Image? SoundToggleButtonImage { get; set; }
    public Image? MusicToggleButtonImage { get; set; }
    public Image? ReducedMotionToggleImage { get; set; }
    public Image? HighVisibilityToggleImage { get; set; }
    public Image? LargerTextToggleImage { get; set; }
    public Image? GhostToggleImage { get; set; }

    /// <summary>The ghost's preference key (on unless set to 0), handed in by the level's owner.</summary>
    public const string GhostKey = "Ghost";

    /// <summary>An accessibility switch changed: the level's owner puts the new look and motion in place at once.</summary>
    public event Action? AccessibilityChanged;

    public Texture? ToggleOnSprite { get; set; }
    public Texture? ToggleOffSprite { get; set; }
    public GameObject? PrivacyButton { get; set; }
    public GameObject? ConsentButton { get; set; }

    /// <summary>The pressable part of the consent button.</summary>
    public Button? PrivacyCmpButton { get; set; }

    /// <summary>The level's UI root, sound and vibration; handed in when the panel is built.</summary>
    public ILevelUi? Ui { get; init; }
    public IGameSounds Sounds { get; init; } = SilentSounds.Instance;
    public IHaptics Haptics { get; init; } = SilentSounds.Instance;

    /// <summary>The consent manager the privacy buttons hand over to; the game's own unless a test gives another.</summary>
    public UserConsentManager? Consent { get; init; }

    private UserConsentManager ConsentManager => Consent ?? UserConsentManager.Instance;

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public void EnablePanel()
    {
        if (SettingsPanel != null)
        {
            SettingsPanel.DOKill();
            SettingsPanel.LocalScale = Vector3.Zero;
            SettingsPanel.DOScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
        Panel?.SetActive(true);
        if (PrivacyCmpButton != null) PrivacyCmpButton.Interactable = true;
        CheckButtonState();
    }

    public void DisablePanel()
    {
        if (Ui != null) Ui.UIOpened = false;
        Panel?.SetActive(false);
        if (SettingsPanel != null)
        {
            SettingsPanel.DOKill();
            SettingsPanel.LocalScale = Vector3.Zero;
        }
        CheckButtonState();
    }

    public void CheckButtonState()
    {
        SetToggle(HapticToggleButtonImage, Prefs.GetInt(Constants.Haptic) == 0);
        SetToggle(MusicToggleButtonImage, Prefs.GetInt(Constants.Music) != 0);
        SetToggle(SoundToggleButtonImage, Prefs.GetInt(Constants.Sound) == 0);
        SetToggle(ReducedMotionToggleImage, Accessibility.ReducedMotion);
        SetToggle(HighVisibilityToggleImage, Accessibility.HighVisibility);
        SetToggle(LargerTextToggleImage, Accessibility.LargerText);
        SetToggle(GhostToggleImage, Prefs.GetInt(GhostKey, 1) != 0);
        if (GDPRControl.Instance is { } gate) PrivacyButton?.SetActive(gate.GDPRApplied);
        if (Prefs.HasKey(Constants.CPMUser)) ConsentButton?.SetActive(true);
        else if (ConsentManager.NeedShowCMPButton())
        {
            Prefs.SetInt(Constants.CPMUser, 1);
            ConsentButton?.SetActive(true);
        }
        else ConsentButton?.SetActive(false);
    }

    private void SetToggle(Image? image, bool on)
    {
        if (image != null) image.Sprite = on ? ToggleOnSprite : ToggleOffSprite;
    }

    /// <summary>Effects: the click comes after the write, so turning them off is silent and turning them on is heard.</summary>
    public void OnSoundButtonPressed()
    {
        int sound = Prefs.GetInt(Constants.Sound);
        Haptics.PlayHaptic(HapticType.MediumImpact);
        Prefs.SetInt(Constants.Sound, sound == 0 ? 1 : 0);
        Click();
        CheckButtonState();
    }

    public void OnMusicButtonPressed()
    {
        int music = Prefs.GetInt(Constants.Music);
        Haptics.PlayHaptic(HapticType.MediumImpact);
        if (music != 0)
        {
            Prefs.SetInt(Constants.Music, 0);
            Sounds.StopBGMusic();
        }
        else
        {
            Prefs.SetInt(Constants.Music, 1);
            Sounds.PlayBGMusic();
        }
        Click();
        CheckButtonState();
    }

    /// <summary>Vibration: turning it on buzzes once, so the player feels it is back; turning it off does not.</summary>
    public void OnHapticButtonPressed()
    {
        if (Prefs.GetInt(Constants.Haptic) != 0)
        {
            Prefs.SetInt(Constants.Haptic, 0);
            Haptics.PlayHaptic(HapticType.MediumImpact);
        }
        else Prefs.SetInt(Constants.Haptic, 1);
        Click();
        CheckButtonState();
    }

    public void OnReducedMotionPressed() => FlipAccessibility(Accessibility.ReducedMotionKey);
    public void OnHighVisibilityPressed() => FlipAccessibility(Accessibility.HighVisibilityKey);
    public void OnLargerTextPressed() => FlipAccessibility(Accessibility.LargerTextKey);

    /// <summary>The ghost of the best run: from the next level on.</summary>
    public void OnGhostPressed()
    {
        Prefs.SetInt(GhostKey, Prefs.GetInt(GhostKey, 1) != 0 ? 0 : 1);
        Click();
        CheckButtonState();
    }

    private void FlipAccessibility(string key)
    {
        Prefs.SetInt(key, Prefs.GetInt(key) != 0 ? 0 : 1);
        Click();
        CheckButtonState();
        AccessibilityChanged?.Invoke();
    }

    public void OnPrivacyButtonPressed()
    {
        Click();
        ConsentManager.ShowGdprFromSettings();
    }

    public void OnConsentButtonPressed()
    {
        Click();
        ConsentManager.ShowCMPFromSettings();
        var button = PrivacyCmpButton;
        if (button == null) return;
        button.Interactable = false;
        DOVirtual.DelayedCall(ConsentButtonRest, () => button.Interactable = true).SetTarget(this);
    }

    public void OnCloseButtonPressed()
    {
        Click();
        DisablePanel();
    }

    private void Click() => Sounds.PlaySFX(SFXType.ButtonClick, 1f);
}
