using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>Lays out the claim button for what the level collected: cash, diamonds, both, or a plain "Next".</summary>
public sealed class ClaimButtonControl : Component
{
    public GameObject? LevelCashDisplay;
    public GameObject? LevelDiamondDisplay;
    public UIText? Cashtext;
    public UIText? DiamondText;
    public GameObject? ClaimText;
    public GameObject? NextText;

    public void ClaimButtonActivity(int levelCashAmount, int levelDiamondAmount)
    {
        bool cash = levelCashAmount > 0, diamonds = levelDiamondAmount > 0;
        LevelCashDisplay?.SetActive(cash);
        LevelDiamondDisplay?.SetActive(diamonds);
        ClaimText?.SetActive(cash || diamonds);
        NextText?.SetActive(!cash && !diamonds);
        if (cash && Cashtext != null) Cashtext.Text = BalanceCount.Format(levelCashAmount);
        if (diamonds && DiamondText != null) DiamondText.Text = BalanceCount.Format(levelDiamondAmount);
    }
}
