/*
 * Builds the screen on which the player picks a starter character, and wires it to the control
 * that records the pick. Build makes two things: a canvas with title, glows, ticks and buttons,
 * and a separate 3D stage whose camera draws both figures into a texture shown on that canvas.
 * Clear buttons over the picture pass clicks to a CharacterPicker on each figure's holder, which
 * tells the control and animates both figures. The control shows the play button after the first
 * pick, and pressing it confirms the choice.
 */
using System.Numerics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>Builds the first-launch choice in the current scene: the two starters side by side, picked by a click on the figure.</summary>
public static class SkinChooseTemplate
{
    /// <summary>Over the level and its panels, under the loading view (1000) that may still cover the first level.</summary>
    public const int SortOrder = 500;

    public const string FemalePickerName = "FemalePicker", MalePickerName = "MalePicker", PlayButtonName = "StarterPlayButton";

    /// <summary>Where the figures' little scene stands, away from the course and the other previews.</summary>
    public static readonly Vector3 Place = new(0, -580, -40);

    /// <summary>How far (m) each figure stands from the middle.</summary>
    public const float FigureSpacing = 0.6f;

    private static readonly Color Orange = Color.FromHex("#F08A4B"), Green = Color.FromHex("#3FBF5A"), Pink = Color.FromHex("#FF7BB0"),
        Blue = Color.FromHex("#5EA8FF");

    /// <summary>
    /// SceneLoaded calls this when the choice is due, then EnablePanel, which turns on the camera
    /// and light. The result comes out through a captured variable, so Instantiate must have run
    /// the delegate before the last line reads it.
    /// </summary>
    public static SkinChoosePanel Build(SkinChoosePanelControl control)
    {
        SkinChoosePanel? panel = null;
        GameObject.Instantiate(() =>
        {
            var canvas = UIBuild.Canvas("SkinChooseCanvas", SortOrder);
            panel = canvas.GameObject.AddComponent<SkinChoosePanel>();
            var root = canvas.Transform;
            var bg = UIBuild.Fill("SkinChoosePanel", root, Color.White, SpriteFactory.VerticalGradient(Color.FromHex("#FFD9A8"), Color.FromHex("#F08AA8"), 128));
            // The background takes clicks that miss the figures and the play button, so they do
            // not fall through to what lies beneath the panel.
            bg.RaycastTarget = true;
            UIBuild.Text("ChooseTitle", root, Anchors.Center, new Vector2(0, 760), new Vector2(1000, 110), "CHOOSE YOUR CHARACTER", 70, TitleArt.Plum);
            UIBuild.Text("ChooseHint", root, Anchors.Center, new Vector2(0, 670), new Vector2(1000, 70), "tap one to try it on", 44, TitleArt.Plum.WithAlpha(0.75f));

            // Both glows are made at full strength; the pickers' Start sets their alpha to 0, and
            // a tap then fades one in and the other out.
            var glowFemale = Decor(UIBuild.Image("BaseGlowFemale", root, Anchors.Center, new Vector2(-240, -390), new Vector2(440, 150), Pink, SpriteFactory.Circle(256)));
            var glowMale = Decor(UIBuild.Image("BaseGlowMale", root, Anchors.Center, new Vector2(240, -390), new Vector2(440, 150), Blue, SpriteFactory.Circle(256)));
            var frame = UIBuild.Rect("Figures", root, Anchors.Center, new Vector2(0, -20), new Vector2(1080, 1100));
            var view = frame.GameObject.AddComponent<ViewImage>();
            var tickFemale = Tick(root, "TickFemale", new Vector2(-240, -520));
            var tickMale = Tick(root, "TickMale", new Vector2(240, -520));

            var femaleButton = PickerButton(root, FemalePickerName, new Vector2(-260, 0));
            var maleButton = PickerButton(root, MalePickerName, new Vector2(260, 0));

            var play = UIBuild.Button(PlayButtonName, root, Anchors.Center, new Vector2(0, -700), new Vector2(560, 170), Orange,
                SpriteFactory.RoundedRect(256, 72, 34), "PLAY", 80, TitleArt.Cream);
            play.OnClick.AddListener(control.OnPlayButtonPressed);
            // Hidden and shrunk to nothing until a starter is picked: SelectedASkin activates it
            // on the first pick and grows it to full size, and later picks leave it alone.
            play.GameObject.SetActive(false);
            play.Transform.LocalScale = Vector3.Zero;

            // The little scene: both starters in their skins, lit by their own light, drawn into the frame.
            var stage = new GameObject("StarterStage");
            stage.Transform.Position = Place;
            stage.AddComponent<ViewRoot>();
            stage.AddComponent<RenderSettings>().AmbientColor = new Color(0.55f, 0.5f, 0.5f);
            // The camera looks back along z, so the figure on the left of the picture stands at +x.
            var female = Figure(stage, ModelType.Female, SkinChoosePanelControl.FemaleInitialSkinIndex, FigureSpacing);
            var male = Figure(stage, ModelType.Male, SkinChoosePanelControl.MaleInitialSkinIndex, -FigureSpacing);
            var light = Parts.Child(stage, "UILight", new Vector3(0, 3, -3), MathUtil.Euler(35, 20, 0)).AddComponent<Light>();
            light.Color = new Color(1f, 0.97f, 0.92f);
            light.Intensity = 1.15f;
            var cam = Parts.Child(stage, "StarterCamera", new Vector3(0, 0.95f, 2.9f), MathUtil.Euler(5, 180, 0)).AddComponent<Camera>();
            cam.FieldOfView = 38;
            // A transparent clear colour lets the panel's own background show around the figures.
            cam.ClearColor = Color.Clear;
            // Three quarters of the 1080 by 1100 frame in both directions (810 / 1080 = 825 / 1100
            // = 0.75), so the picture is not stretched. Change the two sizes together.
            cam.TargetTexture = new RenderTarget(810, 825, "starter choice");
            view.Target = cam.TargetTexture;

            // Each picker gets its own holder first and the other's second, but ticks and glows go
            // in the same male, female order to both; OnTapped sorts them by character type.
            var femalePicker = Picker(female, CharacterType.Female, male, control, tickMale, tickFemale, glowMale, glowFemale);
            var malePicker = Picker(male, CharacterType.Male, female, control, tickMale, tickFemale, glowMale, glowFemale);
            femaleButton.OnClick.AddListener(femalePicker.OnTapped);
            maleButton.OnClick.AddListener(malePicker.OnTapped);

            panel.PlayButton = play.GameObject;
            // The stage is not a child of the canvas, so deactivating the panel does not stop its
            // camera and light. The panel keeps both so that SetViewActive can switch them.
            panel.ViewCamera = cam;
            panel.UILight = light;
            panel.FemalePicker = femalePicker;
            panel.MalePicker = malePicker;
            return canvas.GameObject;
        });
        return panel!;
    }

