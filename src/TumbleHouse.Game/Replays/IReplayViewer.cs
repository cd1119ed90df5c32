namespace TumbleHouse.Game.Replays;

/// <summary>
/// Plays a kept run again, in a world of its own: the replay's engine has its own store and no analytics, so
/// nothing it does pays, counts for a mission or is reported, and the game it came from waits as it was.
/// </summary>
public interface IReplayViewer
{
    /// <summary>Plays level <paramref name="level"/> with <paramref name="taps"/>; <paramref name="finished"/> runs back in the game once it is over.</summary>
    void Watch(int level, IReadOnlyList<float> taps, Action finished);
}
