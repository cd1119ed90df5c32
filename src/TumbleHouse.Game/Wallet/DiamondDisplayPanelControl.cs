using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wallet;

/// <summary>Shows the diamond balance and counts to each new one.</summary>
public sealed class DiamondDisplayPanelControl : BalanceDisplay
{
    public CanvasGroup? CanvasGroup { get; set; }
    public UIText? DiamondText { get; set; }

    private readonly DiamondIncrease _onIncrease;

    public DiamondDisplayPanelControl() => _onIncrease = OnBalanceChanged;

    /// <summary>The value on screen now.</summary>
    public int ShownDiamond => Shown;

    protected override string Key => Constants.Diamond;
    protected override UIText? Label => DiamondText;
    protected override void Subscribe() => CashHandler.OnDiamondIncrease += _onIncrease;
    protected override void Unsubscribe() => CashHandler.OnDiamondIncrease -= _onIncrease;

    /// <summary>Fades the display back in.</summary>
    public void EnablePanel() => CanvasGroup?.DOFade(1f, 0.25f);

    /// <summary>Fades the whole display out while the level plays.</summary>
    public void DisablePanel() => CanvasGroup?.DOFade(0f, 0.25f);
}