    /// <summary>
    /// Returns the holder, not the model: the picker turns and moves the holder, and the model
    /// follows as its child. The skin index is the one SelectedASkin later wears, so the picture
    /// matches the result; dressing here stores nothing.
    /// </summary>
    private static GameObject Figure(GameObject stage, ModelType model, int cashSkin, float x)
    {
        // Depth -0.35 is halfway between the two places a tap leads to: the chosen figure moves to
        // 0, nearer the camera, and the other to -0.7.
        var holder = Parts.Child(stage, model + "Parent", new Vector3(x, 0, -0.35f), MathUtil.Euler(0, 180, 0));
        var figure = CharacterTemplates.BuildDisplay(CharacterTemplates.LookOf(model)!);
        figure.Transform.SetParent(holder.Transform, false);
        var selector = figure.GetComponent<SkinSelector>();
        var skin = SkinCatalogue.Default.Get(SkinType.Cash, cashSkin);
        if (selector != null)
        {
            SkinSelector.Dress(skin, selector.CharacterMat, selector.LowerBodyMat);
            // With no skin found, PropsType.None is asked for.
            SkinSelector.ShowOnly(selector.AllProps(), skin?.SkinProp ?? PropsType.None);
        }
        return holder;
    }

    private static CharacterPicker Picker(GameObject self, CharacterType type, GameObject other, SkinChoosePanelControl control,
        Image tickMale, Image tickFemale, Image glowMale, Image glowFemale) =>
        self.AddComponent(new CharacterPicker
        {
            CharacterType = type,
            ThisParent = self.Transform,
            OtherParent = other.Transform,
            TickMale = tickMale,
            TickFemale = tickFemale,
            BaseGlowMale = glowMale,
            BaseGlowFemale = glowFemale,
            SkinChoosePanelControl = control,
        });

    // A clear button over each figure: the figure itself is what the player clicks.
    private static Button PickerButton(Transform root, string name, Vector2 at)
    {
        // At 500 wide and centred on -260 and 260, the areas span -510 to -10 and 10 to 510, so
        // they never overlap. The image skips Decor because, though invisible, it has to receive
        // the click.
        var area = UIBuild.Image(name, root, Anchors.Center, at, new Vector2(500, 820), Color.Clear);
        var button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = null;
        return button;
    }

    // A green disc with a white check mark.
    private static Image Tick(Transform root, string name, Vector2 at)
    {
        // The strokes are children of the disc, so the picker scales the whole tick through the
        // disc alone.
        var disc = Decor(UIBuild.Image(name, root, Anchors.Center, at, new Vector2(110, 110), Green, SpriteFactory.Circle(128)));
        var shortStroke = Decor(UIBuild.Image("Short", disc.Transform, Anchors.Center, new Vector2(-18, -6), new Vector2(16, 40), Color.White, SpriteFactory.RoundedRect(16, 40, 8)));
        shortStroke.Transform.LocalRotation = MathUtil.Euler(0, 0, 45);
        var longStroke = Decor(UIBuild.Image("Long", disc.Transform, Anchors.Center, new Vector2(10, 4), new Vector2(16, 66), Color.White, SpriteFactory.RoundedRect(16, 66, 8)));
        longStroke.Transform.LocalRotation = MathUtil.Euler(0, 0, -40);
        return disc;
    }

    /// <summary>
    /// Stops a graphic from taking clicks, so one that overlaps a picker button, as the glows do,
    /// cannot block it. Returning the same graphic lets the call wrap its creation.
    /// </summary>
    private static T Decor<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
