using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Consent;

/// <summary>
/// The consent window: logos, a header, the main text, accept, and terms and privacy buttons that open their links
/// in the browser. The consent manager opens it and fills it through <see cref="Initialize"/>.
/// </summary>
public sealed class GDPRWindowController : Component
{
    public const int CanvasSortOrder = 2000;

    // Per thread: each test runs its own engine.
    [ThreadStatic] private static GDPRWindowController? _open;

    public UIText HeaderText { get; set; } = null!;
    public UIText MainText { get; set; } = null!;
    public Button AcceptButton { get; set; } = null!;
    public Button TermsButton { get; set; } = null!;
    public Button PrivacyButton { get; set; } = null!;
    public UIText AcceptText { get; set; } = null!;
    public UIText TermsText { get; set; } = null!;
    public UIText PrivacyText { get; set; } = null!;
    public string DefaultFont { get; set; } = GameFonts.Default;
    public string ThaiFont { get; set; } = GameFonts.Thai;
    public string HindiFont { get; set; } = GameFonts.Hindi;
    /// <summary>Shows the company name in place of the main text for Hindi.</summary>
    public GameObject HindiCompanyBlock { get; set; } = null!;
    public UIText HindiCompanyText { get; set; } = null!;
    public Image CompanyLogo { get; set; } = null!;
    public Image SecondLogo { get; set; } = null!;
    /// <summary>The small label in the corner; debug builds hide it.</summary>
    public GameObject DebugLabel { get; set; } = null!;
    /// <summary>The box that pops in.</summary>
    public RectTransform Panel { get; set; } = null!;

    private Action? _onAccept;
    private string _termsLink = "", _privacyLink = "";

    /// <summary>The window now showing, if any.</summary>
    public static GDPRWindowController? Current =>
        _open != null && !_open.IsDestroyed && Engine.HasCurrent && _open.GameObject.Engine == Engine.Current ? _open : null;

    /// <summary>Fills the window; see the class summary. The language code is carried for the consent manager only.</summary>
    public void Initialize(Action onAccept, string header, string main, string termsLabel, string privacyLabel, string termsLink,
        string privacyLink, string acceptLabel, bool isHindi, bool overflow, bool isThai, string companyName, Texture? companyLogo,
        Texture? secondLogo = null, string languageCode = "")
    {
        CompanyLogo.Sprite = companyLogo;
        SecondLogo.Sprite = secondLogo;
        SecondLogo.GameObject.SetActive(secondLogo != null);

        if (isHindi)
        {
            SetFont(HindiFont, HeaderText, TermsText, PrivacyText, AcceptText);
            header = LegacyHindiGlyphs.FromUnicode(header);
            termsLabel = LegacyHindiGlyphs.FromUnicode(termsLabel);
            privacyLabel = LegacyHindiGlyphs.FromUnicode(privacyLabel);
            acceptLabel = LegacyHindiGlyphs.FromUnicode(acceptLabel);
            HindiCompanyText.Text = companyName;
            HindiCompanyBlock.SetActive(true);
            MainText.GameObject.SetActive(false);
        }
        else if (isThai)
        {
            SetFont(ThaiFont, HeaderText, MainText, TermsText, PrivacyText, AcceptText);
            GrowUpTo(HeaderText, 80);
            GrowUpTo(AcceptText, 80);
            GrowUpTo(MainText, 60);
            FixSize(TermsText, 80);
            FixSize(PrivacyText, 80);
        }
        else
        {
            SetFont(DefaultFont, HeaderText, MainText, TermsText, PrivacyText, AcceptText);
        }

        MainText.HorizontalOverflow = overflow;

        HeaderText.Text = header;
        MainText.Text = main;
        TermsText.Text = termsLabel;
        PrivacyText.Text = privacyLabel;
        AcceptText.Text = acceptLabel;

        _onAccept = onAccept;
        _termsLink = termsLink;
        _privacyLink = privacyLink;
#if DEBUG
        DebugLabel.SetActive(false);
#endif
    }

    /// <summary>One more listener on the accept button, called after the accept callback.</summary>
    public void AddOnClickListener(Action onConfirmed) => AcceptButton.OnClick.AddListener(onConfirmed);

    public void Close() => Destroy(GameObject);

    /// <summary>
    /// Opens the window with <paramref name="settings"/>; accepting answers yes through <paramref name="answer"/> and
    /// closes it. While a window is already showing, that one stays and no second one opens.
    /// </summary>
    public static GDPRWindowController Open(ConsentWindowSettings settings, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(answer);
        if (Current is { } showing) return showing;
        var window = GameObject.Instantiate(Build).GetComponent<GDPRWindowController>()!;
        var s = settings;
        window.Initialize(() => answer(true), s.HeaderText, s.MainText, s.TermsLabel, s.PrivacyLabel, s.TermsLink, s.PrivacyLink,
            s.AcceptLabel, s.IsHindi, s.Overflow, s.IsThai, s.CompanyName, s.CompanyLogo, s.SecondLogo, s.LanguageCode);
        window.AddOnClickListener(window.Close);
        PanelPop.Open(window.Panel.Transform);
        _open = window;
        return window;
    }

