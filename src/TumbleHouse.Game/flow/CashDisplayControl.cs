using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Flow;

/// <summary>Shows the cash balance and counts to each new one.</summary>
public sealed class CashDisplayControl : Component
{
    public Image? BG;
    public Image? Cash;
    public UIText? cashText;

    private int currentCash;
    private readonly CashIncrease onIncrease;
    private readonly Action<int> show;

    public CashDisplayControl()
    {
        onIncrease = OnCashIncrease;
        show = v => currentCash = v;
    }

    /// <summary>The value on screen now.</summary>
    public int ShownCash => currentCash;

    protected override void OnEnable()
    {
        currentCash = Prefs.GetInt(Constants.Cash);
        if (cashText != null) cashText.Text = BalanceCount.Format(currentCash);
        CashHandler.OnCashIncrease += onIncrease;
    }

    protected override void OnDisable() => CashHandler.OnCashIncrease -= onIncrease;

    private void OnCashIncrease()
    {
        // A display left behind by an engine that has gone drops out instead of animating into nothing.
        if (IsDestroyed || !Engine.HasCurrent || GameObject.Engine != Engine.Current)
        {
            CashHandler.OnCashIncrease -= onIncrease;
            return;
        }
        BalanceCount.Start(cashText, currentCash, Prefs.GetInt(Constants.Cash), show);
    }

    /// <summary>Fades the display back in (the level-end panel shows the balances again).</summary>
    public void EnablePanel()
    {
        BG?.DOFade(1f, 0.25f);
        Cash?.DOFade(1f, 0.25f);
        cashText?.DOFade(1f, 0.25f);
    }

    /// <summary>Fades the display out while the level plays; it stays active and keeps counting.</summary>
    public void DisablePanel()
    {
        BG?.DOFade(0f, 0.25f);
        Cash?.DOFade(0f, 0.25f);
        cashText?.DOFade(0f, 0.25f);
    }
}
