using System.Collections;
using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Consent;

/// <summary>
/// The loading view: fills its bar over <see cref="FillSeconds"/>, then stays up until consent is settled, so the
/// first level loads behind it. It survives the scene load and sits above every level canvas.
/// </summary>
public sealed class LoadingScreenControl : SceneInstance<LoadingScreenControl>
{
    public const float FillSeconds = 7f;
    public const int CanvasSortOrder = 1000;

    /// <summary>The full-screen loading view.</summary>
    public GameObject LoadingCanvas { get; set; } = null!;

    /// <summary>The bar; its fill runs from 0 to 1.</summary>
    public Image LoadingFillBar { get; set; } = null!;

    /// <summary>True once the view has been hidden.</summary>
    public bool LoadingScreenComplete { get; set; }

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(GameObject);
        LoadingFillBar.FillAmount = 0f;
        LoadingBarActivity();
    }

    public void LoadingBarActivity() =>
        LoadingFillBar.DOFillAmount(1f, FillSeconds).OnComplete(() => StartCoroutine(WaitForConsent()));

    private IEnumerator WaitForConsent()
    {
        // Without a gate nothing can settle consent, so the view keeps covering the game.
        while (GDPRControl.Instance is not { GDPRApplied: true }) yield return null;
        LoadingCanvas.SetActive(false);
        GameObject.Engine.Tweens.Kill(TitleArt.SpinId); // the view stays for the whole run: no spinning out of sight
        LoadingScreenComplete = true;
    }

    /// <summary>Builds the view (title art, "Loading" and the bar) with its control.</summary>
    public static LoadingScreenControl Create() =>
        // Built as one template, so the control wakes only once its fields are set.
        GameObject.Instantiate(Build).GetComponent<LoadingScreenControl>()!;

    private static GameObject Build()
    {
        var root = new GameObject("LoadingScreen");
        var canvas = UIBuild.Canvas("LoadingCanvas", CanvasSortOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var view = canvas.Transform;
        TitleArt.Build(view);

        UIBuild.Text("LoadingLabel", view, Anchors.Center, new Vector2(0, -640), new Vector2(700, 70), "Loading...", 48, TitleArt.Cream);
        var track = UIBuild.Image("LoadingTrack", view, Anchors.Center, new Vector2(0, -720), new Vector2(760, 60),
            TitleArt.Plum.WithAlpha(0.45f), SpriteFactory.RoundedRect(508, 40, 20));
        var bar = UIBuild.Image("LoadingFillBar", track.Transform, Anchors.Center, Vector2.Zero, new Vector2(740, 42),
            TitleArt.Glow, SpriteFactory.RoundedRect(500, 28, 14));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.RaycastTarget = false;

        var control = root.AddComponent<LoadingScreenControl>();
        control.LoadingCanvas = canvas.GameObject;
        control.LoadingFillBar = bar;
        return root;
    }
}
