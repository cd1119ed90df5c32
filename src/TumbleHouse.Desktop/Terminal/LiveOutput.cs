using System.Text;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace TumbleHouse.Desktop.Terminal;

/// <summary>
/// The terminal form: progress bars while the work runs, then tables and charts. <paramref name="stderr"/> is where
/// problems go when stderr is not this terminal; when it is, they are written through the console, above the
/// progress display, so they neither tear it nor get overdrawn by it.
/// </summary>
public sealed class LiveOutput(IAnsiConsole console, TextWriter? stderr = null) : TerminalOutput
{
    private static readonly Style OkStyle = new(Color.Green);
    private static readonly Style FailedStyle = new(Color.Red);

    private TextWriter? _errors;
    private volatile bool _displayUp;

    public override TextWriter Errors => _errors ??= stderr ?? new ConsoleLineWriter(console, () => _displayUp);

    public override void Line(string text = "", RowMark mark = RowMark.None) => console.WriteLine(text, StyleOf(mark));

    public override void PlainLine(string text = "") { }

    // Straight to the terminal: the console would wrap a long line at its width, and a copied JSON line must stay whole.
    public override void Verbatim(string text) => console.Profile.Out.Writer.WriteLine(text);

    public override T Work<T>(Func<WorkProgress, T> work, Refresh refresh = Refresh.Timed)
    {
        var progress = new Progress(console)
        {
            AutoRefresh = refresh == Refresh.Timed,
            AutoClear = false,
            HideCompleted = false,
        };
        progress.Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(),
            new CountColumn(), new ElapsedTimeColumn(), new SpinnerColumn());
        var steps = new LiveProgress(refresh == Refresh.OnAdvance);
        // Counts reach the bars only here, on the thread that draws them: the work's own threads never touch the display.
        progress.RenderHook = (drawn, _) =>
        {
            steps.Sync();
            return drawn;
        };
        _displayUp = true;
        // The display hides the cursor while it runs; stopped with Ctrl+C it would leave the shell without one.
        System.Console.CancelKeyPress += RestoreCursor;
        try
        {
            return progress.Start(ctx =>
            {
                steps.Context = ctx;
                var result = work(steps);
                steps.Sync();
                ctx.Refresh();
                return result;
            });
        }
        finally
        {
            System.Console.CancelKeyPress -= RestoreCursor;
            _displayUp = false;
        }
    }

    // Written straight out, not through the console: the drawing thread may be holding it when the key comes.
    private void RestoreCursor(object? sender, ConsoleCancelEventArgs e)
    {
        var writer = console.Profile.Out.Writer;
        writer.Write("\u001b[?25h\n");
        writer.Flush();
    }

    public override void Chart(string title, IReadOnlyList<ChartBar> bars, double max, Func<double, string> format)
    {
        var chart = new BarChart { Label = $"[bold]{title.EscapeMarkup()}[/]", LabelAlignment = Justify.Left, MaxValue = max, ShowValues = true };
        chart.Width = Math.Min(console.Profile.Width, 100);
        chart.UseValueFormatter(format);
        foreach (var bar in bars) chart.AddItem(bar.Label.EscapeMarkup(), bar.Value, bar.Highlight ? Color.Red : Color.SteelBlue1);
        console.Write(chart);
    }

    internal override void Show(ResultTable table)
    {
        var t = new Table { Title = new TableTitle(table.Title.EscapeMarkup()), Border = TableBorder.Rounded };
        foreach (var c in table.Columns)
            t.AddColumn(new TableColumn(new Text(c.Header, new Style(decoration: Decoration.Bold))) { Alignment = c.Right ? Justify.Right : Justify.Left });
        foreach (var row in table.Rows)
        {
            var cells = new IRenderable[row.Cells.Count];
            for (int i = 0; i < cells.Length; i++)
                cells[i] = new Text(row.Cells[i], row.Mark == RowMark.Failed || table.Columns[i].Verdict ? StyleOf(row.Mark) : Style.Plain);
            t.AddRow(cells);
        }
        console.Write(t);
        // Under the table rather than as its caption: a caption is centred, and a long one wraps into a ragged block.
        if (table.Caption != null) console.WriteLine(table.Caption, new Style(Color.Grey));
    }

    private static Style StyleOf(RowMark mark) => mark switch
    {
        RowMark.Ok => OkStyle,
        RowMark.Failed => FailedStyle,
        _ => Style.Plain,
    };

    private sealed class LiveProgress(bool refreshOnAdvance) : WorkProgress
    {
        private readonly List<LiveStep> _steps = [];
        public ProgressContext? Context { get; set; }

        public override WorkStep Start(string title, double items)
        {
            var step = new LiveStep(this, Context!.AddTask(title.EscapeMarkup(), maxValue: Math.Max(items, 1)));
            lock (_steps) _steps.Add(step);
            if (refreshOnAdvance) Context.Refresh();
            return step;
        }

        public void Sync()
        {
            lock (_steps)
                foreach (var s in _steps) s.Sync();
        }

        public void Advanced()
        {
            if (!refreshOnAdvance) return;
            Sync();
            Context!.Refresh();
        }
    }

    private sealed class LiveStep(LiveProgress owner, ProgressTask task) : WorkStep
    {
        private readonly Lock _lock = new();
        private double _done;
        private bool _finished, _stopped;

        public override void Advance(double items = 1)
        {
            lock (_lock) _done += items;
            owner.Advanced();
        }

        public override void Finish()
        {
            lock (_lock) _finished = true;
            owner.Advanced();
        }

        public void Sync()
        {
            double done;
            bool finished;
            lock (_lock) (done, finished) = (_done, _finished);
            if (_stopped) return;
            // A step done short of its count (a search that found its answer early) shows what it did, as a full bar.
            if (finished && done < task.MaxValue) task.MaxValue = Math.Max(done, 1);
            task.Value = Math.Min(done, task.MaxValue);
            // Stopped once full, so its clock shows how long the step took rather than how long the display has run.
            if (finished || done >= task.MaxValue)
            {
                task.Value = task.MaxValue;
                task.StopTask();
                _stopped = true;
            }
        }
    }

    /// <summary>"12/80": how many items of the step are done.</summary>
    private sealed class CountColumn : ProgressColumn
    {
        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{task.Value:0}/{task.MaxValue:0}"), new Style(Color.Grey));
    }

    /// <summary><paramref name="text"/> in rows of at most <paramref name="width"/>, broken after a space where there is one.</summary>
    internal static IEnumerable<string> Rows(string text, int width)
    {
        int at = 0;
        do
        {
            int end = Math.Min(text.Length, at + width);
            if (end < text.Length && text[end] != ' ')
            {
                int space = text.LastIndexOf(' ', end - 1, end - at);
                if (space > at && !string.IsNullOrWhiteSpace(text[at..space])) end = space + 1;
            }
            yield return text[at..end].TrimEnd();
            at = end;
            // A row never starts with the space it was broken at; the first keeps its indent.
            while (at < text.Length && text[at] == ' ') at++;
        } while (at < text.Length);
    }

    /// <summary>Whole lines written through the console, so they land above a live display instead of across it.</summary>
    private sealed class ConsoleLineWriter(IAnsiConsole console, Func<bool> displayUp) : TextWriter
    {
        private readonly StringBuilder _line = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            lock (_line)
            {
                if (value == '\n') Emit();
                else if (value != '\r') _line.Append(value);
            }
        }

        public override void WriteLine(string? value)
        {
            lock (_line)
            {
                _line.Append(value);
                Emit();
            }
        }

        // A part line waits for its end: half a line above the display would be overdrawn.
        public override void Flush() { }

        private void Emit()
        {
            string text = _line.ToString();
            _line.Clear();
            int width = console.Profile.Width;
            if (!displayUp() || width < 2)
            {
                console.WriteLine(text);
                return;
            }
            // A line written above the display overwrites its rows without clearing them: wrapped here and each row
            // padded to the width, the text covers what was there, where a short row would leave bits of a bar.
            foreach (var row in Rows(text, width)) console.WriteLine(row.PadRight(width));
        }
    }
}
