using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>A needle sweeping over five zones that fixes the cash multiplier of a rewarded video.</summary>
public sealed class MultiplierPanelControl : Component
{
    public const float DimmedAlpha = 0.78f;

    public UIText? Left2X { get; set; }
    public UIText? Left3X { get; set; }
    public UIText? Middle5X { get; set; }
    public UIText? Right3X { get; set; }
    public UIText? Right2X { get; set; }
    public int CurrentMultiplier { get; set; } = 2;
    public UIText? ClaimAmountText { get; set; }

    /// <summary>The needle's sweep; it calls <see cref="UpdateMultiplier"/> as it enters each zone.</summary>
    public TweenHandle NeedleAnimation { get; set; }

    /// <summary>The needle, sweeping along the zone bar between -<see cref="HalfWidth"/> and +<see cref="HalfWidth"/>.</summary>
    public RectTransform? Needle { get; set; }
    public float HalfWidth { get; set; } = 400f;

    /// <summary>Seconds for one pass across the bar.</summary>
    public float SweepSeconds { get; set; } = 0.9f;

    private int _zone = -1;

    protected override void OnEnable()
    {
        _zone = -1;
        if (Needle == null) return;
        Needle.AnchoredPosition = Needle.AnchoredPosition with { X = -HalfWidth };
        NeedleAnimation = Needle.DOAnchorPosX(HalfWidth, SweepSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Track();
    }

    protected override void OnDisable()
    {
        NeedleAnimation.Kill();
        NeedleAnimation = default;
    }

    protected override void Update() => Track();

    /// <summary>The zone under the needle, left to right, for a needle offset from the bar's centre.</summary>
    public static MultiplierTextType ZoneAt(float x, float halfWidth)
    {
        float t = halfWidth <= 0f ? 0.5f : (x + halfWidth) / (2f * halfWidth);
        int i = Math.Clamp((int)(t * 5f), 0, 4);
        return (MultiplierTextType)i;
    }

    private void Track()
    {
        if (Needle == null) return;
        var now = ZoneAt(Needle.AnchoredPosition.X, HalfWidth);
        if ((int)now == _zone) return;
        _zone = (int)now;
        UpdateMultiplier(now);
    }

    /// <summary>The multiplier of a zone.</summary>
    public static int MultiplierOf(MultiplierTextType zone) => zone switch
    {
        MultiplierTextType.Middle5X => 5,
        MultiplierTextType.Left3X or MultiplierTextType.Right3X => 3,
        _ => 2,
    };

    /// <summary>The level whose cash the multiplier applies to; handed in when the panel is built.</summary>
    public ILevel? Level { get; set; }

    public void UpdateMultiplier(MultiplierTextType zone)
    {
        SetAlpha(Left2X, DimmedAlpha);
        SetAlpha(Left3X, DimmedAlpha);
        SetAlpha(Middle5X, DimmedAlpha);
        SetAlpha(Right3X, DimmedAlpha);
        SetAlpha(Right2X, DimmedAlpha);
        CurrentMultiplier = MultiplierOf(zone);
        int cash = Level?.LevelCashCollected ?? 0;
        if (ClaimAmountText != null) ClaimAmountText.Text = BalanceCount.Format(Saturating.Multiply(cash, CurrentMultiplier));
        SetAlpha(Label(zone), 1f);
    }

    /// <summary>Stops the needle where it is and answers its multiplier.</summary>
    public int OnClaimButtonPressed()
    {
        NeedleAnimation.Pause();
        return CurrentMultiplier;
    }

    private UIText? Label(MultiplierTextType zone) => zone switch
    {
        MultiplierTextType.Left2X => Left2X,
        MultiplierTextType.Left3X => Left3X,
        MultiplierTextType.Middle5X => Middle5X,
        MultiplierTextType.Right3X => Right3X,
        _ => Right2X,
    };

    private static void SetAlpha(UIText? label, float alpha)
    {
        if (label != null) label.Color = label.Color.WithAlpha(alpha);
    }
}
