/*
 * Builds in code the objects that FortuneWheelPanelControl drives. Build lays out the drawn wheel,
 * its buttons and the timer, hands them to the control and wires the clicks, leaving the content
 * hidden until EnablePanel. It also passes on KeyImage and SoundWheel as templates, which the
 * control instantiates itself: a key for each flight, the physical wheel once. Drawn slices and
 * physical pegs follow one angle convention, clockwise from the top, so a single rotation serves
 * both. SkinPanel builds the separate skin panel in the same hidden state.
 */
using System.Numerics;
using TumbleHouse.Game.Chest;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wheel;

/// <summary>Builds the wheel panel on the level's canvas, its physical copy, and the panel that gives a won skin.</summary>
public static class FortuneWheelTemplate
{
    /// <summary>
    /// The control stops button animations by object name, so these names have to differ from one
    /// another, or stopping one button's tweens would stop another's.
    /// </summary>
    public const string SpinButtonName = "SpinButton", SpinAgainButtonName = "SpinAgainButton", NoThanksButtonName = "WheelNoThanksButton",
        CloseButtonName = "WheelCloseButton", SkinContinueButtonName = "WheelSkinContinueButton";

    /// <summary>The physical copy's layer: it meets nothing but itself.</summary>
    public const int SoundLayer = 22;

    /// <summary>Where the physical copy turns, far below any course.</summary>
    public static readonly Vector3 SoundPlace = new(0, -1500, 0);

    // The peg and the trigger overlap over more arc than the fastest turn covers between two physics steps (about 41°),
    // so no peg slips past, and less than the 60° between pegs, or two resting beside the top.
    public const float WheelRadius = 1f, PegRadius = 0.15f, TriggerWidth = 0.55f;
    /// <summary>
    /// One peg for each slice border. At rest the two nearest pegs stand 30 degrees either side of
    /// the top, at x = ±0.5; less their radius of 0.15 that is 0.35, outside the trigger's half
    /// width of 0.275.
    /// </summary>
    public const int PegCount = 6;
    public const float WheelSize = 820f;

    private static readonly Color Backdrop = Color.FromHex("#2A1B45").WithAlpha(0.92f), Green = Color.FromHex("#3FBF5A"), Orange = Color.FromHex("#F08A4B");

