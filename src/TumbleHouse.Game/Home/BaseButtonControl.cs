using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Home;

/// <summary>
/// The HUD's home button: a wobbling tick while the player can buy a piece (or has never opened the home), and a
/// pointing hand the first time it shows.
/// </summary>
public sealed class BaseButtonControl : Component
{
    public const string TickTweenId = "tickAnimationBaseButton";
    public const float TickAngle = 20f, TickStep = 0.07f, TickPause = 1f, HandDelay = 0.5f;

    public GameObject? AvailabilityTick { get; set; }
    public TapHandTutorial? TapHandTutorial { get; set; }

    /// <summary>Shown over the HUD while the hand points at the button.</summary>
    public GameObject? OverlayImage { get; set; }

    public RoomUpgradeManager? Home { get; set; }

    private readonly DiamondIncrease _onDiamond;
    private bool _started;

    public BaseButtonControl() => _onDiamond = CheckForTickAvailability;

    protected override void OnEnable()
    {
        CashHandler.OnDiamondIncrease += _onDiamond;
        if (_started) CheckForTickAvailability();
    }

    protected override void OnDisable() => CashHandler.OnDiamondIncrease -= _onDiamond;

    protected override void Start()
    {
        _started = true;
        CheckForTickAvailability();
        // A player who has never looked at the home is shown the way there once the button is in.
        PlayHandTutorial(HandDelay);
    }

    /// <summary>Wobbles the tick while something can be bought (or the home was never opened); hides it otherwise.</summary>
    public void CheckForTickAvailability()
    {
        if (IsDestroyed || AvailabilityTick == null) return;
        var home = Home;
        var tweens = GameObject.Engine.Tweens;
        var tick = AvailabilityTick.Transform;
        bool canBuy = Prefs.GetInt(Constants.BaseOpened) == 0 || (home != null && Prefs.GetInt(Constants.Diamond) >= home.NextFurnitureUnlockPrice());
        bool complete = home == null || home.IsAllFurnitureUnlocked();
        if (complete || !canBuy)
        {
            tweens.Kill(TickTweenId);
            tick.LocalEulerAngles = default;
            AvailabilityTick.SetActive(false);
            return;
        }
        if (!tweens.IsTweening(TickTweenId))
        {
            tick.LocalEulerAngles = default;
            var sequence = tweens.Sequence();
            foreach (float angle in new[] { TickAngle, 0f, -TickAngle, 0f, TickAngle, 0f })
                sequence.Append(tick.DOLocalRotate(new System.Numerics.Vector3(0, 0, angle), TickStep));
            sequence.AppendInterval(TickPause).SetLoops(-1, LoopType.Restart).SetId(TickTweenId).SetTarget(tick);
        }
        AvailabilityTick.SetActive(true);
    }

    /// <summary>Points the hand at the button, only until the home has been opened once.</summary>
    public void PlayHandTutorial(float delay)
    {
        if (Prefs.GetInt(Constants.BaseOpened) == 1 || TapHandTutorial == null) return;
        TapHandTutorial.PlayTapHandAnimation(delay);
        OverlayImage?.SetActive(true);
    }

    /// <summary>The button was pressed: the hand goes at once (until the home has been opened once).</summary>
    public void StopTapHandTutorial()
    {
        if (Prefs.GetInt(Constants.BaseOpened) == 1) return;
        TapHandTutorial?.DirectDisable();
        OverlayImage?.SetActive(false);
    }
}
