using System.Globalization;
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>One buy button of the home: the piece's picture and price, a pulse when affordable, a grey face when not.</summary>
public sealed class FurnitureButtonControl : Component
{
    public const float PopSeconds = 0.25f, PressedScale = 0.95f, HandDelay = 0.5f;

    /// <summary>The face that pulses and changes with the balance.</summary>
    public Image? BuyButton { get; set; }
    public Image? DiamondImage { get; set; }
    public ViewImage? FurnitureImage { get; set; }
    public UIText? DiamondAmountText { get; set; }

    public ButtonFace AvailableBuyButtonSprite { get; set; }
    public ButtonFace UnavailableBuyButtonSprite { get; set; }
    public ButtonFace AvailableDiamondSprite { get; set; }
    public ButtonFace UnavailableDiamondSprite { get; set; }

    public int FurniturePrice { get; set; }
    public FurnitureInfo? FurnitureInfo { get; private set; }
    public SingleRoomManager? CurrentSelectedRoom { get; private set; }
    public TapHandTutorial? TapHandTutorial { get; set; }

    /// <summary>Its place in the row.</summary>
    public int Index { get; set; }

    /// <summary>The home the button buys for.</summary>
    public RoomUpgradeManager? Home { get; set; }

    /// <summary>Whether the face shows the piece as affordable.</summary>
    public bool ShowsAvailable { get; private set; }

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.OnClick.AddListener(OnButtonPressed);
        button.OnPointerDown.AddListener(() => Transform.LocalScale = new Vector3(PressedScale));
        button.OnPointerUp.AddListener(() => Transform.LocalScale = Vector3.One);
    }

    /// <summary>Shows the button for a piece, popping in after <paramref name="delay"/> s.</summary>
    public void EnableButton(FurnitureInfo furnitureInfo, SingleRoomManager currentSelectedRoom, float delay)
    {
        FurnitureInfo = furnitureInfo;
        CurrentSelectedRoom = currentSelectedRoom;
        if (FurnitureImage != null)
        {
            FurnitureImage.Target = furnitureInfo.FurnitureView;
            FurnitureImage.Fallback = furnitureInfo.FurnitureSprite;
        }
        FurniturePrice = furnitureInfo.FurniturePrice;
        if (DiamondAmountText != null) DiamondAmountText.Text = FurniturePrice.ToString(CultureInfo.InvariantCulture);
        CheckButtonState();
        Transform.DOScale(1f, PopSeconds).SetEase(Ease.OutBack).SetDelay(delay);
        GameObject.SetActive(true);
    }

    /// <summary>Dresses the face for the balance: pulsing and (for a new player) pointed at when affordable, grey when not.</summary>
    public void CheckButtonState()
    {
        var tweens = GameObject.Engine.Tweens;
        bool affordable = Prefs.GetInt(Constants.Diamond) >= FurniturePrice;
        ShowsAvailable = affordable;
        Dress(BuyButton, affordable ? AvailableBuyButtonSprite : UnavailableBuyButtonSprite);
        Dress(DiamondImage, affordable ? AvailableDiamondSprite : UnavailableDiamondSprite);
        if (BuyButton != null)
        {
            tweens.Kill(BuyButton.GameObject.Name);
            BuyButton.Transform.LocalScale = Vector3.One;
        }
        if (!affordable)
        {
            TapHandTutorial?.DirectDisable();
            return;
        }
        if (BuyButton != null) Constants.EnticingAnimation(BuyButton.GameObject, Vector3.One, 0f);
        if (Prefs.GetInt(Constants.OneFurnitureBought) == 0) TapHandTutorial?.PlayTapHandAnimationFurnitureButton(Index, HandDelay);
    }

    /// <summary>Hides the button at once, with its hint and its pulse.</summary>
    public void DisableButton()
    {
        TapHandTutorial?.DirectDisable();
        var tweens = GameObject.Engine.Tweens;
        tweens.KillTarget(Transform);
        GameObject.SetActive(false);
        if (BuyButton != null)
        {
            tweens.Kill(BuyButton.GameObject.Name);
            BuyButton.Transform.LocalScale = Vector3.One;
        }
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Buys the piece if the balance allows; otherwise only clicks.</summary>
    public void OnButtonPressed()
    {
        Home?.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        var piece = FurnitureInfo;
        var room = CurrentSelectedRoom;
        if (piece == null || room == null || Home == null) return;
        if (Prefs.GetInt(Constants.Diamond) < FurniturePrice) return;
        Home.ScrollAndUnlockFurniture(piece, room);
        Wallet.CashHandler.AddDiamond(-FurniturePrice);
    }

    private static void Dress(Image? image, ButtonFace face)
    {
        if (image == null) return;
        image.Sprite = face.Sprite;
        image.Color = face.Color;
    }
}
