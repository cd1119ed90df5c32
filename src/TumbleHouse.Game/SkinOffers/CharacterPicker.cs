using System.Numerics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>
/// One of the two starter figures of the first-launch choice. Tapped (once the loading view has gone), it tells the
/// choice panel, turns to face the player and steps forward, with its tick and glow, while the other steps back.
/// </summary>
public sealed class CharacterPicker : Component
{
    public const float MoveSeconds = 0.5f, TickScale = 1f;
    /// <summary>How far (m) the figure not chosen steps back, and how far (degrees) it turns away.</summary>
    public const float StepBack = 0.7f, TurnAway = 35f;

    public CharacterType CharacterType { get; set; }
    public Transform? ThisParent { get; set; }
    public Transform? OtherParent { get; set; }
    public Image? TickMale { get; set; }
    public Image? TickFemale { get; set; }
    public Image? BaseGlowMale { get; set; }
    public Image? BaseGlowFemale { get; set; }
    public SkinChoosePanelControl? SkinChoosePanelControl { get; set; }

    private Ease _thisEase = Ease.OutSine;

    protected override void Start()
    {
        _thisEase = Ease.OutSine;
        foreach (var glow in new[] { BaseGlowMale, BaseGlowFemale })
            if (glow != null) glow.Color = glow.Color.WithAlpha(0f);
        foreach (var tick in new[] { TickMale, TickFemale })
            if (tick != null) tick.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The figure was tapped.</summary>
    public void OnTapped()
    {
        if (LoadingScreenControl.Instance is { LoadingScreenComplete: false }) return;
        SkinChoosePanelControl?.SelectedASkin(CharacterType);
        bool male = CharacterType == CharacterType.Male;
        // Facing the camera is a half turn in the little scene; the other figure turns a little away and steps back.
        if (ThisParent != null)
        {
            ThisParent.DOLocalRotate(new Vector3(0, 180, 0), MoveSeconds).SetEase(_thisEase).SetTarget(this);
            ThisParent.DOLocalMoveZ(0f, MoveSeconds).SetEase(Ease.Linear).SetTarget(this);
        }
        if (OtherParent != null)
        {
            OtherParent.DOLocalRotate(new Vector3(0, 180 + (male ? TurnAway : -TurnAway), 0), MoveSeconds).SetEase(_thisEase).SetTarget(this);
            OtherParent.DOLocalMoveZ(-StepBack, MoveSeconds).SetEase(Ease.Linear).SetTarget(this);
        }
        var (mine, other) = male ? (TickMale, TickFemale) : (TickFemale, TickMale);
        mine?.Transform.DOScale(TickScale, MoveSeconds).SetEase(Ease.OutBounce).SetTarget(this);
        other?.Transform.DOScale(0f, MoveSeconds).SetEase(Ease.OutBounce).SetTarget(this);
        var (glow, otherGlow) = male ? (BaseGlowMale, BaseGlowFemale) : (BaseGlowFemale, BaseGlowMale);
        glow?.DOFade(1f, MoveSeconds).SetEase(Ease.Linear).SetTarget(this);
        otherGlow?.DOFade(0f, MoveSeconds).SetEase(Ease.Linear).SetTarget(this);
    }
}
