using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Consent;

/// <summary>What the consent window shows and links to: the consent manager's settings, one set per language.</summary>
public sealed record ConsentWindowSettings
{
    public string HeaderText { get; init; } = "";
    public string MainText { get; init; } = "";
    public string TermsLabel { get; init; } = "";
    public string PrivacyLabel { get; init; } = "";
    public string AcceptLabel { get; init; } = "";

    /// <summary>Absolute https links, opened in the system browser.</summary>
    public string TermsLink { get; init; } = "";
    public string PrivacyLink { get; init; } = "";

    public bool IsHindi { get; init; }
    public bool IsThai { get; init; }

    /// <summary>The main text runs past its box sideways instead of shrinking.</summary>
    public bool Overflow { get; init; }

    public string CompanyName { get; init; } = "";
    public Texture? CompanyLogo { get; init; }
    public Texture? SecondLogo { get; init; }
    public string LanguageCode { get; init; } = "en";

    /// <summary>The English window.</summary>
    public static ConsentWindowSettings English() => new()
    {
        HeaderText = "Before you play",
        MainText =
            "Tumble House keeps everything on this computer:\n" +
            "your levels, skins, cash and settings.\n" +
            "\n" +
            "It also writes a small play log (levels started\n" +
            "and finished, rewards collected) to a file in\n" +
            "your profile folder. Nothing is sent anywhere.\n" +
            "\n" +
            "Accept to start tumbling!",
        TermsLabel = "Terms",
        PrivacyLabel = "Privacy",
        AcceptLabel = "Accept",
        TermsLink = "https://tumblehouse.example/terms",
        PrivacyLink = "https://tumblehouse.example/privacy",
        CompanyName = "Tumble House Games",
        CompanyLogo = TitleArt.HouseLogo,
        LanguageCode = "en",
    };
}
