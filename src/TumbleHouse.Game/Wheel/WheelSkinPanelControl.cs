/*
 * Awards a skin picked at random from the cash and percentage candidates that WornSkin lists, then
 * presents it. Opening the panel does all the lasting work: it draws the skin, grants and wears
 * it, reports the unlock and redresses the character. Continue therefore only plays a click and
 * closes the view, and closing by any route leaves the skin with the player. Callers can ask
 * beforehand whether either list has a candidate.
 */
using System.Numerics;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wheel;

/// <summary>
/// The wheel's skin prize: a locked cash or percentage skin, granted and worn the moment the panel opens, shown in the
/// shared preview until the player goes on.
/// </summary>
public sealed class WheelSkinPanelControl : Component, IWheelSkinOffer
{
    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;
    public SharedPreview? Preview { get; set; }
    public ViewImage? PreviewView { get; set; }
    public GameObject? Panel { get; set; }
    public GameObject? ContinueButton { get; set; }
    public IGameSounds Sounds { get; set; } = SilentSounds.Instance;
    public IHaptics Haptics { get; set; } = SilentSounds.Instance;
    /// <summary>Dresses the level's character in the worn skin.</summary>
    public Action? SkinChanger { get; set; }
    public Random Random { get; set; } = new();

    /// <summary>
    /// Stays (None, -1) until a first successful opening, and closing does not reset it.
    /// </summary>
    public (SkinType Type, int Index) GivenSkin { get; private set; } = (SkinType.None, -1);
    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public bool IsSkinAvailableToOffer() =>
        WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, 0, true).Count > 0 || WornSkin.AvailableSkin(SkinType.Percentage, SkinInfo, 0, true).Count > 0;

    /// <summary>
    /// With both lists empty it returns before any change, so the panel stays as it was and
    /// GivenSkin keeps its previous value.
    /// </summary>
    public void EnablePanel()
    {
        var cash = WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, 0, true);
        var percentage = WornSkin.AvailableSkin(SkinType.Percentage, SkinInfo, 0, true);
        if (cash.Count == 0 && percentage.Count == 0) return;
        // The type is drawn before the skin, so list lengths don't weigh in: with 1 cash and 9
        // percentage candidates, the single cash skin still comes up half the time.
        var type = cash.Count > 0 && percentage.Count > 0 ? (Random.Next(2) == 0 ? SkinType.Percentage : SkinType.Cash)
            : cash.Count > 0 ? SkinType.Cash : SkinType.Percentage;
        var list = type == SkinType.Cash ? cash : percentage;
        int index = list[Random.Next(list.Count)];
        GivenSkin = (type, index);
        Sounds.PlaySFX(SFXType.SmallSuccess, 0.8f);
        if (Preview != null && PreviewView != null) Preview.ShowIn(PreviewView).DisplayGivenSkin(type, index, true);
        WornSkin.Grant(type, index);
        WornSkin.Wear(type, index);
        AnalyticsManager.Instance.SendSkinUnlock(type, index);
        // Runs after Wear because the callback dresses the character in whatever skin is worn by
        // then.
        SkinChanger?.Invoke();
        Panel?.SetActive(true);
        Transform.LocalScale = new Vector3(1.05f);
        Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
        if (ContinueButton != null)
        {
            var button = ContinueButton;
            // Starts at zero size and waits 0.6 s, so the button reaches full size about 0.85 s
            // after opening.
            button.Transform.LocalScale = Vector3.Zero;
            button.SetActive(true);
            button.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.6f).SetTarget(this)
                .OnComplete(() => Constants.EnticingAnimation(button, Vector3.One, 0f));
        }
    }

    public void OnContinueButtonPressed()
    {
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        DisablePanel();
    }

    public void DisablePanel()
    {
        if (ContinueButton != null) GameObject.Engine.Tweens.Kill(ContinueButton.Name);
        Panel?.SetActive(false);
        if (Preview is { IsBuilt: true }) Preview.Get().SetViewActive(false);
    }
}
