namespace TumbleHouse.Game.Level;

/// <summary>How a replayed level ended.</summary>
public enum ReplayOutcome
{
    /// <summary>The character reached the bed.</summary>
    Completed,

    /// <summary>A vital part touched something deadly.</summary>
    Failed,

    /// <summary>Neither happened before the replay's time ran out.</summary>
    TimedOut,
}
