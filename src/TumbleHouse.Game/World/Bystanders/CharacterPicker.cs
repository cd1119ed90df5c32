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

    public CharacterType characterType;

    /// <summary>The choice panel told of the pick.</summary>
    public ISkinChoosePanel? SkinChoosePanelControl;

    public Transform? thisParent, otherParent;
    public Ease thisEase;
    public Transform? tickMale, tickFemale;
    public MeshRenderer? baseGlowMale, baseGlowFemale;
    public GameObject? maleOutline, femaleOutline;

    protected override void Start()
    {
        thisEase = Ease.OutSine;
        SetAlpha(baseGlowMale, 0f);
        SetAlpha(baseGlowFemale, 0f);
        maleOutline?.SetActive(false);
        femaleOutline?.SetActive(false);
    }

    /// <summary>The player tapped this figure. Ignored while the loading screen still covers the game.</summary>
    public void OnTapped()
    {
        if (LoadingScreenControl.Instance is not { LoadingScreenComplete: true }) return;
        SkinChoosePanelControl?.SelectedASkin(characterType);

        bool male = characterType == CharacterType.Male;
        if (thisParent != null)
        {
            thisParent.DOLocalRotate(new Vector3(0, male ? TurnDegrees : -TurnDegrees, 0), Seconds).SetEase(thisEase).SetTarget(thisParent);
            thisParent.DOLocalMoveZ(0f, Seconds).SetEase(Ease.Linear).SetTarget(thisParent);
        }
        if (otherParent != null)
        {
            otherParent.DOLocalRotate(Vector3.Zero, Seconds).SetEase(thisEase).SetTarget(otherParent);
            otherParent.DOLocalMoveZ(BackZ, Seconds).SetEase(Ease.Linear).SetTarget(otherParent);
        }
        Tick(male ? tickMale : tickFemale, TickScale);
        Tick(male ? tickFemale : tickMale, 0f);
        Fade(male ? baseGlowMale : baseGlowFemale, 1f);
        Fade(male ? baseGlowFemale : baseGlowMale, 0f);
        (male ? maleOutline : femaleOutline)?.SetActive(true);
        (male ? femaleOutline : maleOutline)?.SetActive(false);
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
