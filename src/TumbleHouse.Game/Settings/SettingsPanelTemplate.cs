/*
 * Builds the object tree of the settings panel in code and wires it to a SettingsPanelControl.
 * Build makes a canvas, a panel root holding the dim and the card, then the rows and buttons, and
 * only then the control, which needs references to them. Row and WideButton lay out the repeated
 * pieces and hand back the button, so Build can attach the control's handlers to it. The look of
 * the switches and which privacy buttons show are left to the control, which sets them from the
 * stored preferences when it opens or closes the panel.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Settings;

/// <summary>
/// Builds the settings panel on its own canvas: a dimmed screen, a card with a row per toggle, the two privacy
/// buttons and a close button. It starts hidden.
/// </summary>
public static class SettingsPanelTemplate
{
    public const int SortOrder = 400;
    public const string SoundToggleName = "SoundToggle", MusicToggleName = "MusicToggle", HapticToggleName = "HapticToggle",
        PrivacyButtonName = "PrivacyButton", ConsentButtonName = "ConsentButton", CloseButtonName = "SettingsCloseButton",
        ReducedMotionToggleName = "ReducedMotionToggle", HighVisibilityToggleName = "HighVisibilityToggle", LargerTextToggleName = "LargerTextToggle",
        GhostToggleName = "GhostToggle";

    private static readonly Color Card = new(0.98f, 0.96f, 0.92f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.34f);
    private static readonly Color Blue = new(0.28f, 0.5f, 0.95f);
    private static readonly Color Red = new(0.94f, 0.34f, 0.34f);

    /// <summary>
    /// Returns the control, not the canvas it sits on. A null consent is passed on as it is, and
    /// the control then falls back to UserConsentManager.Instance.
    /// </summary>
    public static SettingsPanelControl Build(ILevelUi ui, IGameSounds sounds, IHaptics haptics, UserConsentManager? consent = null)
    {
        SettingsPanelControl? control = null;
        // The callback has to have run by the time Instantiate returns, because control is
        // assigned inside it and handed back right after.
        GameObject.Instantiate(() =>
        {
            var canvas = UIBuild.Canvas("SettingsCanvas", SortOrder);
            var panel = UIBuild.Stretch("SettingsPanelRoot", canvas.Transform);
            UIBuild.Fill("Dim", panel.Transform, Color.Black.WithAlpha(0.6f)); // takes the taps around the card
            var card = UIBuild.Image("SettingsPanel", panel.Transform, Anchors.Center, new Vector2(0, 10), new Vector2(860, 1580), Card,
                SpriteFactory.RoundedRect(287, 500, 24));
            var c = card.Transform;
            var header = Decor(UIBuild.Image("Header", c, Anchors.Top, new Vector2(0, -90), new Vector2(860, 180), Blue, SpriteFactory.RoundedRect(344, 72, 28)));
            UIBuild.Text("Title", header.Transform, Anchors.Center, new Vector2(0, 0), new Vector2(700, 120), "SETTINGS", 84, Color.White);
            var close = UIBuild.Button(CloseButtonName, c, Anchors.TopRight, new Vector2(-30, -30), new Vector2(120, 120), Red, SpriteFactory.Circle(), "X", 64, Color.White);

            var sound = Row(c, 0, "SOUND", SettingsArt.SpeakerIcon, SoundToggleName);
            var music = Row(c, 1, "MUSIC", SettingsArt.NoteIcon, MusicToggleName);
            var haptic = Row(c, 2, "VIBRATION", SettingsArt.PhoneIcon, HapticToggleName);
            var motion = Row(c, 3, "LESS MOTION", null, ReducedMotionToggleName, ">>");
            var visible = Row(c, 4, "HIGH VISIBILITY", null, HighVisibilityToggleName, "!");
            var larger = Row(c, 5, "LARGER TEXT", null, LargerTextToggleName, "Aa");
            var ghost = Row(c, 6, "GHOST RUN", null, GhostToggleName, "@");

            // Both wide buttons have fixed places, so when CheckButtonState hides one the other
            // does not move to fill the gap.
            var privacy = WideButton(c, PrivacyButtonName, new Vector2(0, -1345), "PRIVACY", Blue);
            var consentButton = WideButton(c, ConsentButtonName, new Vector2(0, -1480), "CONSENT CHOICES", new Color(0.42f, 0.36f, 0.8f));

            // The component goes on the canvas object, outside the panel root it switches on and
            // off, so closing the panel does not deactivate the control's own object. Ui, Sounds,
            // Haptics and Consent are init-only and can be set only in this initializer.
            // PrivacyCmpButton is the consent button, the one that rests after a press.
            control = canvas.GameObject.AddComponent(new SettingsPanelControl
            {
                Ui = ui, Sounds = sounds, Haptics = haptics, Consent = consent,
                Panel = panel.GameObject, SettingsPanel = c,
                SoundToggleButtonImage = sound.GetComponent<Image>(), MusicToggleButtonImage = music.GetComponent<Image>(),
                HapticToggleButtonImage = haptic.GetComponent<Image>(),
                ReducedMotionToggleImage = motion.GetComponent<Image>(), HighVisibilityToggleImage = visible.GetComponent<Image>(),
                LargerTextToggleImage = larger.GetComponent<Image>(), GhostToggleImage = ghost.GetComponent<Image>(),
                ToggleOnSprite = SettingsArt.ToggleOn, ToggleOffSprite = SettingsArt.ToggleOff,
                PrivacyButton = privacy.GameObject, ConsentButton = consentButton.GameObject, PrivacyCmpButton = consentButton,
            });
            // Handlers are attached after the control exists, since each is a method of that
            // instance.
            sound.OnClick.AddListener(control.OnSoundButtonPressed);
            music.OnClick.AddListener(control.OnMusicButtonPressed);
            haptic.OnClick.AddListener(control.OnHapticButtonPressed);
            motion.OnClick.AddListener(control.OnReducedMotionPressed);
            visible.OnClick.AddListener(control.OnHighVisibilityPressed);
            larger.OnClick.AddListener(control.OnLargerTextPressed);
            ghost.OnClick.AddListener(control.OnGhostPressed);
            privacy.OnClick.AddListener(control.OnPrivacyButtonPressed);
            consentButton.OnClick.AddListener(control.OnConsentButtonPressed);
            close.OnClick.AddListener(control.OnCloseButtonPressed);
            // Only the panel root is hidden; the canvas stays active, and EnablePanel needs to
            // switch on just this root.
            panel.GameObject.SetActive(false);
            // Matches the closed state DisablePanel leaves behind; EnablePanel scales the card
            // from zero up to 1.
            c.LocalScale = Vector3.Zero;
            return canvas.GameObject;
        });
        return control!;
    }

    // One row: an icon in a round plate, the name, and the switch at the right.
    private static Button Row(Transform card, int index, string label, Texture? icon, string toggleName, string glyph = "")
    {
        // Rows step down by 155 and are 132 high, which leaves 23 between them: index 0 lies at
        // -280 and index 6 at -1210. An index of 7 would give -1365, on top of the privacy button
        // at -1345.
        float y = -280 - index * 155;
        var plate = Decor(UIBuild.Image(label + "Row", card, Anchors.Top, new Vector2(0, y), new Vector2(760, 132), new Color(0.9f, 0.88f, 0.84f),
            SpriteFactory.RoundedRect(256, 96, 40)));
        var p = plate.Transform;
        var disc = Decor(UIBuild.Image("IconDisc", p, Anchors.Left, new Vector2(80, 0), new Vector2(104, 104), Blue, SpriteFactory.Circle()));
        // A row without a texture shows its glyph as text in the disc instead; glyph is ignored
        // when an icon is given.
        if (icon != null) Decor(UIBuild.Image("Icon", disc.Transform, Anchors.Center, Vector2.Zero, new Vector2(76, 76), Color.White, icon));
        else UIBuild.Text("Icon", disc.Transform, Anchors.Center, Vector2.Zero, new Vector2(96, 96), glyph, 52, Color.White);
        var text = UIBuild.Text("Label", p, Anchors.Left, new Vector2(330, 0), new Vector2(320, 100), label, 56, Ink, TextAlignment.Left);
        // Longer names shrink to their box instead of running under the switch.
        text.AutoSize = true;
        // The upper limit equals the size passed to UIBuild.Text, so fitting can only shrink a
        // name, down to 30 at the least.
        text.MaxSize = 56;
        text.MinSize = 30;
        // The "on" picture is just a starting value: CheckButtonState swaps the sprite of this
        // button's Image, which Build fetches with GetComponent, to match the stored setting.
        return UIBuild.Button(toggleName, p, Anchors.Right, new Vector2(-120, 0), new Vector2(184, 92), Color.White, SettingsArt.ToggleOn, "", 0, Color.White);
    }

    /// <summary>
    /// The button's own caption stays empty; the label is a separate child, moved 40 to the right
    /// to make room for the shield icon at the left.
    /// </summary>
    private static Button WideButton(Transform card, string name, Vector2 at, string label, Color color)
    {
        var button = UIBuild.Button(name, card, Anchors.Top, at, new Vector2(620, 120), color, SpriteFactory.RoundedRect(256, 96, 48), "", 0, Color.White);
        Decor(UIBuild.Image("Icon", button.Transform, Anchors.Left, new Vector2(80, 0), new Vector2(76, 76), Color.White, SettingsArt.ShieldIcon));
        UIBuild.Text("Text", button.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(480, 100), label, 50, Color.White);
        return button;
    }

    /// <summary>
    /// Takes a graphic out of hit testing, so presses are left to the buttons, and returns the same
    /// object so the call can wrap a creation in place.
    /// </summary>
    private static T Decor<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
