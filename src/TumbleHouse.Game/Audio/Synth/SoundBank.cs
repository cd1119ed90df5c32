using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// Every clip the game plays, synthesized once per run on first use and shared (clips never change, so every
/// engine and thread may use the same ones). Names match the <see cref="AudioManager"/> fields they fill.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> shared = new(() => new SoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> _all = new(48);

    private SoundBank()
    {
        Add(EffectRecipes.HitObject("HitObjectClip"));
        Add(EffectRecipes.GlassTap("GlassTapClip"));
        Add(EffectRecipes.MoneyGrab("MoneyGrabClip"));
        Add(EffectRecipes.Death("DeathClip"));
        Add(EffectRecipes.Victory("VictoryClip"));
        Add(EffectRecipes.Squash("SquashClip"));
        Add(EffectRecipes.GlassBreak("GlassBreakClip"));
        Add(EffectRecipes.TV("TVClip"));
        Add(VoiceRecipes.Ouch("MaleOuchClip", false, 0f, 101));
        Add(VoiceRecipes.Ouch("FemaleOuchClip", true, 0f, 102));
        Add(EffectRecipes.TireBounce("TireBounceClip"));
        Add(EffectRecipes.Bounce("BounceClip"));
        Add(EffectRecipes.PlasticHit("PlasticHitClip"));
        Add(EffectRecipes.ShelfHit("ShelfHitClip"));
        Add(EffectRecipes.FileDrop("FileDropClip"));
        Add(EffectRecipes.MailBox("MailBoxClip"));
        Add(EffectRecipes.LogPackBreak("LogPackBreakClip"));
        Add(EffectRecipes.Log("LogClip"));
        Add(EffectRecipes.PlasticBag("PlasticBagClip"));
        Add(EffectRecipes.Dustbin("DustbinClip"));
        Add(EffectRecipes.ButtonClick("ButtonClickClip"));
        Add(EffectRecipes.SkinTick("SkinTick"));
        Add(EffectRecipes.SmallSuccess("SmallSuccessClip"));
        Add(EffectRecipes.BigSuccess("BigSuccessClip"));
        Add(LoopRecipes.SkateBoard("SkateBoardClip"));
        Add(LoopRecipes.WheelChair("WheelChairClip"));
        Add(LoopRecipes.UmbrellaSwing("UmbrellaSwingClip"));
        Add(LoopRecipes.BeachBike("BeachBikeClip"));
        Add(EffectRecipes.MoneyPop("MoneyPop"));
        Add(EffectRecipes.MoneyCollect("MoneyCollect"));
        Add(LoopRecipes.ClockTicking("ClockTicking"));
        // Two speakers, each a little varied in pitch between their own clips so repeats do not sound pasted.
        Add(VoiceRecipes.Hup("FemaleJump01Clip", true, 0.04f, 103));
        Add(VoiceRecipes.Hyah("FemaleJump02Clip", true, 0f, 104));
        Add(VoiceRecipes.Hup("MaleJump01Clip", false, 0f, 105));
        Add(VoiceRecipes.Hyah("MaleJump02Clip", false, -0.04f, 106));
        Add(VoiceRecipes.Oof("HeadShotFemale", true, 0.08f, 107));
        Add(VoiceRecipes.Cry("DeathFeMale", true, 0f, 108));
        Add(VoiceRecipes.Oof("MaleHeadShot", false, -0.05f, 109));
        Add(VoiceRecipes.Cry("MaleDeath", false, 0f, 110));
        Add(EffectRecipes.FortuneWheelTick("fortuneWheelTick"));
        Add(AmbienceRecipes.Home("HomeAmbienceClip"));
        Add(AmbienceRecipes.Park("ParkAmbineceClip"));
        Add(AmbienceRecipes.Office("OfficeAmbienceClip"));
        Add(AmbienceRecipes.Beach("BeachAmbineceClip"));
        Add(AmbienceRecipes.Winter("WinterAmbienceClip"));
        Add(AmbienceRecipes.Village("VillageAmbience"));
    }

    /// <summary>The bank of this run, built on first use.</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>Every clip, effects first, then the ambiences.</summary>
    public IReadOnlyList<AudioClip> All => _all;

    /// <summary>The clip of that name; throws for a name the bank does not have (a typo is a bug, not silence).</summary>
    public AudioClip Get(string name) =>
        _byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named \"{name}\"");

    private void Add(AudioClip clip)
    {
        _byName.Add(clip.Name, clip);
        _all.Add(clip);
    }
}
