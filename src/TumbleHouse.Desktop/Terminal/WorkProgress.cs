namespace TumbleHouse.Desktop.Terminal;

/// <summary>The steps of one piece of work, each with a count of items, as a live display shows them.</summary>
public abstract class WorkProgress
{
    /// <summary>Starts a step of <paramref name="items"/> items (replays, levels, clips); the ones before it stay shown.</summary>
    public abstract WorkStep Start(string title, double items);
}

/// <summary>A step of the work. <see cref="Advance"/> may be called from any thread, and costs next to nothing.</summary>
public abstract class WorkStep
{
    public abstract void Advance(double items = 1);

    /// <summary>Marks the step done, however far it got (a search that found its answer early).</summary>
    public abstract void Finish();
}

/// <summary>The plain form's progress: none.</summary>
internal sealed class NoProgress : WorkProgress
{
    public static readonly NoProgress Instance = new();

    private sealed class NoStep : WorkStep
    {
        public override void Advance(double items = 1) { }
        public override void Finish() { }
    }

    private static readonly NoStep Step = new();

    public override WorkStep Start(string title, double items) => Step;
}
