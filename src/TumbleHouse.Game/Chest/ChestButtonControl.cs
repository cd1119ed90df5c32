using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Chest;

/// <summary>One chest of the room: it spins in, takes a key when tapped, and its lid opens on cash or, in one chest, a skin.</summary>
public sealed class ChestButtonControl : Component
{
    public const float AppearSeconds = 0.75f, LidSeconds = 0.35f;

    /// <summary>How far the lid swings open about its hinge, degrees.</summary>
    public const float LidOpenAngle = 32f;

    public int ChestIndex { get; set; }
    public bool PermitTapping { get; set; }
    public bool ChestOpened { get; private set; }
    public ChestPanelControl? ChestPanelControl { get; set; }
    public Button? Button { get; set; }
    public GameObject? ChestBox { get; set; }
    public Transform? ChestDoor { get; set; }
    /// <summary>The dark inside, shown once the lid is up.</summary>
    public GameObject? Inside { get; set; }
    /// <summary>The light behind the skin chest once it is open.</summary>
    public GameObject? Glow { get; set; }
    public GameObject? CashRewardPanel { get; set; }
    public UIText? RewardCashText { get; set; }
    public Image? SkinDisplayImage { get; set; }

    /// <summary>What the chest gave, once opened.</summary>
    public ChestRewardType RewardType { get; private set; }
    public int RewardCash { get; private set; }

    /// <summary>Closes the chest again, hidden until it appears.</summary>
    public void ResetButton()
    {
        GameObject.Engine.Tweens.KillTarget(this);
        ChestOpened = false;
        RewardCash = 0;
        if (ChestBox != null)
        {
            ChestBox.Transform.LocalRotation = Quaternion.Identity;
            ChestBox.Transform.LocalScale = Vector3.One;
            ChestBox.SetActive(false);
        }
        if (ChestDoor != null) ChestDoor.LocalRotation = Quaternion.Identity;
        Inside?.SetActive(false);
        Glow?.SetActive(false);
        CashRewardPanel?.SetActive(false);
        SkinDisplayImage?.GameObject.SetActive(false);
        SetInteractable();
    }

    /// <summary>After <paramref name="delay"/> the chest spins in; it takes taps once it stands.</summary>
    public void ChestAppear(float delay)
    {
        DOVirtual.DelayedCall(delay, () =>
        {
            if (IsDestroyed || ChestBox == null) return;
            var box = ChestBox.Transform;
            ChestBox.SetActive(true);
            box.LocalScale = new Vector3(0.2f);
            box.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
            box.DOLocalRotate(Vector3.Zero, AppearSeconds).SetEase(Ease.OutBack).SetTarget(this);
            box.DOScale(1f, AppearSeconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(() =>
            {
                PermitTapping = true;
                SetInteractable();
            });
        }).SetTarget(this);
    }

    /// <summary>The chest's own button: only a standing, closed chest with a key in hand passes the tap on.</summary>
    public void OnChestButtonPressed()
    {
        var room = ChestPanelControl;
        if (!PermitTapping || ChestOpened || room == null || room.KeyInHand <= 0) return;
        room.OnChestButtonPressed(ChestIndex);
    }

    /// <summary>Opens the lid on the reward.</summary>
    public void GiveReward(ChestRewardType chestRewardType, int cashAmount, Texture? skinDisplaySprite)
    {
        ChestPanelControl?.CountChestOpened();
        ChestOpened = true;
        RewardType = chestRewardType;
        RewardCash = cashAmount;
        SetInteractable();
        if (ChestDoor == null) { Reveal(chestRewardType, cashAmount, skinDisplaySprite); return; }
        ChestDoor.DOLocalRotate(new Vector3(0, 0, LidOpenAngle), LidSeconds).SetEase(Ease.OutBack).SetTarget(this)
            .OnComplete(() => Reveal(chestRewardType, cashAmount, skinDisplaySprite));
    }

    private void Reveal(ChestRewardType type, int cash, Texture? sprite)
    {
        if (IsDestroyed) return;
        Inside?.SetActive(true);
        if (type == ChestRewardType.Skin)
        {
            if (SkinDisplayImage != null)
            {
                SkinDisplayImage.Sprite = sprite;
                Pop(SkinDisplayImage.GameObject);
            }
            if (Glow != null) Pop(Glow);
            ChestPanelControl?.UnlockBestPrizeSkin();
            return;
        }
        if (RewardCashText != null) RewardCashText.Text = "$" + cash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CashRewardPanel != null) Pop(CashRewardPanel);
        ChestPanelControl?.PayCash(this, cash);
    }

    private void Pop(GameObject go)
    {
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.Zero;
        go.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
    }

    /// <summary>The button reacts only while the chest can be opened, so an opened chest ignores taps (and the autoplay passes it by).</summary>
    public void SetInteractable()
    {
        if (Button != null) Button.Interactable = PermitTapping && !ChestOpened && (ChestPanelControl?.KeyInHand ?? 0) > 0;
    }
}