    protected override void OnDestroy()
    {
        if (_open == this) _open = null;
    }

    private void OnAcceptPressed() => _onAccept?.Invoke();

    private void OnTermsPressed() => UrlOpener.Open(_termsLink);

    private void OnPrivacyPressed() => UrlOpener.Open(_privacyLink);

    private static void SetFont(string font, params UIText[] texts)
    {
        foreach (var t in texts) t.Font = font;
    }

    private static void GrowUpTo(UIText text, float max)
    {
        text.AutoSize = true;
        text.MaxSize = max;
    }

    private static void FixSize(UIText text, float size)
    {
        text.AutoSize = false;
        text.FontSize = size;
    }

    private static GameObject Build()
    {
        var ink = Color.FromHex("#5A3A2E");
        var canvas = UIBuild.Canvas("GDPRWindow", CanvasSortOrder);
        var root = canvas.Transform;
        UIBuild.Fill("Dimmer", root, Color.Black.WithAlpha(0.55f)); // catches taps meant for what lies under the window

        UIBuild.Image("PanelShadow", root, Anchors.Center, new Vector2(0, -14), new Vector2(1010, 1440), new Color(0.25f, 0.08f, 0.1f, 0.5f),
            SpriteFactory.SoftShadow(280, 400, 40, 24, 1f)).RaycastTarget = false;
        var panel = UIBuild.Image("ConsentPanel", root, Anchors.Center, Vector2.Zero, new Vector2(940, 1360), TitleArt.Cream,
            SpriteFactory.RoundedRect(235, 340, 22));
        var p = panel.Transform;

        var logo = UIBuild.Image("CompanyLogo", p, Anchors.Center, new Vector2(0, 540), new Vector2(170, 170), Color.White);
        var second = UIBuild.Image("SecondLogo", p, Anchors.Center, new Vector2(340, 560), new Vector2(110, 110), Color.White);

        var block = UIBuild.Image("HindiCompanyBlock", p, Anchors.Center, new Vector2(0, 20), new Vector2(820, 160),
            Color.FromHex("#FFE3C8"), SpriteFactory.RoundedRect(256, 50, 24));
        var company = UIBuild.Text("CompanyName", block.Transform, Anchors.Center, Vector2.Zero, new Vector2(780, 140), "", 56, TitleArt.Plum);
        block.GameObject.SetActive(false);

        var header = UIBuild.Text("Header", p, Anchors.Center, new Vector2(0, 380), new Vector2(820, 110), "", 68, TitleArt.Plum);
        header.AutoSize = true;
        header.MinSize = 24;
        var main = UIBuild.Text("MainText", p, Anchors.Center, new Vector2(0, 20), new Vector2(840, 520), "", 40, ink);
        main.AutoSize = true;
        main.MinSize = 18;

        var pale = SpriteFactory.RoundedRect(240, 64, 28);
        var terms = UIBuild.Button("TermsButton", p, Anchors.Center, new Vector2(-200, -360), new Vector2(360, 96), Color.FromHex("#FFE3C8"), pale,
            "", 42, TitleArt.Plum);
        var termsText = UIBuild.Text("Text", terms.Transform, Anchors.Center, Vector2.Zero, new Vector2(340, 90), "", 42, TitleArt.Plum);
        var privacy = UIBuild.Button("PrivacyButton", p, Anchors.Center, new Vector2(200, -360), new Vector2(360, 96), Color.FromHex("#FFE3C8"), pale,
            "", 42, TitleArt.Plum);
        var privacyText = UIBuild.Text("Text", privacy.Transform, Anchors.Center, Vector2.Zero, new Vector2(340, 90), "", 42, TitleArt.Plum);
        var accept = UIBuild.Button("GDPRAcceptButton", p, Anchors.Center, new Vector2(0, -530), new Vector2(760, 150), Color.FromHex("#F08A4B"),
            SpriteFactory.RoundedRect(304, 60, 30), "", 64, TitleArt.Cream);
        var acceptText = UIBuild.Text("Text", accept.Transform, Anchors.Center, Vector2.Zero, new Vector2(720, 130), "", 64, TitleArt.Cream);
        acceptText.AutoSize = true;
        acceptText.MinSize = 24;

        var debug = UIBuild.Text("DebugLabel", p, Anchors.Center, new Vector2(360, -650), new Vector2(180, 36), "consent 1.0", 24, ink.WithAlpha(0.5f));

        var c = canvas.AddComponent<GDPRWindowController>();
        c.HeaderText = header;
        c.MainText = main;
        c.AcceptButton = accept;
        c.TermsButton = terms;
        c.PrivacyButton = privacy;
        c.AcceptText = acceptText;
        c.TermsText = termsText;
        c.PrivacyText = privacyText;
        c.HindiCompanyBlock = block.GameObject;
        c.HindiCompanyText = company;
        c.CompanyLogo = logo;
        c.SecondLogo = second;
        c.DebugLabel = debug.GameObject;
        c.Panel = panel.RectTransform;
        accept.OnClick.AddListener(c.OnAcceptPressed);
        terms.OnClick.AddListener(c.OnTermsPressed);
        privacy.OnClick.AddListener(c.OnPrivacyPressed);
        return canvas.GameObject;
    }
}
