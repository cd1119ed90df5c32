using System.Numerics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>
/// One of the two tappable figures of the first-start character choice. A tap (once the loading screen is gone)
/// tells the choice panel, turns this figure to the player, sends the other one back and moves the check mark,
/// glow and outline over to this one.
/// </summary>
public sealed class CharacterPicker : Component
{
    public const float Seconds = 0.5f;
    public const float TurnDegrees = 95f, BackZ = 200f, TickScale = 0.09f;

    public CharacterType CharacterType { get; set; }

    /// <summary>The choice panel told of the pick.</summary>
    public ISkinChoosePanel? SkinChoosePanelControl { get; set; }

    public Transform? ThisParent { get; set; }
    public Transform? OtherParent { get; set; }
    public Ease ThisEase { get; set; }
    public Transform? TickMale { get; set; }
    public Transform? TickFemale { get; set; }
    public MeshRenderer? BaseGlowMale { get; set; }
    public MeshRenderer? BaseGlowFemale { get; set; }
    public GameObject? MaleOutline { get; set; }
    public GameObject? FemaleOutline { get; set; }

    protected override void Start()
    {
        ThisEase = Ease.OutSine;
        SetAlpha(BaseGlowMale, 0f);
        SetAlpha(BaseGlowFemale, 0f);
        MaleOutline?.SetActive(false);
        FemaleOutline?.SetActive(false);
    }

    /// <summary>The player tapped this figure. Ignored while the loading screen still covers the game.</summary>
    public void OnTapped()
    {
        if (LoadingScreenControl.Instance is not { LoadingScreenComplete: true }) return;
        SkinChoosePanelControl?.SelectedASkin(CharacterType);

        bool male = CharacterType == CharacterType.Male;
        if (ThisParent != null)
        {
            ThisParent.DOLocalRotate(new Vector3(0, male ? TurnDegrees : -TurnDegrees, 0), Seconds).SetEase(ThisEase).SetTarget(ThisParent);
            ThisParent.DOLocalMoveZ(0f, Seconds).SetEase(Ease.Linear).SetTarget(ThisParent);
        }
        if (OtherParent != null)
        {
            OtherParent.DOLocalRotate(Vector3.Zero, Seconds).SetEase(ThisEase).SetTarget(OtherParent);
            OtherParent.DOLocalMoveZ(BackZ, Seconds).SetEase(Ease.Linear).SetTarget(OtherParent);
        }
        Tick(male ? TickMale : TickFemale, TickScale);
        Tick(male ? TickFemale : TickMale, 0f);
        Fade(male ? BaseGlowMale : BaseGlowFemale, 1f);
        Fade(male ? BaseGlowFemale : BaseGlowMale, 0f);
        (male ? MaleOutline : FemaleOutline)?.SetActive(true);
        (male ? FemaleOutline : MaleOutline)?.SetActive(false);
    }

    private static void Tick(Transform? tick, float scale)
    {
        if (tick != null) tick.DOScale(scale, Seconds).SetEase(Ease.OutBounce).SetTarget(tick);
    }

    private static void Fade(MeshRenderer? glow, float alpha)
    {
        if (glow == null) return;
        var m = glow.Material;
        DOVirtual.Float(m.Color.A, alpha, Seconds, a => m.Color = m.Color.WithAlpha(a)).SetEase(Ease.Linear).SetTarget(glow);
    }

    private static void SetAlpha(MeshRenderer? glow, float alpha)
    {
        if (glow != null) glow.Material.Color = glow.Material.Color.WithAlpha(alpha);
    }
}
