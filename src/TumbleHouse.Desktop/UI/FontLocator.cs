using System.Diagnostics;

namespace TumbleHouse.Desktop.UI;

/// <summary>Finds a TrueType font on this machine through fontconfig, a bold sans preferred.</summary>
public static class FontLocator
{
    /// <summary>The font file fontconfig names for <paramref name="pattern"/>, or null when there is none.</summary>
    public static string? Find(string pattern = "sans:bold")
    {
        try
        {
            // Arguments go straight to the program, never through a shell.
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return IsUsable(file) ? file : null;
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
