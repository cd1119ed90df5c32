using System.Globalization;
using System.Numerics;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Overlays;

/// <summary>
/// The developers' hidden panel: jump to any level, own every skin, flip the stored ads switch. It takes itself
/// away unless the scene permits debugging.
/// </summary>
public sealed class LevelDebugControl : Component
{
    /// <summary>Sort order of the overlay's own canvas: over the level's UI and its panels.</summary>
    public const int CanvasSortOrder = 900;

    private const int SkinsPerKind = 6;

    /// <summary>False removes the overlay at its start step.</summary>
    public bool PermitDebugging { get; set; }

    /// <summary>The panel with the tools, shown and hidden by the corner button.</summary>
    public GameObject? BottomPanel { get; set; }

    public InputField? LevelInput { get; set; }

    /// <summary>Loads the level a jump names; handed in when the overlay is built.</summary>
    public ILevelSequence? Sequence { get; set; }

    /// <summary>The label of the ads switch.</summary>
    public UIText? ChangeAdsText { get; set; }

    /// <summary>
    /// Builds the overlay under <paramref name="parent"/>, or on a canvas of its own over everything when there is
    /// none; debugging is permitted when the game was started with the developer switch. Its jumps load through
    /// <paramref name="sequence"/>.
    /// </summary>
    public static LevelDebugControl Create(Transform? parent, bool debug, ILevelSequence? sequence = null)
    {
        GameObject root;
        if (parent == null) root = UIBuild.Canvas("LevelDebugCanvas", CanvasSortOrder).GameObject;
        else root = UIBuild.Stretch("LevelDebugControl", parent).GameObject;
        var control = root.AddComponent<LevelDebugControl>();
        control.PermitDebugging = debug;
        control.Sequence = sequence;

        var grey = new Color(0.2f, 0.2f, 0.25f, 0.85f);
        var white = Color.White;
        var toggle = UIBuild.Button("PanelActivateButton", root.Transform, Anchors.TopLeft, new Vector2(60, -60), new Vector2(90, 90),
            grey, SpriteFactory.RoundedRect(), "D", 44, white);
        toggle.OnClick.AddListener(control.OnPanelActivateButtonPressed);

        var panel = UIBuild.Image("bottomPanel", root.Transform, Anchors.Bottom, new Vector2(0, 230), new Vector2(1000, 380),
            new Color(0.08f, 0.08f, 0.1f, 0.9f), SpriteFactory.RoundedRect());
        control.BottomPanel = panel.GameObject;
        var p = panel.Transform;

        control.LevelInput = InputField.Create("levelInput", p, Anchors.Center, new Vector2(-240, 90), new Vector2(440, 120),
            new Color(0.95f, 0.95f, 0.95f), 56, Color.Black);
        control.LevelInput.CharacterLimit = 9;
        UIBuild.Button("LevelLoadButton", p, Anchors.Center, new Vector2(240, 90), new Vector2(440, 120),
            new Color(0.2f, 0.6f, 0.3f), SpriteFactory.RoundedRect(), "LOAD LEVEL", 48, white).OnClick.AddListener(control.OnLevelLoadButtonPressed);
        UIBuild.Button("UnlockAllSkinsButton", p, Anchors.Center, new Vector2(-240, -80), new Vector2(440, 120),
            new Color(0.55f, 0.3f, 0.65f), SpriteFactory.RoundedRect(), "UNLOCK ALL SKINS", 40, white).OnClick.AddListener(control.UnlockAllSkins);
        var ads = UIBuild.Button("AdsButton", p, Anchors.Center, new Vector2(240, -80), new Vector2(440, 120),
            new Color(0.7f, 0.45f, 0.15f), SpriteFactory.RoundedRect(), "ADS ON", 48, white);
        ads.OnClick.AddListener(control.ChangeAdsDelivery);
        control.ChangeAdsText = ads.GetComponentInChildren<UIText>();

        panel.GameObject.SetActive(false);
        return control;
    }

    protected override void Start()
    {
        if (!PermitDebugging) GameObject.SetActive(false);
        RefreshAdsText();
    }

    /// <summary>Shows or hides the tools, when debugging is permitted.</summary>
    public void OnPanelActivateButtonPressed()
    {
        if (!PermitDebugging || BottomPanel == null) return;
        BottomPanel.SetActive(!BottomPanel.ActiveSelf);
    }

    /// <summary>Stops every tween, takes a whole number from the field as the level, and loads the level.</summary>
    public void OnLevelLoadButtonPressed()
    {
        GameObject.Engine.Tweens.KillAll();
        // Digits only: a sign or a number too large for the store is not a level, so the current one reloads.
        string entered = LevelInput != null ? LevelInput.Text : "";
        if (int.TryParse(entered, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            Prefs.SetInt(Constants.CurrentLevel, level);
        Sequence?.LoadLevel();
    }

    /// <summary>Marks the first six skins of every kind owned, then reloads the level.</summary>
    public void UnlockAllSkins()
    {
        for (int i = 0; i < SkinsPerKind; i++)
        {
            Prefs.SetInt(Constants.SkinOwnedKey(SkinType.Cash, i), 1);
            Prefs.SetInt(Constants.SkinOwnedKey(SkinType.Percentage, i), 1);
            Prefs.SetInt(Constants.SkinOwnedKey(SkinType.RewardedVideo, i), 1);
        }
        OnLevelLoadButtonPressed();
    }

    /// <summary>Flips the stored ads switch, then reloads the level.</summary>
    public void ChangeAdsDelivery()
    {
        Prefs.SetInt(Constants.DisableAds, Prefs.GetInt(Constants.DisableAds) != 0 ? 0 : 1);
        if (Ads.AdsManager.HasInstance) Ads.AdsManager.Instance.ReadDisableAds();
        RefreshAdsText();
        OnLevelLoadButtonPressed();
    }

    private void RefreshAdsText()
    {
        if (ChangeAdsText != null) ChangeAdsText.Text = Prefs.GetInt(Constants.DisableAds) != 0 ? "ADS OFF" : "ADS ON";
    }
}
