using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>
/// The bar on the completed panel that fills toward the next percentage skin: a quarter a win over the first levels,
/// a tenth after. Full, it hands the level end over to the percentage-skin offer and starts again from 0.
/// </summary>
public sealed class SkinProgressPanelControl : Component
{
    /// <summary>Percent a win adds while the stored level (already past the level won) is at most <see cref="EarlyLevels"/>, and after.</summary>
    public const int EarlyGain = 25, LaterGain = 10, EarlyLevels = 5;
    public const float ShownScale = 0.85f, AppearSeconds = 0.25f, FillSeconds = 0.75f, OfferWait = 0.25f;

    public Image? SkinFillImage { get; set; }
    public UIText? SkinProgressText { get; set; }
    public PercentageSkinOfferPanel? PercentageSkinOfferPanel { get; set; }
    /// <summary>The level-end panel; handed in by it.</summary>
    public IOfferHost? GameOverPanelControl { get; set; }

    /// <summary>The percentage shown.</summary>
    public int CurrentSkinProgress { get; private set; }

    /// <summary>The gain of a win, by the stored level number after the win was recorded.</summary>
    public static int Gain(int currentLevel) => currentLevel <= EarlyLevels ? EarlyGain : LaterGain;

    /// <summary>Puts the bar at rest, showing what is stored.</summary>
    public void DisablePanel()
    {
        GameObject.Engine.Tweens.KillTarget(this);
        Transform.DOKill();
        GameObject.SetActive(false);
        CurrentSkinProgress = Math.Clamp(Prefs.GetInt(Constants.SkinProgress), 0, 100);
        if (SkinFillImage != null) SkinFillImage.FillAmount = CurrentSkinProgress / 100f;
        ShowText(CurrentSkinProgress);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Adds a win's gain and shows it filling; true when the bar is full and the offer takes over.</summary>
    public bool EnablePanel(float appearDelay)
    {
        int from = CurrentSkinProgress;
        int next = Saturating.Add(from, Gain(Prefs.GetInt(Constants.CurrentLevel)));
        Prefs.SetInt(Constants.SkinProgress, next);
        int shownEnd = Math.Min(next, 100);
        Transform.DOScale(ShownScale, AppearSeconds).SetEase(Ease.OutBack).SetDelay(appearDelay).SetTarget(this).OnComplete(() =>
        {
            if (IsDestroyed) return;
            DOVirtual.Float(from, shownEnd, FillSeconds, v => ShowText((int)v)).SetTarget(this).OnComplete(() => ShowText(shownEnd));
            SkinFillImage?.DOFillAmount(shownEnd / 100f, FillSeconds).SetTarget(this);
            if (next < 100) return;
            DOVirtual.DelayedCall(FillSeconds + OfferWait, HandOver, false).SetTarget(this);
        });
        GameObject.SetActive(true);
        if (next < 100) return false;
        // The bar starts again from 0 after the offer.
        Prefs.SetInt(Constants.SkinProgress, 0);
        return true;
    }

    private void HandOver()
    {
        if (IsDestroyed) return;
        GameOverPanelControl?.ResetForOffer();
        PercentageSkinOfferPanel?.EnablePanel();
        DisablePanel();
    }

    private void ShowText(int percent)
    {
        if (SkinProgressText != null) SkinProgressText.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
