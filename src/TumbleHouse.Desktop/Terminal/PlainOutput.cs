/*
 * Writes each line unchanged to the writers it is given and drops marks, progress, charts and
 * tables, so their content appears only if the caller also sends it through PlainLine.
 */
namespace TumbleHouse.Desktop.Terminal;

/// <summary>Plain lines, nothing else: what scripts, CI and files read.</summary>
public sealed class PlainOutput(TextWriter stdout, TextWriter stderr) : TerminalOutput
{
    public override TextWriter Errors => stderr;

    public override void Line(string text = "", RowMark mark = RowMark.None) => stdout.WriteLine(text);

    public override void Verbatim(string text) => stdout.WriteLine(text);

    public override void PlainLine(string text = "") => stdout.WriteLine(text);

    /// <summary>
    /// Runs on the caller's thread with the shared no-op progress, so refresh changes nothing.
    /// </summary>
    public override T Work<T>(Func<WorkProgress, T> work, Refresh refresh = Refresh.Timed) => work(NoProgress.Instance);

    public override void Chart(string title, IReadOnlyList<ChartBar> bars, double max, Func<double, string> format) { }

    /// <summary>
    /// ResultTable.Add has already sent each row's plain line, if it had one.
    /// </summary>
    internal override void Show(ResultTable table) { }
}
