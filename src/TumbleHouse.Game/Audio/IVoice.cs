namespace TumbleHouse.Game.Audio;

/// <summary>
/// Who the cries and jump shouts are voiced for: the level's character. Set by the level's owner; without one the
/// sound speaks with the male voice and plays the first jump.
/// </summary>
public interface IVoice
{
    /// <summary>Whether the worn model speaks with the female voice.</summary>
    bool IsFemale { get; }

    /// <summary>The character's leaps in its current run of leaps, this one counted; from 2 on the second jump shout plays.</summary>
    int JumpCount { get; }
}