    public static FortuneWheelPanelControl Build(Transform parent, FortuneWheelLinks links)
    {
        // Filled in by the delegate below, so the return at the end relies on Instantiate having
        // run it by then.
        FortuneWheelPanelControl? panel = null;
        GameObject.Instantiate(() =>
        {
            var root = UIBuild.Stretch("FortuneWheelPanel", parent);
            var content = UIBuild.Stretch("Content", root.Transform);
            UIBuild.Fill("Backdrop", content.Transform, Backdrop);
            UIBuild.Text("Title", content.Transform, Anchors.Top, new Vector2(0, -260), new Vector2(900, 140), "LUCKY WHEEL", 96, KeyArt.Gold);
            var wheel = UIBuild.Image("ActualFortuneWheel", content.Transform, Anchors.Center, new Vector2(0, 120), new Vector2(WheelSize, WheelSize), Color.White, WheelArt.Wheel);
            wheel.RaycastTarget = false;
            var slices = new List<SingleFortuneWheelPanelControl>();
            // The slices are children of the wheel image, so turning ActualFortuneWheel carries
            // their labels and pictures along.
            for (int k = 0; k < FortuneWheelPanelControl.SliceCount; k++) slices.Add(Slice(wheel.Transform, k));
            // The pointer over the top of the wheel.
            var pointer = UIBuild.Image("Pointer", content.Transform, Anchors.Center, new Vector2(0, 120 + WheelSize / 2f - 10f), new Vector2(70, 90), Color.FromHex("#FF4D4D"), SpriteFactory.RoundedRect(70, 90, 30));
            pointer.RaycastTarget = false;
            var hub = UIBuild.Image("Hub", content.Transform, Anchors.Center, new Vector2(0, 120), new Vector2(120, 120), KeyArt.Gold, SpriteFactory.Circle());
            hub.RaycastTarget = false;
            var burstFrom = UIBuild.Rect("CashExplodePosition", content.Transform, Anchors.Center, new Vector2(0, 120), new Vector2(10, 10));

            var spin = UIBuild.Button(SpinButtonName, content.Transform, Anchors.Bottom, new Vector2(0, 420), new Vector2(560, 170), Green, SpriteFactory.RoundedRect(256, 72, 34), "FREE SPIN", 72, TitleArt.Cream);
            // Takes the same place as the free-spin button. EnableButtons shows one or the other,
            // depending on whether a free spin waits.
            var again = UIBuild.Button(SpinAgainButtonName, content.Transform, Anchors.Bottom, new Vector2(0, 420), new Vector2(600, 170), Orange, SpriteFactory.RoundedRect(256, 72, 34), "SPIN AGAIN", 68, TitleArt.Cream);
            var overlay = UIBuild.Image("SpinAgainOverlay", again.Transform, Anchors.Center, Vector2.Zero, new Vector2(600, 170), Color.Black.WithAlpha(0.45f), SpriteFactory.RoundedRect(256, 72, 34));
            // The overlay dims the button but lets presses through, so a press without a video
            // still reaches OnRewardedSpinButtonPressed and gets its not-available answer.
            overlay.RaycastTarget = false;
            var noThanks = UIBuild.Button(NoThanksButtonName, content.Transform, Anchors.Bottom, new Vector2(0, 260), new Vector2(420, 90), Color.Clear, null, "", 48, Color.White);
            // The label is a separate text starting at alpha 0, since the control fades it to 0.7
            // some time after the button becomes active.
            var noThanksText = UIBuild.Text("Text", noThanks.Transform, Anchors.Center, Vector2.Zero, new Vector2(420, 90), "NO THANKS", 48, Color.White.WithAlpha(0f));
            var close = UIBuild.Button(CloseButtonName, content.Transform, Anchors.TopLeft, new Vector2(90, -110), new Vector2(110, 110), Color.Black.WithAlpha(0.35f), SpriteFactory.Circle(), "X", 60, Color.White);
            var timerPanel = UIBuild.Image("FreeSpinTimerPanel", content.Transform, Anchors.Bottom, new Vector2(0, 610), new Vector2(520, 90), Color.Black.WithAlpha(0.35f), SpriteFactory.RoundedRect(200, 60, 30));
            timerPanel.RaycastTarget = false;
            var timer = UIBuild.Text("FreeSpinTimer", timerPanel.Transform, Anchors.Center, Vector2.Zero, new Vector2(500, 80), "", 46, Color.White);
            // All three start hidden; EnableButtons decides which of them appear.
            spin.GameObject.SetActive(false);
            again.GameObject.SetActive(false);
            noThanks.GameObject.SetActive(false);

            panel = root.GameObject.AddComponent(new FortuneWheelPanelControl
            {
                Links = links,
                Panel = content.GameObject,
                SpinButton = spin.GameObject,
                SpinAgainButton = again.GameObject,
                SpinAgainOverlayImage = overlay.GameObject,
                NoThanksButton = noThanks.GameObject,
                NoThanksText = noThanksText,
                ActualFortuneWheel = wheel.Transform,
                CashExplodePosition = burstFrom.Transform,
                KeyImageTemplate = KeyImage,
                FreeSpinTimerPanel = timerPanel.GameObject,
                FreeSpinTimer = timer,
                WheelSoundManagerTemplate = SoundWheel,
            });
            // The order matters: AssignSinglePanels pairs slice k with prize k by index.
            panel.Slices.AddRange(slices);
            var p = panel;
            spin.OnClick.AddListener(p.OnSpinButtonPressed);
            again.OnClick.AddListener(p.OnRewardedSpinButtonPressed);
            // Refusing and closing share one handler, so both are ignored while the wheel runs.
            noThanks.OnClick.AddListener(p.OnCloseButtonPressed);
            close.OnClick.AddListener(p.OnCloseButtonPressed);
            // Only the content is hidden. The root stays active, so the control on it can listen
            // for free spins before the first opening.
            content.GameObject.SetActive(false);
            return root.GameObject;
        });
        return panel!;
    }

    // A slice's label and picture, out along its middle, upright when the slice is at the top.
    private static SingleFortuneWheelPanelControl Slice(Transform wheel, int k)
    {
        // Negative, because slices follow one another clockwise while positive angles turn
        // anticlockwise. For k = 1, a is -60 degrees and the holder sits at (0.87, 0.5) × 246,
        // about (213, 123), to the upper right. Turning the wheel by +60 degrees brings it upright
        // to the top.
        float a = -k * 60f * MathF.PI / 180f;
        var holder = UIBuild.Rect("Slice" + k, wheel, Anchors.Center, new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (WheelSize * 0.3f), new Vector2(220, 200));
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var text = UIBuild.Text("AmountText", holder.Transform, Anchors.Center, new Vector2(0, -40), new Vector2(220, 70), "", 50, Color.White);
        // The two pictures share one place. AssignPrize switches on one of them for a skin slice;
        // on key and cash slices both stay off as set here.
        var skin = UIBuild.Image("RewardImage", holder.Transform, Anchors.Center, new Vector2(0, 62), new Vector2(76, 76), Color.FromHex("#FF5C9E"), WheelArt.Shirt);
        skin.RaycastTarget = false;
        var cash = UIBuild.Image("RewardAlternateImage", holder.Transform, Anchors.Center, new Vector2(0, 62), new Vector2(84, 52), Green, SpriteFactory.RoundedRect(96, 60, 10));
        cash.RaycastTarget = false;
        skin.GameObject.SetActive(false);
        cash.GameObject.SetActive(false);
        return holder.GameObject.AddComponent(new SingleFortuneWheelPanelControl { AmountText = text, RewardImage = skin.GameObject, RewardAlternateImage = cash.GameObject });
    }

