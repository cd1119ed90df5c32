namespace TumbleHouse.Game.Modes;

/// <summary>The timer mode's limits: entry i is the clock of scene i + 1, taken from the level files' <c>timeLimit</c>.</summary>
public sealed class TimerData
{
    /// <summary>Seconds on the clock when a level file gives none.</summary>
    public const float DefaultSeconds = 30f;

    public TimerData(IReadOnlyList<float> timePerLevel)
    {
        ArgumentNullException.ThrowIfNull(timePerLevel);
        TimePerLevel = timePerLevel.ToArray();
    }

    public float[] TimePerLevel { get; }

    /// <summary>The limit of level scene <paramref name="sceneIndex"/>; a scene past the list (a build without its data) gets the default.</summary>
    public float LimitFor(int sceneIndex) =>
        sceneIndex >= 1 && sceneIndex <= TimePerLevel.Length ? TimePerLevel[sceneIndex - 1] : DefaultSeconds;
}
