namespace TumbleHouse.Desktop.Terminal;

/// <summary>
/// A column of a <see cref="ResultTable"/>; figures read best right-aligned. A verdict column ("ok", "FAIL") is the
/// one that turns green on a row that passed: a whole table in green would hide the one red row.
/// </summary>
public readonly record struct Column(string Header, bool Right = false, bool Verdict = false);

/// <summary>One row of a <see cref="ResultTable"/>.</summary>
public readonly record struct ResultRow(RowMark Mark, IReadOnlyList<string> Cells);

/// <summary>
/// Results gathered item by item. In the plain form each row's line goes out the moment it is added, so a
/// script sees progress as before; the live form draws every row as one table when it is shown.
/// </summary>
public sealed class ResultTable
{
    private readonly TerminalOutput _owner;
    private readonly List<ResultRow> _rows = [];

    internal ResultTable(TerminalOutput owner, string title, IReadOnlyList<Column> columns)
    {
        _owner = owner;
        Title = title;
        Columns = columns;
    }

    public string Title { get; }
    public IReadOnlyList<Column> Columns { get; }
    public IReadOnlyList<ResultRow> Rows => _rows;

    /// <summary>A note under the live table: what the figures mean. The plain form has its own lines for it.</summary>
    public string? Caption { get; set; }

    /// <summary>Adds a row; <paramref name="plainLine"/>, if any, is what the plain form prints for it.</summary>
    public void Add(string? plainLine, RowMark mark, params string[] cells)
    {
        if (cells.Length != Columns.Count) throw new ArgumentException($"{cells.Length} cells for {Columns.Count} columns", nameof(cells));
        if (plainLine != null) _owner.PlainLine(plainLine);
        _rows.Add(new ResultRow(mark, cells));
    }

    /// <summary>Draws the table in the live form; the plain form has printed its lines already.</summary>
    public void Show() => _owner.Show(this);
}
