/*
 * Switches the claim button's displays and captions from the two collected amounts, setting each
 * one on or off in every call, so no reset is needed between calls.
 */
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>Lays out the claim button for what the level collected: cash, diamonds, both, or a plain "Next".</summary>
public sealed class ClaimButtonControl : Component
{
    public GameObject? LevelCashDisplay { get; set; }
    public GameObject? LevelDiamondDisplay { get; set; }
    public UIText? Cashtext { get; set; }
    public UIText? DiamondText { get; set; }
    public GameObject? ClaimText { get; set; }
    public GameObject? NextText { get; set; }

    public void ClaimButtonActivity(int levelCashAmount, int levelDiamondAmount)
    {
        // Zero or less counts as nothing collected: 50 and 0 show the cash display and ClaimText,
        // and hide the diamond display and NextText.
        bool cash = levelCashAmount > 0, diamonds = levelDiamondAmount > 0;
        LevelCashDisplay?.SetActive(cash);
        LevelDiamondDisplay?.SetActive(diamonds);
        ClaimText?.SetActive(cash || diamonds);
        NextText?.SetActive(!cash && !diamonds);
        // An amount that isn't positive leaves its text unchanged.
        if (cash && Cashtext != null) Cashtext.Text = BalanceCount.Format(levelCashAmount);
        if (diamonds && DiamondText != null) DiamondText.Text = BalanceCount.Format(levelDiamondAmount);
    }
}
