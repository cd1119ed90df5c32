namespace TumbleHouse.Game.Audio;

/// <summary>What the level asks of the sound: effects by type, the ride loop, the continue clock and the ambience.</summary>
public interface IGameSounds
{
    /// <summary>Plays a one-shot (or starts the loop an effect stands for) at a volume from 0 to 1.</summary>
    void PlaySFX(SFXType type, float volume);

    /// <summary>Fades the ride loop out after a delay and stops it.</summary>
    void StopLoopAudio(float timeDelay, float timeToFade);

    /// <summary>The continue offer's clock stops ticking.</summary>
    void StopContinueAudio();

    /// <summary>Starts the level's ambience.</summary>
    void PlayBGMusic();

    /// <summary>Stops the ambience.</summary>
    void StopBGMusic();
}
