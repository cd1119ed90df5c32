using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wallet;

/// <summary>A balance on screen that counts to each new stored value; the cash and diamond displays differ only in key and event.</summary>
public abstract class BalanceDisplay : Component
{
    private readonly Action<int> _show;
    private int _shown;

    protected BalanceDisplay() => _show = v => _shown = v;

    /// <summary>The preference key of the balance.</summary>
    protected abstract string Key { get; }

    /// <summary>The text that shows it.</summary>
    protected abstract UIText? Label { get; }

    protected abstract void Subscribe();
    protected abstract void Unsubscribe();

    /// <summary>The value on screen now.</summary>
    protected int Shown => _shown;

    protected override void OnEnable()
    {
        _shown = Prefs.GetInt(Key);
        if (Label != null) Label.Text = BalanceCount.Format(_shown);
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected void OnBalanceChanged()
    {
        // A display left behind by an engine that has gone drops out instead of animating into nothing.
        if (IsDestroyed || !Engine.HasCurrent || GameObject.Engine != Engine.Current)
        {
            Unsubscribe();
            return;
        }
        BalanceCount.Start(Label, _shown, Prefs.GetInt(Key), _show);
    }
}
