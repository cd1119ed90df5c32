/*
 * Tests the choice of an installed font through fontconfig and the characters rasterised for it.
 * FontLocator.Choose gets made-up fc-match answers, so its rules are checked the same way on any
 * machine. FontLocator.Find is compared with the machine's real fontconfig through Run, but only
 * where no installed font covers the language. The last theory checks which script blocks a font
 * pattern adds to Latin.
 */
using System.Diagnostics;
using TumbleHouse.Desktop.UI;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Tests.Desktop.UI;

public class FontLocatorTests
{
    private const string LatinLangs = "aa|af|de|en|fr|ru|vi|zu"; // what a DejaVu face reports: no Thai, no Hindi

    /// <summary>
    /// An answer is the font's path on the first line and its languages, split by |, on the second.
    /// The names in braces become real paths inside the test, because the temporary folder is not
    /// known before then.
    /// </summary>
    [Theory]
    [InlineData("sans:bold", "{ttf}\n" + LatinLangs, true)]
    [InlineData("sans:bold:lang=th", "{ttf}\n" + LatinLangs, false)] // fc-match's best guess does not cover Thai
    [InlineData("sans:bold:lang=hi", "{ttf}\n" + LatinLangs, false)]
    [InlineData("sans:bold:lang=th", "{ttf}\nen|th", true)]
    [InlineData("sans:bold:lang=th,hi", "{ttf}\nen|th", false)]      // every language asked for must be covered
    [InlineData("sans:bold:lang=zh", "{ttf}\nen|zh-cn", true)]       // a regional form covers the language
    [InlineData("sans:bold:lang=th", "{ttf}", false)]                // no language list: nothing to trust
    [InlineData("sans:bold", "{missing}\nen", false)]
    [InlineData("sans:bold", "{pfb}\nen", false)]                    // raylib loads TrueType and OpenType only
    [InlineData("sans:bold", null, false)]                            // fc-match absent or failed
    public void A_font_counts_only_when_it_exists_loads_and_covers_the_pattern_languages(string pattern, string? answer, bool found)
    {
        string dir = Directory.CreateTempSubdirectory("th-fonts").FullName;
        try
        {
            string ttf = Path.Combine(dir, "Face.ttf"), pfb = Path.Combine(dir, "Face.pfb");
            // Four zero bytes are no real font, so the rows that expect a hit need Choose to go by
            // the path and the language list, not by the file's contents.
            File.WriteAllBytes(ttf, new byte[4]);
            File.WriteAllBytes(pfb, new byte[4]);
            answer = answer?.Replace("{ttf}", ttf).Replace("{pfb}", pfb).Replace("{missing}", Path.Combine(dir, "None.ttf"));
            Assert.Equal(found ? ttf : null, FontLocator.Choose(pattern, answer));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(GameFonts.Thai, "th")]
    [InlineData(GameFonts.Hindi, "hi")]
    public void Without_an_installed_font_for_the_language_the_pattern_finds_nothing(string pattern, string lang)
    {
        // This machine's own fontconfig: only when no font at all covers the language can the answer be known here.
        string? any = Run("fc-list", ":lang=" + lang, "file");
        // Null means fc-list could not be started, and any text means some font covers the
        // language. In both cases the test passes with nothing checked.
        if (any == null || any.Trim().Length > 0) return;
        Assert.Null(FontLocator.Find(pattern));
        // With no pattern given, Find must still return the file fc-match names for the default
        // one.
        Assert.Equal(Run("fc-match", "-f", "%{file}", FontLocator.DefaultPattern)?.Trim(), FontLocator.Find());
    }

    /// <summary>
    /// U+0E01 is a Thai letter and U+0915 a Devanagari one. The last row shows that the Hindi
    /// pattern does not bring in Thai.
    /// </summary>
    [Theory]
    [InlineData(GameFonts.Default, 0x0E01, false)]
    [InlineData(GameFonts.Thai, 0x0E01, true)]
    [InlineData(GameFonts.Hindi, 0x0915, true)]
    [InlineData(GameFonts.Hindi, 0x0E01, false)]
    public void Script_fonts_rasterise_their_block_besides_latin(string pattern, int codepoint, bool included)
    {
        var codepoints = FontCodepoints.With(FontCodepoints.Blocks(pattern));
        Assert.Contains('é', codepoints.Select(c => (char)c));
        Assert.Equal(included, codepoints.Contains(codepoint));
    }

    /// <summary>
    /// Returns standard output whatever the exit code, or null when the program cannot be started.
    /// Output is read to its end before the wait, since a child blocked on a full pipe would never
    /// exit.
    /// </summary>
    private static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
