namespace TumbleHouse.Game.Audio;

/// <summary>Sound and vibration for a level built without either (a bare test scene, the headless solver): nothing plays.</summary>
public sealed class SilentSounds : IGameSounds, IHaptics
{
    public static readonly SilentSounds Instance = new();

    private SilentSounds() { }

    public void PlaySFX(SFXType type, float volume) { }
    public void StopLoopAudio(float timeDelay, float timeToFade) { }
    public void StopContinueAudio() { }
    public void PlayBGMusic() { }
    public void StopBGMusic() { }
    public void PlayHaptic(HapticType type) { }
}
