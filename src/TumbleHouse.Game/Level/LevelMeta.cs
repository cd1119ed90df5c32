using TumbleHouse.Game.Chest;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The level's owner wires the ways to a skin outside the shop: the progress bar and its offer on the level end, and
/// the keys with the chest room they open.
/// </summary>
public static class LevelMeta
{
    /// <summary>What was built, for whoever watches the level (the autoplay, tests).</summary>
    public sealed record Pieces(SkinProgressPanelControl Progress, PercentageSkinOfferPanel Offer, KeyDisplayPanelControl KeyStrip, ChestPanelControl Chest);

    public static Pieces Build(GameManager manager, GameplayPanelControl hud, GameOverPanelControl endPanel, IShopVideos videos)
    {
        var ui = manager.Ui!;
        var world = manager.World!;
        var preview = new SharedPreview();

        var progress = SkinOffersTemplate.ProgressBar(endPanel.Card ?? endPanel.Transform);
        var offer = SkinOffersTemplate.Offer(new SkinOfferLinks(world.Level, manager.Sounds, manager.Haptics, videos, preview,
            endPanel.ExplodeCash, endPanel.ExplodeDiamond, endPanel.CashExplodeParent, endPanel.CashDisplayControl?.Transform,
            endPanel.DiamondDisplayPanelControl?.Transform));
        offer.LevelCashDisplay = endPanel.ClaimButtonControl?.LevelCashDisplay?.Transform;
        offer.LevelDiamondDisplay = endPanel.ClaimButtonControl?.LevelDiamondDisplay?.Transform;
        endPanel.AttachSkinOffers(progress, offer);

        // The strip shows the keys before play, steps aside when play starts, and comes back for a key picked up.
        var strip = ChestTemplate.KeyStrip(ui.Transform);
        strip.ActivatePanel(true);
        hud.LevelStarted += () => strip.ActivatePanel(false);
        world.Events.KeyGrabbed += strip.KeyGrabbed;

        var chest = ChestTemplate.Room(new ChestLinks(manager.Sounds, manager.Haptics, world.Events, videos, preview,
            endPanel.ExplodeCash, endPanel.CashExplodeParent, endPanel.CashDisplayControl?.Transform));
        endPanel.OpenChestPanel = delay =>
        {
            chest.EnableChestPanel(delay, false);
            DOVirtual.DelayedCall(delay, endPanel.ShowWallet).SetTarget(endPanel);
        };
        // Closed, the room goes back to the level end, which now settles the level (a failed one is simply retried).
        chest.Closed += fromWheel =>
        {
            if (!fromWheel) endPanel.EnablePanel(new LevelEndRequest(ui.GameState, 0f, FromUI: true, DirectRetry: true));
        };
        // A run that came through the start-up scene has the first-launch choice, which opens on the first level if due.
        if (SkinChoosePanelControl.HasInstance)
            SkinChoosePanelControl.Instance.SceneLoaded(manager.GameObject.Engine.Scenes.ActiveSceneIndex,
                new StarterLinks(ui, manager.SkinChanger, manager.Sounds, manager.Haptics));
        return new Pieces(progress, offer, strip, chest);
    }
}
