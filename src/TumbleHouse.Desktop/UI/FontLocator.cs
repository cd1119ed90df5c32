using System.Diagnostics;

namespace TumbleHouse.Desktop.UI;

/// <summary>
/// Finds TrueType fonts on this machine through fontconfig. A pattern that names a language (say
/// "sans:bold:lang=th") only counts as found when the font fontconfig offers really covers that language:
/// fc-match always answers with its best guess, which on a machine without Thai is a Latin font.
/// </summary>
public static class FontLocator
{
    /// <summary>The pattern the UI uses when a text names no font.</summary>
    public const string DefaultPattern = "sans:bold";

    /// <summary>
    /// The font file fontconfig names for <paramref name="pattern"/>, or null when there is none, when it is not a
    /// TrueType or OpenType file, or when it does not cover the pattern's languages.
    /// </summary>
    public static string? Find(string pattern = DefaultPattern) => Choose(pattern, Query(pattern));

    /// <summary>
    /// The decision behind <see cref="Find"/>: <paramref name="answer"/> is fc-match's output for the pattern, the
    /// file on the first line and the font's languages ("aa|ab|...") on the second; null when fc-match did not run.
    /// </summary>
    public static string? Choose(string pattern, string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return null;
        int nl = answer.IndexOf('\n');
        string file = (nl < 0 ? answer : answer[..nl]).Trim();
        string langs = nl < 0 ? "" : answer[(nl + 1)..].Trim();
        if (!IsUsable(file)) return null;
        foreach (string lang in Languages(pattern))
            if (!Covers(langs, lang)) return null;
        return file;
    }

    /// <summary>The languages a pattern asks for through its lang property ("lang=th" or "lang=th,hi").</summary>
    public static IEnumerable<string> Languages(string pattern)
    {
        foreach (string element in pattern.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!element.StartsWith("lang=", StringComparison.OrdinalIgnoreCase)) continue;
            foreach (string lang in element[5..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                yield return lang;
        }
    }

    /// <summary>Whether fontconfig's language list names <paramref name="lang"/>, or a regional form of it.</summary>
    private static bool Covers(string langs, string lang)
    {
        foreach (string l in langs.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (l.Equals(lang, StringComparison.OrdinalIgnoreCase)) return true;
            if (l.Length > lang.Length && l[lang.Length] == '-' && l.StartsWith(lang, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static string? Query(string pattern)
    {
        try
        {
            // Arguments go straight to the program, never through a shell; "--" keeps a pattern from reading as an option.
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\\n%{lang}");
            psi.ArgumentList.Add("--");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            p.BeginErrorReadLine(); // drained and dropped: fontconfig's warnings are not ours to show, nor to block on
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig here
        }
    }

    private static bool IsUsable(string file) =>
        file.Length > 0 && File.Exists(file) &&
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
