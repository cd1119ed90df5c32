using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.Wheel;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The level's owner wires the fortune wheel: the HUD's button opens it, its keys go to the level's strip and chest
/// room (which comes back to the wheel when closed), and a won skin opens the wheel's own skin panel.
/// </summary>
public static class WheelWiring
{
    public static FortuneWheelPanelControl Build(GameManager manager, GameplayPanelControl hud, GameOverPanelControl endPanel, LevelMeta.Pieces meta, IShopVideos videos)
    {
        var ui = manager.Ui!;
        // The schedule runs from the first level on, whether or not the wheel's button is shown yet.
        var schedule = FortuneWheelManager.Instance;
        var skin = FortuneWheelTemplate.SkinPanel(ui.Transform, meta.Preview);
        skin.Sounds = manager.Sounds;
        skin.Haptics = manager.Haptics;
        skin.SkinChanger = manager.SkinChanger;
        var wheel = FortuneWheelTemplate.Build(ui.Transform, new FortuneWheelLinks(manager.Sounds, manager.Haptics, videos, hud,
            meta.KeyStrip, meta.Chest, skin, endPanel.ExplodeCash, endPanel.CashDisplayControl?.Transform, schedule));
        // The keys fly into the strip, so it is drawn over the wheel; the won skin over both.
        meta.KeyStrip.Transform.SetAsLastSibling();
        skin.Transform.SetAsLastSibling();
        hud.OpenFortuneWheel = () =>
        {
            endPanel.ShowWallet();
            wheel.EnablePanel();
        };
        wheel.Closed += hud.MenuClosed;
        meta.Chest.Closed += fromWheel =>
        {
            if (fromWheel) wheel.EnablePanel();
        };
        if (hud.FortuneWheelButton != null)
        {
            var mark = FortuneWheelButtonControl.Attach(hud.FortuneWheelButton);
            mark.Manager = schedule;
        }
        // The button's gate was checked when the HUD woke, before the wheel existed.
        hud.FortuneWheelButtonActivity(true);
        return wheel;
    }
}
