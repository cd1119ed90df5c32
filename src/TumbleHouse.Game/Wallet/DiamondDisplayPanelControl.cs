using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wallet;

/// <summary>Shows the diamond balance and counts to each new one.</summary>
public sealed class DiamondDisplayPanelControl : BalanceDisplay
{
    public CanvasGroup? canvasGroup;
    public UIText? diamondText;

    private readonly DiamondIncrease onIncrease;

    public DiamondDisplayPanelControl() => onIncrease = OnBalanceChanged;

    /// <summary>The value on screen now.</summary>
    public int ShownDiamond => Shown;

    protected override string Key => Constants.Diamond;
    protected override UIText? Label => diamondText;
    protected override void Subscribe() => CashHandler.OnDiamondIncrease += onIncrease;
    protected override void Unsubscribe() => CashHandler.OnDiamondIncrease -= onIncrease;

    /// <summary>Fades the display back in.</summary>
    public void EnablePanel() => canvasGroup?.DOFade(1f, 0.25f);

    /// <summary>Fades the whole display out while the level plays.</summary>
    public void DisablePanel() => canvasGroup?.DOFade(0f, 0.25f);
}
