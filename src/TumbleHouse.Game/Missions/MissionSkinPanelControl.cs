/*
 * Runs one reward screen from opening to closing. EnablePanel draws a locked skin at random,
 * grants it, then shows the panel; OnClaimButtonPressed plays the celebration and later brings in
 * the continue button, whose press ends in DisablePanel. DisablePanel also runs from Awake,
 * because it sets the zero scales, hidden buttons and cleared claim flag that the next opening
 * animates from.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The skin reward: a ribbon, the won skin and a claim button. The skin is owned and worn the moment the panel opens,
/// so closing the game on this screen loses nothing; the claim only celebrates it.
/// </summary>
public sealed class MissionSkinPanelControl : Component
{
    /// <summary>
    /// Seconds counted from the claim press, so the preview's 1.5 s growth ends before the continue
    /// button appears.
    /// </summary>
    public const float ContinueDelay = 2f;

    public GameObject? Panel { get; set; }
    public GameObject? Ribbon { get; set; }
    public GameObject? ClaimButton { get; set; }
    public GameObject? ContinueButton { get; set; }

    /// <summary>The preview of the won skin, and its name.</summary>
    public Transform? Preview { get; set; }
    public UIText? SkinNameText { get; set; }

    /// <summary>The skin's own picture in the preview, and the stand-in figure shown for a skin without one.</summary>
    public Image? SkinImage { get; set; }
    public GameObject? Figure { get; set; }

    /// <summary>Confetti pieces, sent flying by the claim.</summary>
    public RectTransform[] Confetti { get; set; } = Array.Empty<RectTransform>();

    public IMissionSkins? Skins { get; set; }
    public IGameSounds? Sounds { get; set; }
    public IHaptics? Haptics { get; set; }

    /// <summary>The draws of the skin's kind and index; seeded by tests.</summary>
    public Random Dice { get; set; } = new();

    public SkinType RewardSkinType { get; private set; } = SkinType.Cash;
    public int RewardSkinIndex { get; private set; }

    /// <summary>Raised with the skin once it is granted.</summary>
    public event Action<SkinType, int>? SkinGranted;

    /// <summary>
    /// Set by the claim press, not by the grant; it blocks a second press until DisablePanel clears
    /// it.
    /// </summary>
    private bool _skinGiven;

    public bool IsShown => Panel != null && Panel.ActiveInHierarchy;

    protected override void Awake() => DisablePanel();

    /// <summary>Whether a cash or percentage skin is still locked.</summary>
    public bool IsSkinAvailableToOffer() =>
        Skins != null && (Skins.Locked(SkinType.Cash).Count > 0 || Skins.Locked(SkinType.Percentage).Count > 0);

    public void EnablePanel()
    {
        // GrantSkin relies on this check: it needs Skins set and at least one locked skin to draw
        // from.
        if (Skins == null || !IsSkinAvailableToOffer()) return;
        Sounds?.PlaySFX(SFXType.SmallSuccess, 0.8f);
        // DisablePanel left the ribbon at x scale 0 with y and z at 1, so it unrolls sideways.
        Ribbon?.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
        if (ClaimButton != null)
        {
            var claim = ClaimButton;
            claim.SetActive(true);
            claim.Transform.LocalScale = Vector3.Zero;
            claim.Transform.DOScale(1f, 0.25f).SetDelay(0.2f).SetEase(Ease.OutBack)
                .OnComplete(() => Constants.EnticingAnimation(claim, Vector3.One, 0f));
        }
        // Runs before the panel is activated, so the name and picture already belong to the new
        // skin when it shows.
        GrantSkin();
        Panel?.SetActive(true);
        if (Panel != null) PanelPop.Open(Panel.Transform, 0.9f);
    }

    private void GrantSkin()
    {
        var cash = Skins!.Locked(SkinType.Cash);
        var percentage = Skins.Locked(SkinType.Percentage);
        // A coin toss decides only while both kinds have locked skins; otherwise the kind that is
        // left wins without using a draw. With 3 cash and 1 percentage skin locked, the percentage
        // skin has a chance of 1/2 and each cash skin 1/6.
        SkinType type = cash.Count > 0 && percentage.Count > 0
            ? (Dice.Next(2) == 0 ? SkinType.Percentage : SkinType.Cash)
            : cash.Count > 0 ? SkinType.Cash : SkinType.Percentage;
        var list = type == SkinType.Cash ? cash : percentage;
        // The draw is a position in the list, and the entry there is the skin's index: with 2, 5
        // and 7 locked, a draw of 1 gives skin 5.
        int index = list[Dice.Next(list.Count)];
        RewardSkinType = type;
        RewardSkinIndex = index;
        if (SkinNameText != null) SkinNameText.Text = Skins.NameOf(type, index);
        var sprite = Skins.SpriteOf(type, index);
        if (SkinImage != null)
        {
            SkinImage.Sprite = sprite;
            SkinImage.GameObject.SetActive(sprite != null);
        }
        Figure?.SetActive(sprite == null);
        Skins.Grant(type, index);
        // Raised last, so handlers run after the grant and can read the reward properties.
        SkinGranted?.Invoke(type, index);
    }

    public void OnClaimButtonPressed()
    {
        if (_skinGiven) return;
        _skinGiven = true;
        var tweens = GameObject.Engine.Tweens;
        Sounds?.PlaySFX(SFXType.BigSuccess, 0.8f);
        Haptics?.PlayHaptic(HapticType.Success);
        Celebrate();
        if (ClaimButton != null)
        {
            // The pop-in or idle animation may still be running and would fight the shrink over
            // the same scale.
            tweens.Kill(ClaimButton.Name);
            tweens.KillTarget(ClaimButton.Transform);
            ClaimButton.Transform.LocalScale = Vector3.One;
            ClaimButton.Transform.DOScale(0f, 0.25f).SetEase(Ease.InBack);
        }
        Ribbon?.Transform.DOScale(0f, 0.25f).SetEase(Ease.InBack);
        Preview?.DOScale(Preview.LocalScale * 1.1f, 1.5f).SetEase(Ease.Linear);
        if (ContinueButton != null)
        {
            var next = ContinueButton;
            // Targeting this component lets DisablePanel cancel the wait; otherwise the button
            // could appear after the panel has closed.
            tweens.DelayedCall(ContinueDelay, () =>
            {
                if (next.IsDestroyed) return;
                next.SetActive(true);
                next.Transform.LocalScale = Vector3.Zero;
                next.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).OnComplete(() => Constants.EnticingAnimation(next, Vector3.One, 0f));
            }).SetTarget(this);
        }
    }

    public void OnContinueButtonPressed()
    {
        Sounds?.PlaySFX(SFXType.ButtonClick, 1f);
        DisablePanel();
    }

    public void DisablePanel()
    {
        var tweens = GameObject.Engine.Tweens;
        tweens.KillTarget(this);
        Panel?.SetActive(false);
        if (Ribbon != null) Ribbon.Transform.LocalScale = new Vector3(0, 1, 1);
        foreach (var button in new[] { ClaimButton, ContinueButton })
        {
            if (button == null) continue;
            // Tweens are stopped before the scale is reset, or a running one would overwrite the
            // zero.
            tweens.Kill(button.Name);
            tweens.KillTarget(button.Transform);
            button.Transform.LocalScale = Vector3.Zero;
            button.SetActive(false);
        }
        if (Preview != null)
        {
            tweens.KillTarget(Preview);
            // The claim grows the preview relative to its current scale, so without this reset the
            // growth would add up over openings.
            Preview.LocalScale = Vector3.One;
        }
        _skinGiven = false;
    }

    // Confetti bursts out of the preview and drifts down.
    private void Celebrate()
    {
        for (int i = 0; i < Confetti.Length; i++)
        {
            var piece = Confetti[i];
            piece.GameObject.SetActive(true);
            piece.AnchoredPosition = Vector2.Zero;
            // Spreads the pieces evenly round a circle, plus up to 0.3 rad of jitter: with 8
            // pieces, number 2 flies at 1.57 to 1.87 rad.
            float angle = i * MathF.Tau / Confetti.Length + (float)Dice.NextDouble() * 0.3f;
            float reach = 260f + (float)Dice.NextDouble() * 200f;
            // The 120 lowers the whole ring: at reach 300, a piece at a quarter turn ends at y 180
            // and one at three quarters at y -420.
            var to = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach - 120f);
            piece.DOAnchorPos(to, 1.1f).SetEase(Ease.OutQuad).OnComplete(() => piece.GameObject.SetActive(false));
        }
    }
}
