/*
 * Opens the consent window in a headless host and checks its look per language and its answer to
 * the accept button. The language test sets flags on a copy of the English settings, lets the
 * window pop in, then compares both the window's own fields and what a recording painter receives
 * from one UI draw. The accept test opens the window twice and presses the button once, to show
 * that there is a single window and a single answer.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;
using TumbleHouse.Tests.Platform.UI;

namespace TumbleHouse.Tests.Game.Consent;

public class ConsentWindowTests
{
    /// <summary>
    /// Stands for the two settings flags, Thai and Hindi; Default sets neither.
    /// </summary>
    public enum Language { Default, Thai, Hindi }

    [Theory]
    [InlineData(Language.Default)]
    [InlineData(Language.Thai)]
    [InlineData(Language.Hindi)]
    public void Each_language_gets_its_font_sizes_and_blocks(Language language)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // The second logo and the overflow are switched on for Thai alone, so the checks below see
        // each of them both on and off.
        var settings = ConsentWindowSettings.English() with
        {
            IsThai = language == Language.Thai,
            IsHindi = language == Language.Hindi,
            SecondLogo = language == Language.Thai ? new Texture(8, 8) : null,
            Overflow = language == Language.Thai,
        };
        var w = GDPRWindowController.Open(settings, _ => { });
        host.StepSeconds(0.5); // let it pop in
        var texts = new[] { w.HeaderText, w.MainText, w.TermsText, w.PrivacyText, w.AcceptText };
        string font = language switch { Language.Thai => GameFonts.Thai, Language.Hindi => GameFonts.Hindi, _ => GameFonts.Default };
        var painter = new RecordingPainter();
        // Draws once after the pop-in, so that the recorded calls show the settled window.
        host.Engine.UI.Draw(painter);

        Assert.Equal(new[] { settings.HeaderText, settings.MainText, settings.TermsLabel, settings.PrivacyLabel, settings.AcceptLabel },
            texts.Select(t => t.Text));
        // The second logo's object is active only when the settings bring a texture for it.
        Assert.Equal(language == Language.Thai, w.SecondLogo.GameObject.ActiveSelf);
        Assert.Same(settings.CompanyLogo, w.CompanyLogo.Sprite);
        Assert.False(w.DebugLabel.ActiveSelf); // tests run a debug build
        // Hindi swaps the main text for a separate block that carries the company name, so exactly
        // one of the two is active.
        Assert.Equal(language == Language.Hindi, w.HindiCompanyBlock.ActiveSelf);
        Assert.Equal(language != Language.Hindi, w.MainText.GameObject.ActiveSelf);
        if (language == Language.Hindi) Assert.Equal(settings.CompanyName, w.HindiCompanyText.Text);
        Assert.Equal(settings.Overflow, w.MainText.HorizontalOverflow);

        // Hindi hides the main text, so four texts carry its font; every shown text reaches the painter in its font.
        var shown = texts.Where(t => t.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(language == Language.Hindi ? 4 : 5, shown.Count);
        foreach (var t in shown)
        {
            Assert.Equal(font, t.Font);
            // Finds the draw calls by their words. A text missing from the screen fails the check
            // for an empty list, and each call found must use the language's font.
            var drawn = painter.Calls.Where(c => c.Kind == "text" && c.Text == t.Text).ToList();
            Assert.NotEmpty(drawn);
            Assert.All(drawn, c => Assert.Equal(font, c.Font));
        }
        if (language == Language.Thai)
        {
            // In Thai the header, accept and main texts shrink to fit below a maximum of 80, 80
            // and 60, while the two link labels keep a fixed 80.
            Assert.Equal((true, 80f), (w.HeaderText.AutoSize, w.HeaderText.MaxSize));
            Assert.Equal((true, 80f), (w.AcceptText.AutoSize, w.AcceptText.MaxSize));
            Assert.Equal((true, 60f), (w.MainText.AutoSize, w.MainText.MaxSize));
            Assert.Equal((false, 80f), (w.TermsText.AutoSize, w.TermsText.FontSize));
            Assert.Equal((false, 80f), (w.PrivacyText.AutoSize, w.PrivacyText.FontSize));
        }
    }

    [Fact]
    public void Accept_answers_once_closes_the_window_and_a_second_open_reuses_a_showing_window()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var answers = new List<bool>();
        var w = GDPRWindowController.Open(ConsentWindowSettings.English(), answers.Add);
        // Opening again while the window shows returns the same one and does not add the second
        // callback: a single press yields one answer, not two.
        Assert.Same(w, GDPRWindowController.Open(ConsentWindowSettings.English(), answers.Add));
        int extra = 0;
        w.AddOnClickListener(() => extra++);
        host.StepSeconds(0.5); // let it pop in

        host.Press("GDPRAcceptButton");
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, extra);
        // After the press the window is no longer current and its button cannot be found, so a
        // second answer is impossible.
        Assert.Null(GDPRWindowController.Current);
        Assert.Null(host.Engine.UI.FindButton("GDPRAcceptButton"));
    }
}
