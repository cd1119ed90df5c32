/*
 * Shows one skin in the shop's grid and passes presses on to the window. RepresentButton must come
 * first: it stores the state, index and type that the other methods read, then has Dress choose
 * the colours. A press goes back to the window as a selection or a video request, and the random
 * draw calls PlaySelectionAnimation on each button it hops to.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>One skin button of a page: its background says locked, owned or worn; the icon shows the skin.</summary>
public sealed class ButtonControl : Component
{
    public static readonly Color LockedColor = Color.FromHex("#5A5F73"), UnlockedColor = Color.FromHex("#FFFFFF"),
        SelectedColor = Color.FromHex("#7CFF6B"), RandomSelectionColor = Color.FromHex("#FFD23F");

    public const float BlinkSeconds = 0.15f;

    public SkinSelectWindowControl? Window { get; set; }
    public ButtonState ButtonState { get; private set; }
    public int ButtonIndex { get; private set; }
    public SkinType SkinPanelType { get; private set; }
    public Image? ButtonBG { get; set; }
    public ViewImage? SkinDisplayImage { get; set; }
    public SkinVideoPanelControl? SkinVideoPanelControl { get; set; }

    private readonly float _initialScale = 1f;

    /// <summary>How many times the draw has blinked this button (the tests watch the hops).</summary>
    public int Blinks { get; private set; }

    public void RepresentButton(int index, SkinType skinType, ButtonState state, RenderTarget? icon, Texture plainIcon, bool animateButton)
    {
        ButtonState = state;
        ButtonIndex = index;
        SkinPanelType = skinType;
        if (SkinDisplayImage != null)
        {
            SkinDisplayImage.Target = icon;
            SkinDisplayImage.Fallback = plainIcon;
        }
        var tweens = GameObject.Engine.Tweens;
        string id = "Button" + index;
        // Ends a pop-in still running under this index, so it cannot go on changing the scale set
        // below.
        tweens.Kill(id);
        if (animateButton)
        {
            Transform.LocalScale = Vector3.Zero;
            // Both pages of six pop in with the same rhythm: index 7 becomes slot 1 and waits 0.05
            // s, index 5 waits 0.25 s.
            int slot = index >= 6 ? index - 6 : index;
            Transform.DOScale(_initialScale, 0.25f).SetEase(Ease.OutBack).SetDelay(0.05f * slot).SetId(id);
        }
        else Transform.LocalScale = new Vector3(_initialScale);
        GameObject.SetActive(true);
        Dress();
    }

    private void Dress()
    {
        // Video skins look different while locked: a white background and a faded icon, where
        // other locked skins get a grey background and a black silhouette. Selected is tested
        // first, so a worn skin is highlighted whatever its type.
        bool video = SkinPanelType == SkinType.RewardedVideo;
        if (ButtonBG != null)
            ButtonBG.Color = ButtonState == ButtonState.Selected ? SelectedColor
                : ButtonState == ButtonState.Unlocked || video ? UnlockedColor : LockedColor;
        if (SkinDisplayImage != null)
            SkinDisplayImage.Color = ButtonState == ButtonState.Locked
                ? video ? Color.White.WithAlpha(0.6f) : Color.Black
                : Color.White;
        if (SkinVideoPanelControl != null)
        {
            if (video) SkinVideoPanelControl.EnablePanel(ButtonIndex);
            else SkinVideoPanelControl.DisablePanel();
        }
    }

    /// <summary>
    /// Hides by scale alone: the object stays active and keeps its state until RepresentButton sets
    /// the scale again.
    /// </summary>
    public void DisableButton() => Transform.LocalScale = Vector3.Zero;

    public void OnButtonPressed()
    {
        var w = Window;
        // Presses are dropped while the window is unlocking a skin. Past this check the click and
        // vibration play for every state, even where nothing follows, as for the worn skin.
        if (w == null || w.UnlockingSkin) return;
        w.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        w.Haptics.PlayHaptic(HapticType.MediumImpact);
        if (ButtonState == ButtonState.Unlocked) w.SelectSkin(false, SkinPanelType, ButtonIndex);
        else if (ButtonState == ButtonState.Locked && SkinPanelType == SkinType.RewardedVideo) w.VideoSkinButtonPressed(ButtonIndex);
    }

    /// <summary>One hop of the random draw: a tick, a tap of vibration and a flash of the highlight.</summary>
    public void PlaySelectionAnimation()
    {
        var w = Window;
        Blinks++;
        w?.Sounds.PlaySFX(SFXType.SkinTick, 1f);
        w?.Haptics.PlayHaptic(HapticType.LightImpact);
        if (ButtonBG == null) return;
        ButtonBG.Color = RandomSelectionColor;
        var bg = ButtonBG;
        // Cancels the pending return to grey, so a second hop on the same button gets its full
        // BlinkSeconds of highlight.
        GameObject.Engine.Tweens.Kill("ButtonSelection" + ButtonIndex);
        // The state is read when the delay ends, not now: if the button was unlocked or selected
        // meanwhile, the colour Dress gave it stays.
        GameObject.Engine.Tweens.DelayedCall(BlinkSeconds, () => { if (!bg.IsDestroyed && ButtonState == ButtonState.Locked) bg.Color = LockedColor; })
            .SetId("ButtonSelection" + ButtonIndex);
    }
}
