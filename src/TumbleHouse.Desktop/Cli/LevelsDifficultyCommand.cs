/*
 * Replays many shifted copies of each level's stored taps and reports the share that still wins.
 * Run loads the catalog, picks the levels, fills the table while output.Work shows progress, and
 * collects level and share pairs. Plot, Bars, Summary and WritePng all read that list, which rises
 * by level and leaves out levels without a solution, so a column's place comes from its index, not
 * its level number. They show difficulty as 1 - share.
 */
using System.Globalization;
using System.Text;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>levels difficulty [K]</c>: for each level (or level K), the share of tap schedules near its stored solution
/// that still win, and its tap count; a table, then the curve of the difficulty (the share that loses) over the
/// levels as a plot in the terminal, or as a PNG with <c>--out</c>.
/// </summary>
public static class LevelsDifficultyCommand
{
    /// <summary>
    /// Keeps the decimal point in figures whatever the system's language, so 0.25 is not printed as
    /// 0,25.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    public static int Run(string folder, int levelNumber, int seed, string? outFile, TextWriter stdout, TextWriter stderr,
        int schedules = LevelDifficulty.DefaultSchedules) =>
        Run(folder, levelNumber, seed, outFile, new PlainOutput(stdout, stderr), schedules);

    /// <summary>As the other overload, reporting to <paramref name="output"/>: the live form draws the table and the curve as bars.</summary>
    public static int Run(string folder, int levelNumber, int seed, string? outFile, TerminalOutput output,
        int schedules = LevelDifficulty.DefaultSchedules)
    {
        var stderr = output.Errors;
        LevelCatalog catalog;
        try { catalog = LevelCatalog.Load(folder); }
        catch (LevelFileException e)
        {
            stderr.WriteLine($"tumblehouse: {e.Message}");
            return ExitCodes.InvalidContent;
        }
        if (levelNumber > catalog.Levels.Count)
        {
            stderr.WriteLine($"tumblehouse: levels difficulty {levelNumber}: there are {catalog.Levels.Count} levels");
            return ExitCodes.BadUsage;
        }
        // Zero or less selects the whole set; a positive number gives a range of one, so 7
        // measures level 7 alone.
        int first = levelNumber > 0 ? levelNumber : 1, last = levelNumber > 0 ? levelNumber : catalog.Levels.Count;
        var numbers = Enumerable.Range(first, last - first + 1).ToArray();
        output.Line(Inv($"each tap moved up to ±{LevelDifficulty.DefaultJitter:0.00} s, {schedules} schedules per level, seed {seed}"));
        // These column widths match the padding in the table.Add calls below, whose first argument
        // is the whole row as text; the later arguments are the same row, one cell per column.
        output.PlainLine("level  taps  won      share  theme       name");
        var table = output.Table("levels difficulty", new Column("level", Right: true), new Column("taps", Right: true), new Column("won", Right: true),
            new Column("share", Right: true), new Column("theme"), new Column("name"));
        var shares = new List<(int Level, double Share)>();
        bool missing = false;
        output.Work(progress =>
        {
            // Levels without taps are skipped below, so they are left out of the total: three
            // levels, one of them unsolved, at 200 schedules give 400. The cast keeps a large
            // product from overflowing int.
            var step = progress.Start("playing schedules", numbers.Count(n => catalog.Levels[n - 1].Solution.Count > 0) * (double)schedules);
            foreach (int n in numbers)
            {
                var level = catalog.Levels[n - 1];
                if (level.Solution.Count == 0)
                {
                    // The remaining levels are still measured; the flag only turns the final exit
                    // code into a failed check.
                    missing = true;
                    table.Add(Inv($"{n,-5}  -     no solution to measure        {level.Name}"), RowMark.Failed, Inv($"{n}"), "-", "no solution", "", "", level.Name);
                    continue;
                }
                // Measure makes the shifted taps and calls back here to play them, one progress
                // step per replay. Every level gets the same seed, whichever levels ran before it.
                var r = LevelDifficulty.Measure(level.Solution, (taps, max) =>
                {
                    var played = LevelReplay.Run(level, taps, max);
                    step.Advance();
                    return played;
                }, schedules, LevelDifficulty.DefaultJitter, seed);
                shares.Add((n, r.Share));
                string theme = level.Theme.ToString();
                theme = char.ToLowerInvariant(theme[0]) + theme[1..];
                table.Add(Inv($"{n,-5}  {r.Taps,-4}  {$"{r.Wins}/{r.Schedules}",-7}  {r.Share * 100,3:0} %  {theme,-10}  {level.Name}"), RowMark.None,
                    Inv($"{n}"), Inv($"{r.Taps}"), Inv($"{r.Wins}/{r.Schedules}"), Inv($"{r.Share * 100:0} %"), theme, level.Name);
            }
        });
        table.Show();
        if (shares.Count > 1)
        {
            output.PlainLine();
            foreach (var line in Plot(shares)) output.PlainLine(line);
            output.Chart("difficulty (share of schedules that lose)", Bars(shares, catalog), 100, v => Inv($"{v:0} %"));
            foreach (var line in Summary(shares)) output.Line(line);
        }
        // One measured level is enough for the PNG, while the plot and summary above need two;
        // with none, no file is written.
        if (outFile != null && shares.Count > 0)
        {
            try
            {
                WritePng(outFile, shares);
                output.Line($"curve saved to {outFile}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"tumblehouse: could not write {outFile}: {e.Message}");
                return ExitCodes.CheckFailed;
            }
        }
        return missing ? ExitCodes.CheckFailed : ExitCodes.Done;
    }

    /// <summary>The curve as bars, one a level: its difficulty in percent, every tenth level (the showpiece) highlighted as in the PNG.</summary>
    public static IReadOnlyList<ChartBar> Bars(IReadOnlyList<(int Level, double Share)> shares, LevelCatalog catalog) =>
        [.. shares.Select(s => new ChartBar(Inv($"{s.Level:00} {catalog.Levels[s.Level - 1].Name}"), (1 - s.Share) * 100, s.Level % 10 == 0))];

    /// <summary>Difficulty (the share of schedules that lose) per level as columns, 10 % a row, level numbers under it.</summary>
    public static IReadOnlyList<string> Plot(IReadOnlyList<(int Level, double Share)> shares)
    {
        var lines = new List<string> { "difficulty (share of schedules that lose)" };
        for (int row = 10; row >= 1; row--)
        {
            var sb = new StringBuilder(Inv($"{row * 10,3} % |"));
            foreach (var (_, share) in shares)
            {
                // Difficulty in rows, 0 to 10, rounded to half a row. A share of 0.35 gives 6.5:
                // rows 1 to 6 get '#', row 7 gets '.' because 6.5 reaches 6.25 but not 6.75, and
                // row 8 stays blank.
                double d = (1 - share) * 10;
                sb.Append(d >= row - 0.25 ? '#' : d >= row - 0.75 ? '.' : ' ');
            }
            lines.Add(sb.ToString().TrimEnd());
        }
        // The row labels are seven characters wide, as in "100 % |", so the axis and the number
        // line start with seven too.
        lines.Add("      +" + new string('-', shares.Count));
        var tens = new StringBuilder("       ");
        // One character per level keeps the columns aligned: 20 shows '2', 25 shows '|', and 100
        // shows '0'.
        foreach (var (level, _) in shares) tens.Append(level % 10 == 0 ? (char)('0' + level / 10 % 10) : level % 5 == 0 ? '|' : ' ');
        lines.Add(tens.ToString().TrimEnd() + "   (tens of the level number)");
        return lines;
    }

    /// <summary>The curve's shape in figures: the mean difficulty of each ten, and how often a harder level is followed by an easier one.</summary>
    public static IReadOnlyList<string> Summary(IReadOnlyList<(int Level, double Share)> shares)
    {
        var sb = new StringBuilder("mean difficulty by ten:");
        // Subtracting 1 keeps level 20 in the group labelled 11-20; only measured levels enter its
        // mean.
        foreach (var g in shares.GroupBy(s => (s.Level - 1) / 10))
            sb.Append(Inv($" {g.Key * 10 + 1}-{g.Key * 10 + 10} {(1 - g.Average(s => s.Share)) * 100:0} %;"));
        int rises = 0, eased = 0;
        // A lower share is a harder level. The last level is left out, having none after it:
        // shares 0.9, 0.6, 0.8, 0.5 give "1 of 1".
        for (int i = 1; i + 1 < shares.Count; i++)
            if (shares[i].Share < shares[i - 1].Share)
            {
                rises++;
                if (shares[i + 1].Share > shares[i].Share) eased++;
            }
        return [sb.ToString().TrimEnd(';'), Inv($"a harder level followed by an easier one: {eased} of {rises}")];
    }

    private static void WritePng(string path, IReadOnlyList<(int Level, double Share)> shares)
    {
        const int bar = 9, gap = 2, height = 300, pad = 20;
        int width = pad * 2 + shares.Count * (bar + gap);
        var rgb = new byte[width * height * 3];
        void Set(int x, int y, (byte R, byte G, byte B) c)
        {
            if (x < 0 || y < 0 || x >= width || y >= height) return;
            int i = (y * width + x) * 3;
            rgb[i] = c.R; rgb[i + 1] = c.G; rgb[i + 2] = c.B;
        }
        for (int i = 0; i < rgb.Length; i++) rgb[i] = 250;
        int plotH = height - 2 * pad;
        // The plot is 260 pixels high, so lines lie 26 apart, stronger at 0, 50 and 100 %. Bars
        // are drawn afterwards and cover them.
        for (int g = 0; g <= 10; g++) // a faint line every 10 %
            for (int x = pad; x < width - pad; x++) Set(x, pad + plotH - g * plotH / 10, g % 5 == 0 ? ((byte)180, (byte)180, (byte)180) : ((byte)225, (byte)225, (byte)225));
        for (int k = 0; k < shares.Count; k++)
        {
            var (level, share) = shares[k];
            // A share of 0.35 gives a bar of 169 pixels; a share of 1 draws none.
            int h = (int)Math.Round((1 - share) * plotH);
            // Every tenth level, the showpiece, stands out in a darker colour.
            var colour = level % 10 == 0 ? ((byte)200, (byte)60, (byte)60) : ((byte)80, (byte)140, (byte)210);
            int x0 = pad + k * (bar + gap);
            for (int x = x0; x < x0 + bar; x++)
                for (int y = pad + plotH - h; y < pad + plotH; y++) Set(x, y, colour);
        }
        PngFile.Write(path, rgb, width, height);
    }
}
