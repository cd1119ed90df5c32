using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wallet;

/// <summary>Shows the cash balance and counts to each new one.</summary>
public sealed class CashDisplayControl : BalanceDisplay
{
    public Image? BG { get; set; }
    /// <summary>The pill's see-through alpha when shown, the same as the diamond display's.</summary>
    public float BGAlpha { get; set; } = 1f;
    public Image? Cash { get; set; }
    public UIText? CashText { get; set; }

    private readonly CashIncrease _onIncrease;

    public CashDisplayControl() => _onIncrease = OnBalanceChanged;

    /// <summary>The value on screen now.</summary>
    public int ShownCash => Shown;

    protected override string Key => Constants.Cash;
    protected override UIText? Label => CashText;
    protected override void Subscribe() => CashHandler.OnCashIncrease += _onIncrease;
    protected override void Unsubscribe() => CashHandler.OnCashIncrease -= _onIncrease;

    /// <summary>Fades the display back in (the level-end panel shows the balances again).</summary>
    public void EnablePanel() => Fade(1f);

    /// <summary>Fades the display out while the level plays; it stays active and keeps counting.</summary>
    public void DisablePanel() => Fade(0f);

    private void Fade(float alpha)
    {
        BG?.DOFade(alpha * BGAlpha, 0.25f);
        Cash?.DOFade(alpha, 0.25f);
        CashText?.DOFade(alpha, 0.25f);
    }
}