    /// <summary>
    /// Made without a parent or position; SpawnKeyAndMove supplies the parent and sets the place
    /// and scale.
    /// </summary>
    private static GameObject KeyImage()
    {
        var go = new GameObject("WheelKey");
        var img = go.AddComponent<Image>();
        img.Sprite = KeyArt.Held;
        img.Color = Color.White;
        img.RaycastTarget = false;
        img.RectTransform.SizeDelta = new Vector2(92, 46);
        return go;
    }

    /// <summary>
    /// The physical copy: a kinematic wheel with a peg at every slice border, turning past a thin trigger at its top.
    /// Its layer meets only itself, so the level's bodies never see it.
    /// </summary>
    public static GameObject SoundWheel()
    {
        var physics = Platform.Engine.Current.Physics;
        // The last argument is true for each layer except SoundLayer itself, so pegs and trigger
        // still meet while the other 31 layers are ignored.
        for (int layer = 0; layer < 32; layer++) physics.IgnoreLayerCollision(SoundLayer, layer, layer != SoundLayer);
        var root = new GameObject("WheelSoundManager") { Layer = SoundLayer };
        root.Transform.Position = SoundPlace;
        var wheel = new GameObject("ActualWheel") { Layer = SoundLayer };
        wheel.Transform.SetParent(root.Transform, false);
        var body = wheel.AddComponent<Rigidbody>();
        // Kinematic and without gravity, because SetAngle writes the rotation directly and no
        // force should move the wheel.
        body.IsKinematic = true;
        body.UseGravity = false;
        for (int k = 0; k < PegCount; k++)
        {
            // The half-slice offset puts pegs on the borders, at 30, 90 and so on up to 330
            // degrees. The two negated angles below give (sin a, cos a), clockwise from the top
            // like the slices: peg 0 is at (0.5, 0.87).
            float a = (k * 60f + 30f) * MathF.PI / 180f;
            var pegGo = new GameObject("Peg" + k) { Layer = SoundLayer };
            pegGo.Transform.SetParent(wheel.Transform, false);
            pegGo.Transform.LocalPosition = new Vector3(-MathF.Sin(-a), MathF.Cos(-a), 0) * WheelRadius;
            pegGo.AddComponent<SphereCollider>().Radius = PegRadius;
        }
        var trigger = new GameObject("TickTrigger") { Layer = SoundLayer };
        // A child of the root and not of the wheel, so it stays at the top while the pegs move
        // past.
        trigger.Transform.SetParent(root.Transform, false);
        trigger.Transform.LocalPosition = new Vector3(0, WheelRadius, 0);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // With the peg's radius added, the reach is 0.275 + 0.15 = 0.425 to each side, about 25
        // degrees at radius 1. That makes an arc of about 50 degrees, between the 41 that a step
        // may cover and the 60 between pegs.
        box.Size = new Vector3(TriggerWidth, 0.4f, 0.4f);
        var ticks = trigger.AddComponent<TickManager>();
        // ActualWheel is the transform that SetAngle turns together with the drawn wheel. Until
        // the TickManager has its panel, pegs that enter the trigger are not counted.
        return root.AddComponent(new WheelSoundManager { ActualWheel = wheel.Transform, TickManager = ticks }).GameObject;
    }

    /// <summary>The panel that shows a skin won on the wheel.</summary>
    public static WheelSkinPanelControl SkinPanel(Transform parent, SharedPreview preview)
    {
        // Set inside the delegate, as in Build, and returned after Instantiate has run it.
        WheelSkinPanelControl? control = null;
        GameObject.Instantiate(() =>
        {
            var root = UIBuild.Stretch("WheelSkinPanel", parent);
            var content = UIBuild.Stretch("Content", root.Transform);
            UIBuild.Fill("Backdrop", content.Transform, Backdrop);
            UIBuild.Text("Ribbon", content.Transform, Anchors.Top, new Vector2(0, -330), new Vector2(900, 140), "NEW SKIN!", 96, KeyArt.Gold);
            var view = UIBuild.Rect("Preview", content.Transform, Anchors.Center, new Vector2(0, 100), new Vector2(900, 790)).GameObject.AddComponent<ViewImage>();
            var go = UIBuild.Button(SkinContinueButtonName, content.Transform, Anchors.Bottom, new Vector2(0, 360), new Vector2(560, 160), Green, SpriteFactory.RoundedRect(256, 72, 34), "CONTINUE", 68, TitleArt.Cream);
            control = root.GameObject.AddComponent(new WheelSkinPanelControl { Preview = preview, PreviewView = view, Panel = content.GameObject, ContinueButton = go.GameObject });
            go.OnClick.AddListener(control.OnContinueButtonPressed);
            // The button is hidden apart from the content, so showing the panel does not by itself
            // bring up the button.
            go.GameObject.SetActive(false);
            content.GameObject.SetActive(false);
            return root.GameObject;
        });
        return control!;
    }
}
