/*
 * Keeps a diamond counter in step with the stored balance. Enabling shows that balance at once and
 * subscribes to a static event; each event then starts a count towards the newly stored value,
 * until disabling unsubscribes.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Flow;

/// <summary>Shows the diamond balance and counts to each new one.</summary>
public sealed class DiamondDisplayPanelControl : Component
{
    public CanvasGroup? canvasGroup;
    public UIText? diamondText;

    private int currentDiamond;
    private readonly DiamondIncrease onIncrease;
    private readonly Action<int> show;

    public DiamondDisplayPanelControl()
    {
        onIncrease = OnDiamondIncrease;
        // Stores each value it is handed, so a new count starts from the last one reported: if 10
        // to 50 has reached 30 when the balance becomes 80, the next runs from 30 to 80.
        show = v => currentDiamond = v;
    }

    /// <summary>The value on screen now.</summary>
    public int ShownDiamond => currentDiamond;

    protected override void OnEnable()
    {
        currentDiamond = Prefs.GetInt(Constants.Diamond);
        if (diamondText != null) diamondText.Text = BalanceCount.Format(currentDiamond);
        CashHandler.OnDiamondIncrease += onIncrease;
    }

    protected override void OnDisable() => CashHandler.OnDiamondIncrease -= onIncrease;

    private void OnDiamondIncrease()
    {
        // The static event can outlive this display's engine, so a stale handler removes itself
        // before touching the text.
        if (IsDestroyed || !Engine.HasCurrent || GameObject.Engine != Engine.Current)
        {
            CashHandler.OnDiamondIncrease -= onIncrease;
            return;
        }
        BalanceCount.Start(diamondText, currentDiamond, Prefs.GetInt(Constants.Diamond), show);
    }

    /// <summary>Fades the display back in.</summary>
    public void EnablePanel() => canvasGroup?.DOFade(1f, 0.25f);

    /// <summary>Fades the whole display out while the level plays.</summary>
    public void DisablePanel() => canvasGroup?.DOFade(0f, 0.25f);
}
