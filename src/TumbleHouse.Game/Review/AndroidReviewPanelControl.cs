using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Review;

/// <summary>
/// The five-star rating panel. The rate button wakes once a star is chosen; five stars open the game's store page,
/// fewer only thank the player. Either way the game is rated and never asks again.
/// </summary>
public sealed class AndroidReviewPanelControl : Component
{
    public const float StorePageDelay = 0.2f;

    public Image[] StarImages { get; set; } = new Image[5];
    public Texture? NoStarImage { get; set; }
    public Texture? HasStarImage { get; set; }
    public Button? RateButton { get; set; }
    public UIText? RateButtonText { get; set; }
    public int NumberOfStar { get; set; }
    public GameObject? BG { get; set; }

    /// <summary>The card with the stars; scales in when the prompt opens.</summary>
    public GameObject? Panel { get; set; }
    public GameObject? ThankYouPanel { get; set; }

    /// <summary>The store page five stars open (an https address; anything else opens nothing).</summary>
    public string StorePageUrl { get; set; } = ReviewSettings.DefaultStorePageUrl;

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public void EnabelPanel()
    {
        NumberOfStar = 0;
        for (int i = 0; i < StarImages.Length; i++)
            if (StarImages[i] != null) StarImages[i].Sprite = NoStarImage;
        BG?.SetActive(true);
        SetRateButton(false);
        if (Panel != null)
        {
            var t = Panel.Transform;
            t.DOKill();
            t.LocalScale = Vector3.Zero;
            t.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
            Panel.SetActive(true);
        }
    }

    public void StarTouched(int starIndex)
    {
        if (starIndex < 0 || starIndex >= StarImages.Length) return;
        NumberOfStar = starIndex + 1;
        for (int i = 0; i < StarImages.Length; i++)
            if (StarImages[i] != null) StarImages[i].Sprite = i <= starIndex ? HasStarImage : NoStarImage;
        SetRateButton(true);
    }

    public void OnRateButtonPressed()
    {
        if (NumberOfStar < 1) return; // the button sleeps until a star is chosen
        Prefs.SetInt(Constants.GameRated, 1);
        if (NumberOfStar == 5)
        {
            UrlOpener.Open(StorePageUrl);
            DOVirtual.DelayedCall(StorePageDelay, ShowThanks).SetTarget(this);
        }
        else ShowThanks();
    }

    private void ShowThanks()
    {
        Panel?.SetActive(false);
        ThankYouPanel?.SetActive(true);
    }

    public void ClosePanel()
    {
        BG?.SetActive(false);
        Panel?.SetActive(false);
    }

    public void CloseThankYouPanel()
    {
        ThankYouPanel?.SetActive(false);
        BG?.SetActive(false);
    }

    private void SetRateButton(bool pressable)
    {
        if (RateButton != null) RateButton.Interactable = pressable;
        if (RateButtonText != null) RateButtonText.Color = RateButtonText.Color.WithAlpha(pressable ? 1f : 0.25f);
    }
}
