/*
 * Keeps the tick in step with the stored cash. Enabling subscribes to the wallet's signal and
 * checks at once; disabling unsubscribes. Each check stops the old wiggle, then hides the tick or
 * shows it with a new one.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>The tick on the HUD's skin button: shown, wiggling, while the cash held buys a skin not owned yet.</summary>
public sealed class SkinSelectButtonControl : Component
{
    public const string TickTweenId = "tickAnimationSkinSelect";

    public GameObject? AvailabilityTick { get; set; }
    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;

    protected override void OnEnable()
    {
        CashHandler.OnCashIncrease += DetermineCashAvailability;
        // Catches cash that changed while this was disabled and not listening.
        DetermineCashAvailability();
    }

    protected override void OnDisable() => CashHandler.OnCashIncrease -= DetermineCashAvailability;

    public void DetermineCashAvailability()
    {
        if (AvailabilityTick == null) return;
        var tweens = GameObject.Engine.Tweens;
        // The wiggle loops without end, so the old one must go before another turns the same
        // transform.
        tweens.Kill(TickTweenId);
        var t = AvailabilityTick.Transform;
        // A wiggle killed mid-turn leaves the tick tilted; the next one starts upright.
        t.LocalRotation = Quaternion.Identity;
        // Cash equal to the price is enough.
        bool show = Prefs.GetInt(Constants.Cash) >= Constants.SkinPrice && WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, 0, true).Count > 0;
        AvailabilityTick.SetActive(show);
        if (!show) return;
        var wiggle = tweens.Sequence();
        // Six turns of 0.07 s and the 1 s rest make a 1.42 s cycle; ending on 0 lets it restart
        // without a jump.
        foreach (float angle in new[] { 20f, 0f, -20f, 0f, 20f, 0f })
            wiggle.Append(t.DOLocalRotate(new Vector3(0, 0, angle), 0.07f));
        wiggle.AppendInterval(1f).SetLoops(-1, LoopType.Restart).SetId(TickTweenId).SetTarget(t);
    }

    /// <summary>Puts the tick on the HUD's skin button.</summary>
    public static SkinSelectButtonControl Attach(RectTransform button)
    {
        var tick = UIBuild.Image("AvailabilityTick", button.Transform, Anchors.TopRight, new Vector2(-18, -18), new Vector2(64, 64), Color.FromHex("#3CC864"), SpriteFactory.Circle());
        // Lets taps on the tick reach the button beneath.
        tick.RaycastTarget = false;
        // A tick of two white strokes.
        var shortStroke = UIBuild.Image("Short", tick.Transform, Anchors.Center, new Vector2(-9, -4), new Vector2(20, 8), Color.White);
        shortStroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4);
        var longStroke = UIBuild.Image("Long", tick.Transform, Anchors.Center, new Vector2(6, 3), new Vector2(34, 8), Color.White);
        longStroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        shortStroke.RaycastTarget = longStroke.RaycastTarget = false;
        tick.GameObject.SetActive(false);
        // The tick is set before the component is attached, so the first check already finds it.
        return button.GameObject.AddComponent(new SkinSelectButtonControl { AvailabilityTick = tick.GameObject });
    }
}
