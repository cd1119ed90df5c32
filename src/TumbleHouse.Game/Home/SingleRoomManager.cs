using System.Numerics;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Home;

/// <summary>One room of the home: its pieces in the order they are offered, the shutter that covers it while locked.</summary>
public sealed class SingleRoomManager : Component
{
    /// <summary>How far (local units) the shutter rolls up, and how long it takes.</summary>
    public const float ShutterRise = 9f, ShutterSeconds = 0.75f;

    /// <summary>A bought piece grows from nothing in this long, and its effect starts this far above it.</summary>
    public const float GrowSeconds = 0.35f, EffectHeight = 0.5f;

    public RoomType RoomType { get; set; }

    /// <summary>The home; given at set-up.</summary>
    public RoomUpgradeManager? RoomUpgradeManager { get; private set; }

    public List<FurnitureInfo> FurnitureInfos { get; } = new();

    public GameObject? RoomShutter { get; set; }
    public GameObject? LockImage { get; set; }
    public GameObject? RoomUnlockParticle { get; set; }

    private Vector3 _shutterRest;
    private bool _shutterRestKnown;

    /// <summary>Shows the bought pieces and hides the others, as the store has them.</summary>
    public void EnableRoom(RoomUpgradeManager roomUpgradeManager)
    {
        RoomUpgradeManager = roomUpgradeManager;
        for (int i = 0; i < FurnitureInfos.Count; i++)
        {
            var piece = FurnitureInfos[i];
            bool bought = Prefs.GetInt(Constants.FurnitureKey(RoomType, piece.FurnitureIndex)) == 1;
            piece.FurnitureUnlocked = bought;
            if (piece.Furniture == null) continue;
            piece.Furniture.SetActive(bought);
            if (bought) piece.Furniture.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>An open room shows no lock and no shutter; a locked one shows both.</summary>
    public void RoomState()
    {
        bool open = IsOpen;
        LockImage?.SetActive(!open);
        if (RoomShutter == null) return;
        RememberShutter();
        if (!open) RoomShutter.Transform.LocalPosition = _shutterRest;
        RoomShutter.SetActive(!open);
    }

    /// <summary>The room's open key reads 1.</summary>
    public bool IsOpen => Prefs.GetInt(Constants.RoomKey(RoomType)) == 1;

    /// <summary>Every piece's bought key reads non-zero.</summary>
    public bool IsAllFurnitureUnlocked()
    {
        for (int i = 0; i < FurnitureInfos.Count; i++)
            if (Prefs.GetInt(Constants.FurnitureKey(RoomType, FurnitureInfos[i].FurnitureIndex)) == 0) return false;
        return true;
    }

    /// <summary>Opens the room: the event, the fanfare, the key, then the shutter bounces up and the pieces are offered.</summary>
    public void UnlockRoom()
    {
        var home = RoomUpgradeManager;
        AnalyticsManager.Instance.SendRoomUnlock(RoomType);
        home?.Sounds.PlaySFX(SFXType.BigSuccess, 0.7f);
        home?.Haptics.PlayHaptic(HapticType.Success);
        Prefs.SetInt(Constants.RoomKey(RoomType), 1);
        LockImage?.SetActive(false);
        RoomUnlockParticle?.SetActive(true);
        if (RoomShutter == null)
        {
            home?.EnableFurnitureUnlockButtons(RoomUpgradeManager.AfterShutterDelay);
            return;
        }
        RememberShutter();
        var shutter = RoomShutter;
        var t = shutter.Transform;
        t.DOKill();
        t.LocalPosition = _shutterRest;
        shutter.SetActive(true);
        t.DOLocalMoveY(_shutterRest.Y + ShutterRise, ShutterSeconds).SetEase(Ease.OutBounce).OnComplete(() =>
        {
            shutter.SetActive(false);
            t.LocalPosition = _shutterRest;
            home?.EnableFurnitureUnlockButtons(RoomUpgradeManager.AfterShutterDelay);
        });
    }

    /// <summary>Places a bought piece: sound, key, effect, and the piece grows into place; then the home moves on.</summary>
    public void UnlockAFurniture(FurnitureInfo furnitureInfo)
    {
        ArgumentNullException.ThrowIfNull(furnitureInfo);
        var home = RoomUpgradeManager;
        home?.Sounds.PlaySFX(SFXType.SmallSuccess, 0.7f);
        home?.Haptics.PlayHaptic(HapticType.MediumImpact);
        Prefs.SetInt(Constants.FurnitureKey(RoomType, furnitureInfo.FurnitureIndex), 1);
        furnitureInfo.FurnitureUnlocked = true;
        var piece = furnitureInfo.Furniture;
        if (piece != null) home?.SpawnFurnitureEffect(piece.Transform.Position + new Vector3(0, EffectHeight, 0));
        if (piece != null)
        {
            var t = piece.Transform;
            t.DOKill();
            t.LocalScale = Vector3.Zero;
            piece.SetActive(true);
            t.DOScale(1f, GrowSeconds).SetEase(Ease.OutBack).OnComplete(() => home?.OnFurnitureGrown(this));
        }
        AnalyticsManager.Instance.SendFurnitureUnlock(RoomType, furnitureInfo.FurnitureIndex, furnitureInfo.FurnitureName);
        if (piece == null) home?.OnFurnitureGrown(this);
    }

    private void RememberShutter()
    {
        if (_shutterRestKnown || RoomShutter == null) return;
        _shutterRest = RoomShutter.Transform.LocalPosition;
        _shutterRestKnown = true;
    }
}
