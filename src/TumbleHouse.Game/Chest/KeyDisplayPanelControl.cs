using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Chest;

/// <summary>
/// The strip of three key icons at the right edge of the gameplay screen: in view before play, tucked away once play
/// starts, and back for a moment when a key is picked up. Hidden for good once no cash or percentage skin is left to win.
/// </summary>
public sealed class KeyDisplayPanelControl : Component
{
    public const float ShownX = -60f, ParkedX = 60f, SlideSeconds = 0.25f;
    public const string AppearId = "KeyPanelDisplayAppear";

    public Image[] Keys { get; set; } = [];
    public Texture? HasKeySprite { get; set; }
    public Texture? HasNoKeySprite { get; set; }
    public RectTransform? RectTransform { get; set; }
    /// <summary>The plate behind the icons; it fades with them.</summary>
    public Image? Backing { get; set; }
    private float _backingAlpha = -1f;
    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;

    /// <summary>The strip has been dismissed for this level.</summary>
    public bool ActivationDone { get; private set; }

    private RectTransform Rect => RectTransform ??= GetComponent<RectTransform>()!;

    private static int Held => Prefs.GetInt(Constants.NumberOfKeysGrabbed);

    /// <summary>Whether a cash or percentage skin is still locked: the keys have something to open.</summary>
    public bool SkinLeftToWin() =>
        WornSkin.AnyAvailable(SkinType.Cash, SkinInfo) || WornSkin.AnyAvailable(SkinType.Percentage, SkinInfo);

    /// <summary>True before play (slide in), false when play starts (fade out and park).</summary>
    public void ActivatePanel(bool animateIn)
    {
        if (ActivationDone || !SkinLeftToWin()) return;
        KeyActivity();
        var tweens = GameObject.Engine.Tweens;
        if (animateIn)
        {
            GameObject.SetActive(true);
            SetAlpha(1f);
            Rect.DOAnchorPosX(ShownX, SlideSeconds).SetEase(Ease.OutBack).SetId(AppearId).SetTarget(this);
            return;
        }
        tweens.Kill(AppearId);
        FadeOut();
        ActivationDone = true;
    }

    /// <summary>Draws the icons from the keys held.</summary>
    public void KeyActivity()
    {
        int held = Held;
        for (int i = 0; i < Keys.Length; i++) Keys[i].Sprite = i < held ? HasKeySprite : HasNoKeySprite;
    }

    /// <summary>Parks the strip at once.</summary>
    public void ResetPosition()
    {
        GameObject.Engine.Tweens.KillTarget(this);
        Rect.AnchoredPosition = Rect.AnchoredPosition with { X = ParkedX };
    }

    /// <summary>A key was just added to those held: the strip slides in and the new key pops in; unless told to stay, it then goes away again.</summary>
    public void KeyGrabbed(bool doNotVanish)
    {
        if (!SkinLeftToWin()) return;
        var tweens = GameObject.Engine.Tweens;
        tweens.KillTarget(this);
        GameObject.SetActive(true);
        SetAlpha(1f);
        _doNotVanish = doNotVanish;
        Rect.DOAnchorPosX(ShownX, SlideSeconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(_onShown);
    }

    // The callbacks are made with the panel: a key taken in play allocates none.
    private readonly Action _onShown, _onKeyPopped, _fadeOut, _park;
    private bool _doNotVanish;

    public KeyDisplayPanelControl()
    {
        _onShown = OnShown;
        _onKeyPopped = OnKeyPopped;
        _fadeOut = FadeOut;
        _park = Park;
    }

    private void OnShown()
    {
        if (IsDestroyed) return;
        int n = Math.Clamp(Held, 0, Keys.Length);
        if (n == 0) return;
        var key = Keys[n - 1];
        key.Sprite = HasKeySprite;
        key.Transform.LocalScale = new Vector3(1.5f);
        key.Transform.DOScale(1f, 0.25f).SetEase(Ease.InBack).SetDelay(0.25f).SetTarget(this).OnComplete(_onKeyPopped);
    }

    private void OnKeyPopped()
    {
        if (_doNotVanish || IsDestroyed) return;
        DOVirtual.DelayedCall(0.5f, _fadeOut).SetTarget(this);
    }

    private void FadeOut()
    {
        if (IsDestroyed) return;
        foreach (var k in Keys) k.DOFade(0f, 0.25f).SetTarget(this);
        Backing?.DOFade(0f, 0.25f).SetTarget(this);
        DOVirtual.DelayedCall(0.25f, _park).SetTarget(this);
    }

    private void Park()
    {
        if (!IsDestroyed) Rect.AnchoredPosition = Rect.AnchoredPosition with { X = ParkedX };
    }

    private void SetAlpha(float a)
    {
        foreach (var k in Keys) k.Color = k.Color.WithAlpha(a);
        if (Backing == null) return;
        if (_backingAlpha < 0f) _backingAlpha = Backing.Color.A;
        Backing.Color = Backing.Color.WithAlpha(a * _backingAlpha);
    }
}
