/*
 * Tests the settings panel: its first state, its three toggles, the music, and the consent and
 * privacy buttons. The nested Game loads level 3, opens the panel as a player would and replaces
 * the consent window with a list that counts its openings. Tests press buttons by name and compare
 * the preferences, the recorded clicks and the recorded buzzes. Toggles act at once, so a press is
 * already subject to the setting it has just changed.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Settings;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Settings;

public class SettingsPanelTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>A fresh install on level 3 with the settings panel open, played through the game's own sound and vibration.</summary>
    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host = new(inMemoryPrefs: true);
        /// <summary>
        /// Gets one entry each time the game would open the consent window.
        /// </summary>
        public readonly List<string> ConsentWindows = new();

        public Game()
        {
            NetworkReachability.Of(Host.Engine).Simulated = true;
            Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
            Prefs.SetInt(Constants.CurrentLevel, 3);
            LevelLoader.Instance.IsInitScene = true;
            // Set before the level loads, so no real window can open during the load or after it.
            UserConsentManager.Instance.OpenConsentWindow = _ => ConsentWindows.Add("window");
            LevelLoader.Instance.LoadLevel();
            Assert.True(Host.RunUntil(() => GameManager.Instance != null, 5));
            Host.StepSeconds(0.5);
            Host.Press(GameplayHud.SettingsButtonName);
            Host.StepSeconds(0.4);
            Assert.True(Panel.IsOpen);
            Assert.True(GameCanvasControl.Instance!.UIOpened);
            // Drops the sounds made while the panel was opened, so Clicks starts from zero.
            Host.Audio.Clear();
        }

        public SettingsPanelControl Panel => SettingsPanelControl.Instance!;
        public int Clicks => Host.Audio.Count(AudioCallKind.OneShot, "ButtonClickClip");
        /// <summary>
        /// Counts from the start of the host, opening the panel included. Tests therefore note the
        /// number first and compare the difference.
        /// </summary>
        public int Buzzes => Host.Haptics.Pulses.Count;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_fresh_install_shows_sound_on_music_off_and_vibration_on()
    {
        using var g = new Game();
        Assert.Same(SettingsArt.ToggleOn, g.Panel.SoundToggleButtonImage!.Sprite);
        Assert.Same(SettingsArt.ToggleOff, g.Panel.MusicToggleButtonImage!.Sprite);
        Assert.Same(SettingsArt.ToggleOn, g.Panel.HapticToggleButtonImage!.Sprite);
        Assert.False(g.Panel.ConsentButton!.ActiveSelf); // the consent manager offers no separate form by default
        // While the button is not offered nothing is stored about it; the key appears only once it
        // has been shown.
        Assert.False(Prefs.HasKey(Constants.CPMUser));
    }

    // Button, key, value it writes from a fresh install, clicks heard, buzzes felt; then the second press back.
    [Theory]
    [InlineData(SettingsPanelTemplate.SoundToggleName, "Sound", 1, 0, 1)]    // off: the buzz, but the click is already silent
    [InlineData(SettingsPanelTemplate.HapticToggleName, "Haptic", 1, 1, 0)]  // off: clicked, no buzz
    [InlineData(SettingsPanelTemplate.MusicToggleName, "Music", 1, 1, 1)]
    public void Each_toggle_writes_its_key_at_once_with_the_click_and_buzz_rules(string button, string key, int written, int clicks, int buzzes)
    {
        // An unset key reads 0, which means on for sound and vibration but off for music. The
        // first press writes 1 each time, so it turns the first two off and the music on.
        using var g = new Game();
        int buzzed = g.Buzzes;
        g.Host.Press(button);
        Assert.Equal(written, Prefs.GetInt(key));
        // The new setting already governs the feedback: sound off gives 0 clicks and 1 buzz,
        // vibration off 1 click and 0 buzzes, music on 1 of each.
        Assert.Equal((clicks, buzzes), (g.Clicks, g.Buzzes - buzzed));

        // And back: sound on clicks and buzzes, vibration on buzzes once, music off clicks and buzzes.
        g.Host.Audio.Clear();
        // Audio can be cleared but the buzzes keep counting, so a new starting number is taken.
        buzzed = g.Buzzes;
        g.Host.Press(button);
        Assert.Equal(0, Prefs.GetInt(key));
        Assert.Equal((1, 1), (g.Clicks, g.Buzzes - buzzed));
    }

    [Fact]
    public void Music_on_starts_the_ambience_and_off_stops_it()
    {
        using var g = new Game();
        var bg = TumbleHouse.Game.Audio.AudioManager.Instance.AudioSourceBG!;
        // Music is off on a fresh install, so the ambience must be silent before the first press.
        Assert.False(bg.IsPlaying);
        g.Host.Press(SettingsPanelTemplate.MusicToggleName);
        Assert.True(bg.IsPlaying);
        Assert.Same(SettingsArt.ToggleOn, g.Panel.MusicToggleButtonImage!.Sprite);
        g.Host.Press(SettingsPanelTemplate.MusicToggleName);
        Assert.False(bg.IsPlaying);
    }

    [Fact]
    public void The_consent_button_pressed_twice_within_three_seconds_opens_the_window_once_and_stays_offered()
    {
        using var g = new Game();
        UserConsentManager.Instance.OfferConsentFormButton = true;
        // The panel decides whether to show the button when it opens, so it has to be closed and
        // opened again after the change.
        g.Host.Press(SettingsPanelTemplate.CloseButtonName);
        g.Host.Press(GameplayHud.SettingsButtonName);
        g.Host.StepSeconds(0.4);
        Assert.True(g.Panel.ConsentButton!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(Constants.CPMUser));

        g.Host.Press(SettingsPanelTemplate.ConsentButtonName);
        g.Host.StepSeconds(1.5);
        g.Host.Press(SettingsPanelTemplate.ConsentButtonName);
        Assert.Single(g.ConsentWindows);
        // This makes 3.1 seconds since the first press but only 1.6 since the second. The press
        // that was ignored must therefore not have started the wait again.
        g.Host.StepSeconds(1.6);
        g.Host.Press(SettingsPanelTemplate.ConsentButtonName);
        Assert.Equal(2, g.ConsentWindows.Count);

        // Once offered it stays, whatever the consent manager says later.
        UserConsentManager.Instance.OfferConsentFormButton = false;
        g.Host.Press(SettingsPanelTemplate.CloseButtonName);
        g.Host.Press(GameplayHud.SettingsButtonName);
        g.Host.StepSeconds(0.4);
        Assert.True(g.Panel.ConsentButton.ActiveSelf);
    }

    [Fact]
    public void Privacy_reopens_the_consent_window_and_close_lets_the_first_tap_start_the_level()
    {
        using var g = new Game();
        g.Host.Press(SettingsPanelTemplate.PrivacyButtonName);
        Assert.Single(g.ConsentWindows);
        // This tap must not start the level behind the open panel, which the state still being
        // None confirms.
        g.Host.Tap(); // the dim around the card takes it
        Assert.Equal(GameState.None, GameManager.Instance!.GameState);

        g.Host.Press(SettingsPanelTemplate.CloseButtonName);
        Assert.False(g.Panel.IsOpen);
        Assert.False(GameCanvasControl.Instance!.UIOpened);
        // With the panel closed and UIOpened false again, the same kind of input now reaches the
        // game.
        g.Host.PressSpace();
        Assert.Equal(GameState.LevelStarted, GameManager.Instance.GameState);
    }
}
