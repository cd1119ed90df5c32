using TumbleHouse.Game.Audio.Synth;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Audio;

/// <summary>
/// The game's sound: one-shot effects that may overlap, the one current ride loop, the continue offer's clock and
/// the level's ambience, each on its own player. Everything else asks for a sound by <see cref="SFXType"/>.
/// Effects follow the Sound setting (1 = off) and the ambience the Music setting (0, the default, = off).
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>, IGameSounds
{
    /// <summary>Id of the fade that ends the ride loop; a new loop kills it, which stops the old loop at once.</summary>
    public const string LoopFadeTweenId = "Loop_Audio_Down";

    /// <summary>The second jump voice of the male speakers sits this much under the volume asked for.</summary>
    public const float MaleSecondJumpCut = 0.2f;

    /// <summary>The male knock on the head is this much quieter than asked for.</summary>
    public const float MaleHeadshotCut = 0.3f;

    /// <summary>One-shots (overlapping), the ride loop, the ambience and the continue clock.</summary>
    public AudioSource? AudioSource { get; set; }
    public AudioSource? AudioSourceLoop { get; set; }
    public AudioSource? AudioSourceBG { get; set; }
    public AudioSource? AudioSourceContinue { get; set; }

    /// <summary>The effect clips; unless set, each comes from the bank when first used (the bank renders them in the background).</summary>
    public AudioClip? HitObjectClip { get => field ??= _bank?.Get("HitObjectClip"); set; }
    public AudioClip? GlassTapClip { get => field ??= _bank?.Get("GlassTapClip"); set; }
    public AudioClip? MoneyGrabClip { get => field ??= _bank?.Get("MoneyGrabClip"); set; }
    public AudioClip? DeathClip { get => field ??= _bank?.Get("DeathClip"); set; }
    public AudioClip? VictoryClip { get => field ??= _bank?.Get("VictoryClip"); set; }
    public AudioClip? SquashClip { get => field ??= _bank?.Get("SquashClip"); set; }
    public AudioClip? GlassBreakClip { get => field ??= _bank?.Get("GlassBreakClip"); set; }
    public AudioClip? TVClip { get => field ??= _bank?.Get("TVClip"); set; }
    public AudioClip? MaleOuchClip { get => field ??= _bank?.Get("MaleOuchClip"); set; }
    public AudioClip? FemaleOuchClip { get => field ??= _bank?.Get("FemaleOuchClip"); set; }
    public AudioClip? TireBounceClip { get => field ??= _bank?.Get("TireBounceClip"); set; }
    public AudioClip? BounceClip { get => field ??= _bank?.Get("BounceClip"); set; }
    public AudioClip? PlasticHitClip { get => field ??= _bank?.Get("PlasticHitClip"); set; }
    public AudioClip? ShelfHitClip { get => field ??= _bank?.Get("ShelfHitClip"); set; }
    public AudioClip? FileDropClip { get => field ??= _bank?.Get("FileDropClip"); set; }
    public AudioClip? MailBoxClip { get => field ??= _bank?.Get("MailBoxClip"); set; }
    public AudioClip? LogPackBreakClip { get => field ??= _bank?.Get("LogPackBreakClip"); set; }
    public AudioClip? LogClip { get => field ??= _bank?.Get("LogClip"); set; }
    public AudioClip? PlasticBagClip { get => field ??= _bank?.Get("PlasticBagClip"); set; }
    public AudioClip? DustbinClip { get => field ??= _bank?.Get("DustbinClip"); set; }
    public AudioClip? ButtonClickClip { get => field ??= _bank?.Get("ButtonClickClip"); set; }
    public AudioClip? SkinTick { get => field ??= _bank?.Get("SkinTick"); set; }
    public AudioClip? SmallSuccessClip { get => field ??= _bank?.Get("SmallSuccessClip"); set; }
    public AudioClip? BigSuccessClip { get => field ??= _bank?.Get("BigSuccessClip"); set; }
    public AudioClip? SkateBoardClip { get => field ??= _bank?.Get("SkateBoardClip"); set; }
    public AudioClip? WheelChairClip { get => field ??= _bank?.Get("WheelChairClip"); set; }
    public AudioClip? UmbrellaSwingClip { get => field ??= _bank?.Get("UmbrellaSwingClip"); set; }
    public AudioClip? BeachBikeClip { get => field ??= _bank?.Get("BeachBikeClip"); set; }
    public AudioClip? MoneyPop { get => field ??= _bank?.Get("MoneyPop"); set; }
    public AudioClip? MoneyCollect { get => field ??= _bank?.Get("MoneyCollect"); set; }
    public AudioClip? ClockTicking { get => field ??= _bank?.Get("ClockTicking"); set; }
    public AudioClip? FemaleJump01Clip { get => field ??= _bank?.Get("FemaleJump01Clip"); set; }
    public AudioClip? FemaleJump02Clip { get => field ??= _bank?.Get("FemaleJump02Clip"); set; }
    public AudioClip? MaleJump01Clip { get => field ??= _bank?.Get("MaleJump01Clip"); set; }
    public AudioClip? MaleJump02Clip { get => field ??= _bank?.Get("MaleJump02Clip"); set; }
    public AudioClip? HeadShotFemale { get => field ??= _bank?.Get("HeadShotFemale"); set; }
    public AudioClip? DeathFeMale { get => field ??= _bank?.Get("DeathFeMale"); set; }
    public AudioClip? MaleHeadShot { get => field ??= _bank?.Get("MaleHeadShot"); set; }
    public AudioClip? MaleDeath { get => field ??= _bank?.Get("MaleDeath"); set; }
    public AudioClip? FortuneWheelTick { get => field ??= _bank?.Get("fortuneWheelTick"); set; }

    /// <summary>The ambiences; like the effects, each comes from the bank when first used.</summary>
    public AudioClip? HomeAmbienceClip { get => field ??= _bank?.Get("HomeAmbienceClip"); set; }
    public AudioClip? ParkAmbienceClip { get => field ??= _bank?.Get("ParkAmbineceClip"); set; }
    public AudioClip? OfficeAmbienceClip { get => field ??= _bank?.Get("OfficeAmbienceClip"); set; }
    public AudioClip? BeachAmbienceClip { get => field ??= _bank?.Get("BeachAmbineceClip"); set; }
    public AudioClip? WinterAmbienceClip { get => field ??= _bank?.Get("WinterAmbienceClip"); set; }
    public AudioClip? VillageAmbienceClip { get => field ??= _bank?.Get("VillageAmbience"); set; }

    private SoundBank? _bank;

    /// <summary>The level's character, for the voice of its cries and shouts; set by the level's owner.</summary>
    public IVoice? Voice { get; set; }

    private readonly Func<float> _loopVolume;
    private readonly Action<float> _setLoopVolume;
    private readonly Action _stopLoop;

    public AudioManager()
    {
        _loopVolume = () => AudioSourceLoop != null ? AudioSourceLoop.Volume : 0f;
        _setLoopVolume = v => { if (AudioSourceLoop != null) AudioSourceLoop.Volume = v; };
        _stopLoop = () => AudioSourceLoop?.Stop();
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        AudioSource = Player("SFX", loop: false);
        AudioSourceLoop = Player("Loop", loop: true);
        AudioSourceBG = Player("Ambience", loop: true);
        AudioSourceContinue = Player("Continue", loop: true);
        _bank = SoundBank.Shared;
    }

    protected override void Start() => PlayBGMusic();

    /// <summary>Plays one effect at <paramref name="volume"/> (0..1); nothing while Sound is 1 or for a value it does not know.</summary>
    public void PlaySFX(SFXType sfxType, float volume)
    {
        if (Prefs.GetInt(Constants.Sound) == 1) return;
        switch (sfxType)
        {
            case SFXType.None:
                return;
            case SFXType.Jump:
                PlayJump(volume);
                return;
            case SFXType.Death:
                // The cry and the crash sound together.
                OneShot(IsFemale() ? DeathFeMale : MaleDeath, volume);
                OneShot(DeathClip, volume);
                return;
            case SFXType.Headshot:
                if (IsFemale()) OneShot(HeadShotFemale, volume);
                else OneShot(MaleHeadShot, volume - MaleHeadshotCut);
                return;
            case SFXType.Skateboard: StartLoop(SkateBoardClip, volume); return;
            case SFXType.WheelChair: StartLoop(WheelChairClip, volume); return;
            case SFXType.UmbrellaSwing: StartLoop(UmbrellaSwingClip, volume); return;
            case SFXType.BeachBike: StartLoop(BeachBikeClip, volume); return;
            case SFXType.ClockTicking:
                KillLoopFade();
                if (AudioSourceContinue == null) return;
                AudioSourceContinue.Clip = ClockTicking;
                AudioSourceContinue.Volume = volume;
                AudioSourceContinue.Play();
                return;
        }
        OneShot(OneShotClip(sfxType), volume);
    }

    /// <summary>Starts the ambience of the level being played, if music is on.</summary>
    public void PlayBGMusic()
    {
        if (Prefs.GetInt(Constants.Music) == 0) return;
        PlayAmbienceFor(LevelSequence.CurrentScene());
    }

    /// <summary>
    /// Starts (or restarts) the ambience of scene <paramref name="sceneIndex"/>, if music is on; a scene without
    /// one of its own leaves the ambience as it is.
    /// </summary>
    public void PlayAmbienceFor(int sceneIndex)
    {
        if (Prefs.GetInt(Constants.Music) == 0 || AudioSourceBG == null) return;
        if (!AmbienceTable.TryChoose(sceneIndex, out var ambience, out float volume)) return;
        AudioSourceBG.Clip = AmbienceClip(ambience);
        AudioSourceBG.Volume = volume;
        AudioSourceBG.Play();
    }

    /// <summary>Silences and stops the ambience.</summary>
    public void StopBGMusic()
    {
        if (AudioSourceBG == null) return;
        AudioSourceBG.Volume = 0f;
        AudioSourceBG.Stop();
    }

    /// <summary>After <paramref name="timeDelay"/> seconds fades the ride loop out over <paramref name="timeToFade"/>, then stops it (also if the fade is cut short).</summary>
    public void StopLoopAudio(float timeDelay, float timeToFade)
    {
        if (AudioSourceLoop == null) return;
        Engine.Current.Tweens.To(_loopVolume, _setLoopVolume, 0f, timeToFade)
            .SetDelay(timeDelay)
            .SetId(LoopFadeTweenId)
            .OnKill(_stopLoop);
    }

    /// <summary>Stops the continue offer's clock.</summary>
    public void StopContinueAudio() => AudioSourceContinue?.Stop();

    /// <summary>The clip of an ambience.</summary>
    public AudioClip? AmbienceClip(Ambience ambience) => ambience switch
    {
        Ambience.Home => HomeAmbienceClip,
        Ambience.Park => ParkAmbienceClip,
        Ambience.Office => OfficeAmbienceClip,
        Ambience.Beach => BeachAmbienceClip,
        Ambience.Winter => WinterAmbienceClip,
        _ => VillageAmbienceClip,
    };

    private void PlayJump(float volume)
    {
        int count = Voice?.JumpCount ?? 0;
        if (IsFemale()) OneShot(count < 2 ? FemaleJump01Clip : FemaleJump02Clip, volume);
        else if (count < 2) OneShot(MaleJump01Clip, volume);
        else OneShot(MaleJump02Clip, volume - MaleSecondJumpCut);
    }

    private void StartLoop(AudioClip? clip, float volume)
    {
        KillLoopFade();
        if (AudioSourceLoop == null) return;
        AudioSourceLoop.Clip = clip;
        AudioSourceLoop.Volume = volume;
        AudioSourceLoop.Play();
    }

    // Killing the fade runs its kill action, which stops the loop it was fading.
    private static void KillLoopFade() => Engine.Current.Tweens.Kill(LoopFadeTweenId);

    private void OneShot(AudioClip? clip, float volume) => AudioSource?.PlayOneShot(clip, volume);

    private bool IsFemale() => Voice?.IsFemale ?? false;

    private AudioClip? OneShotClip(SFXType type) => type switch
    {
            SFXType.HitObject => HitObjectClip,
            SFXType.GlassTap => GlassTapClip,
            SFXType.MoneyGrab => MoneyGrabClip,
            SFXType.Victory => VictoryClip,
            SFXType.Squash => SquashClip,
            SFXType.GlassBreak => GlassBreakClip,
            SFXType.TV => TVClip,
            SFXType.MaleOuch => MaleOuchClip,
            SFXType.FemaleOuch => FemaleOuchClip,
            SFXType.TireBounce => TireBounceClip,
            SFXType.Bounce => BounceClip,
            SFXType.PlasticHit => PlasticHitClip,
            SFXType.Shelf => ShelfHitClip,
            SFXType.FileDrop => FileDropClip,
            SFXType.MailBox => MailBoxClip,
            SFXType.LogPackBreak => LogPackBreakClip,
            SFXType.Log => LogClip,
            SFXType.PlasticBag => PlasticBagClip,
            SFXType.Dustbin => DustbinClip,
            SFXType.ButtonClick => ButtonClickClip,
            SFXType.SkinTick => SkinTick,
            SFXType.SmallSuccess => SmallSuccessClip,
            SFXType.BigSuccess => BigSuccessClip,
            SFXType.MoneyPop => MoneyPop,
            SFXType.MoneyCollect => MoneyCollect,
            SFXType.FortuneWheel => FortuneWheelTick,
            _ => null,
    };

    private AudioSource Player(string name, bool loop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }
}
