/*
 * Shows one prize on its slice and bounces the slice when it wins. FortuneWheelPanelControl calls
 * AssignPrize at each opening and after each payout, and OnRewardAnimation as it pays.
 */
using System.Globalization;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wheel;

/// <summary>One slice's label and picture.</summary>
public sealed class SingleFortuneWheelPanelControl : Component
{
    public UIText? AmountText { get; set; }
    public FortuneWheelPrize? FortuneWheelPrize { get; private set; }
    public GameObject? RewardImage { get; set; }
    public GameObject? RewardAlternateImage { get; set; }

    public void AssignPrize(FortuneWheelPrize prize, IWheelSkinOffer? skinOffer)
    {
        FortuneWheelPrize = prize;
        string text;
        switch (prize.FortuneWheelPrizeType)
        {
            case FortuneWheelPrizeType.Skin:
                // With no offer panel the skin counts as unavailable, so the slice shows its cash
                // picture and, for the default prize, "$500".
                bool skin = skinOffer?.IsSkinAvailableToOffer() ?? false;
                RewardImage?.SetActive(skin);
                RewardAlternateImage?.SetActive(!skin);
                text = skin ? "Skin" : "$" + prize.AlternateAmount.ToString(CultureInfo.InvariantCulture);
                break;
            case FortuneWheelPrizeType.Key:
                // An amount of 1 gives "1 Key" and 2 gives "2 Keys".
                text = prize.Amount.ToString(CultureInfo.InvariantCulture) + " Key" + (prize.Amount > 1 ? "s" : "");
                break;
            default:
                text = "$" + prize.Amount.ToString(CultureInfo.InvariantCulture);
                break;
        }
        if (AmountText != null) AmountText.Text = text;
    }

    public void OnRewardAnimation()
    {
        var t = Transform;
        // Ends a bounce still under way, so two scale tweens do not compete.
        t.DOKill();
        t.DOScale(1.25f, 0.15f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!IsDestroyed) t.DOScale(1f, 0.1f);
        });
    }
}
