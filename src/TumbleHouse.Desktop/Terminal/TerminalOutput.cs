using Spectre.Console;

namespace TumbleHouse.Desktop.Terminal;

/// <summary>
/// Where a long command reports: the work under way, one result per item, tables and a chart. Two forms: plain
/// lines for scripts, CI and files (what they have always read, byte for byte), and a live one for a person at a
/// terminal (a progress display while working, then tables and charts). The command says both at once and each form
/// keeps its part.
/// </summary>
public abstract class TerminalOutput
{
    /// <summary>
    /// The form for this process: live only when stdout is a terminal that takes ANSI control codes and answers as
    /// interactive (so not a pipe, a file, or TERM=dumb); NO_COLOR keeps the live form without colour.
    /// <paramref name="plain"/> asks for plain lines whatever stdout is, as <c>--json</c> does.
    /// </summary>
    public static TerminalOutput ForConsole(bool plain = false)
    {
        if (!plain && !System.Console.IsOutputRedirected)
        {
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(System.Console.Out) });
            if (console.Profile.Capabilities is { Ansi: true, Interactive: true })
                return new LiveOutput(console, System.Console.IsErrorRedirected ? System.Console.Error : null);
        }
        return new PlainOutput(System.Console.Out, System.Console.Error);
    }

    /// <summary>Problems and notes that belong on stderr in the plain form.</summary>
    public abstract TextWriter Errors { get; }

    /// <summary>A line both forms print; in the live form <paramref name="mark"/> colours it.</summary>
    public abstract void Line(string text = "", RowMark mark = RowMark.None);

    /// <summary>A line both forms print exactly as given, never wrapped or styled: JSON, tap lists to copy.</summary>
    public abstract void Verbatim(string text);

    /// <summary>A line of the plain form only: the live form shows the same thing as a table or a chart instead.</summary>
    public abstract void PlainLine(string text = "");

    /// <summary>
    /// Runs <paramref name="work"/>, which starts its steps and advances them; the live form shows them as progress
    /// bars meanwhile. <paramref name="refresh"/> chooses when the display redraws; <see cref="Refresh.OnAdvance"/>
    /// keeps it off every other thread, for work that is being timed.
    /// </summary>
    public abstract T Work<T>(Func<WorkProgress, T> work, Refresh refresh = Refresh.Timed);

    /// <summary>As the other overload, for work that hands nothing back.</summary>
    public void Work(Action<WorkProgress> work, Refresh refresh = Refresh.Timed) => Work(p =>
    {
        work(p);
        return true;
    }, refresh);

    /// <summary>A table of results: each row's plain line is printed as it is added, the live table on <see cref="ResultTable.Show"/>.</summary>
    public ResultTable Table(string title, params Column[] columns) => new(this, title, columns);

    /// <summary>Bars of 0 to <paramref name="max"/>, one a row, in the live form; the plain form prints its own lines for them.</summary>
    public abstract void Chart(string title, IReadOnlyList<ChartBar> bars, double max, Func<double, string> format);

    internal abstract void Show(ResultTable table);
}

/// <summary>How a row or line reads at a glance in the live form.</summary>
public enum RowMark { None, Ok, Failed }

/// <summary>When the live progress display redraws.</summary>
public enum Refresh
{
    /// <summary>Ten times a second from a thread of its own: the elapsed time and the spinner keep moving.</summary>
    Timed,
    /// <summary>Only when a step advances, on the thread that advanced it: nothing runs beside timed loops.</summary>
    OnAdvance,
}

/// <summary>One bar of a chart; a highlighted one stands out in another colour.</summary>
public readonly record struct ChartBar(string Label, double Value, bool Highlight = false);
