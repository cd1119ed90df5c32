using System.Diagnostics;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>One clip of the bank with what it is for and whether it repeats.</summary>
public sealed record SoundEntry(AudioClip Clip, SoundCategory Category, bool Loops);

/// <summary>
/// Every clip the game plays, synthesized once per run on first use and shared (clips never change, so every
/// engine and thread may use the same ones). Names match the <see cref="AudioManager"/> fields they fill.
/// The recipes are independent and seeded, so they are rendered side by side on the thread pool and come out the
/// same whatever the order or thread.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> shared = new(() => new SoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly Lazy<AudioClip>[] _lazy;
    private readonly Task _background;
    private SoundEntry[]? _entries;
    private int _rendered;

    private static readonly (string Name, Func<AudioClip> Make, SoundCategory Category, bool Loops)[] Recipes =
    [
        ("HitObjectClip", () => EffectRecipes.HitObject("HitObjectClip"), SoundCategory.Impacts, false),
        ("GlassTapClip", () => EffectRecipes.GlassTap("GlassTapClip"), SoundCategory.Impacts, false),
        ("MoneyGrabClip", () => EffectRecipes.MoneyGrab("MoneyGrabClip"), SoundCategory.Rewards, false),
        ("DeathClip", () => EffectRecipes.Death("DeathClip"), SoundCategory.Impacts, false),
        ("VictoryClip", () => EffectRecipes.Victory("VictoryClip"), SoundCategory.Fanfare, false),
        ("SquashClip", () => EffectRecipes.Squash("SquashClip"), SoundCategory.Impacts, false),
        ("GlassBreakClip", () => EffectRecipes.GlassBreak("GlassBreakClip"), SoundCategory.Impacts, false),
        ("TVClip", () => EffectRecipes.TV("TVClip"), SoundCategory.Impacts, false),
        ("MaleOuchClip", () => VoiceRecipes.Ouch("MaleOuchClip", false, 0f, 101), SoundCategory.Voices, false),
        ("FemaleOuchClip", () => VoiceRecipes.Ouch("FemaleOuchClip", true, 0f, 102), SoundCategory.Voices, false),
        ("TireBounceClip", () => EffectRecipes.TireBounce("TireBounceClip"), SoundCategory.Impacts, false),
        ("BounceClip", () => EffectRecipes.Bounce("BounceClip"), SoundCategory.Impacts, false),
        ("PlasticHitClip", () => EffectRecipes.PlasticHit("PlasticHitClip"), SoundCategory.Impacts, false),
        ("ShelfHitClip", () => EffectRecipes.ShelfHit("ShelfHitClip"), SoundCategory.Impacts, false),
        ("FileDropClip", () => EffectRecipes.FileDrop("FileDropClip"), SoundCategory.Impacts, false),
        ("MailBoxClip", () => EffectRecipes.MailBox("MailBoxClip"), SoundCategory.Impacts, false),
        ("LogPackBreakClip", () => EffectRecipes.LogPackBreak("LogPackBreakClip"), SoundCategory.Impacts, false),
        ("LogClip", () => EffectRecipes.Log("LogClip"), SoundCategory.Impacts, false),
        ("PlasticBagClip", () => EffectRecipes.PlasticBag("PlasticBagClip"), SoundCategory.Impacts, false),
        ("DustbinClip", () => EffectRecipes.Dustbin("DustbinClip"), SoundCategory.Impacts, false),
        ("ButtonClickClip", () => EffectRecipes.ButtonClick("ButtonClickClip"), SoundCategory.Ui, false),
        ("SkinTick", () => EffectRecipes.SkinTick("SkinTick"), SoundCategory.Ui, false),
        ("SmallSuccessClip", () => EffectRecipes.SmallSuccess("SmallSuccessClip"), SoundCategory.Rewards, false),
        ("BigSuccessClip", () => EffectRecipes.BigSuccess("BigSuccessClip"), SoundCategory.Rewards, false),
        ("SkateBoardClip", () => LoopRecipes.SkateBoard("SkateBoardClip"), SoundCategory.Rides, true),
        ("WheelChairClip", () => LoopRecipes.WheelChair("WheelChairClip"), SoundCategory.Rides, true),
        ("UmbrellaSwingClip", () => LoopRecipes.UmbrellaSwing("UmbrellaSwingClip"), SoundCategory.Rides, true),
        ("BeachBikeClip", () => LoopRecipes.BeachBike("BeachBikeClip"), SoundCategory.Rides, true),
        ("MoneyPop", () => EffectRecipes.MoneyPop("MoneyPop"), SoundCategory.Rewards, false),
        ("MoneyCollect", () => EffectRecipes.MoneyCollect("MoneyCollect"), SoundCategory.Rewards, false),
        ("ClockTicking", () => LoopRecipes.ClockTicking("ClockTicking"), SoundCategory.Ui, true),
        // Two speakers, each a little varied in pitch between their own clips so repeats do not sound pasted.
        ("FemaleJump01Clip", () => VoiceRecipes.Hup("FemaleJump01Clip", true, 0.04f, 103), SoundCategory.Voices, false),
        ("FemaleJump02Clip", () => VoiceRecipes.Hyah("FemaleJump02Clip", true, 0f, 104), SoundCategory.Voices, false),
        ("MaleJump01Clip", () => VoiceRecipes.Hup("MaleJump01Clip", false, 0f, 105), SoundCategory.Voices, false),
        ("MaleJump02Clip", () => VoiceRecipes.Hyah("MaleJump02Clip", false, -0.04f, 106), SoundCategory.Voices, false),
        ("HeadShotFemale", () => VoiceRecipes.Oof("HeadShotFemale", true, 0.08f, 107), SoundCategory.Voices, false),
        ("DeathFeMale", () => VoiceRecipes.Cry("DeathFeMale", true, 0f, 108), SoundCategory.Voices, false),
        ("MaleHeadShot", () => VoiceRecipes.Oof("MaleHeadShot", false, -0.05f, 109), SoundCategory.Voices, false),
        ("MaleDeath", () => VoiceRecipes.Cry("MaleDeath", false, 0f, 110), SoundCategory.Voices, false),
        ("fortuneWheelTick", () => EffectRecipes.FortuneWheelTick("fortuneWheelTick"), SoundCategory.Ui, false),
        ("HomeAmbienceClip", () => AmbienceRecipes.Home("HomeAmbienceClip"), SoundCategory.Ambience, true),
        ("ParkAmbineceClip", () => AmbienceRecipes.Park("ParkAmbineceClip"), SoundCategory.Ambience, true),
        ("OfficeAmbienceClip", () => AmbienceRecipes.Office("OfficeAmbienceClip"), SoundCategory.Ambience, true),
        ("BeachAmbineceClip", () => AmbienceRecipes.Beach("BeachAmbineceClip"), SoundCategory.Ambience, true),
        ("WinterAmbienceClip", () => AmbienceRecipes.Winter("WinterAmbienceClip"), SoundCategory.Ambience, true),
        ("VillageAmbience", () => AmbienceRecipes.Village("VillageAmbience"), SoundCategory.Ambience, true),
    ];

    private SoundBank()
    {
        var watch = Stopwatch.StartNew();
        int n = Recipes.Length;
        _lazy = new Lazy<AudioClip>[n];
        for (int i = 0; i < n; i++)
        {
            var make = Recipes[i].Make;
            _lazy[i] = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
            _index.Add(Recipes[i].Name, i);
        }
        // Nothing is rendered on the caller's thread: the clips render side by side in the background, the long
        // ambiences first so they are ready soonest, and a clip asked for before its turn is rendered (or waited
        // for) on its own.
        StartupTime = watch.Elapsed;
        int[] order = [.. Enumerable.Range(0, n).OrderBy(i => Recipes[i].Category == SoundCategory.Ambience ? 0 : 1)];
        _background = Task.Run(() =>
        {
            Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, loadBalance: true),
                new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
                i =>
                {
                    _ = _lazy[i].Value;
                    Interlocked.Increment(ref _rendered);
                });
            SynthesisTime = watch.Elapsed;
        });
    }

    /// <summary>The bank of this run, built on first use.</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>Every clip, effects first, then the ambiences (waits for the ambiences to be rendered).</summary>
    public IReadOnlyList<AudioClip> All => Array.ConvertAll(EntryArray(), e => e.Clip);

    /// <summary>Every clip with its category and whether it loops, in the order of <see cref="All"/>.</summary>
    public IReadOnlyList<SoundEntry> Entries => EntryArray();

    /// <summary>How long creating the bank held its caller up (wall clock); the clips render in the background.</summary>
    public TimeSpan StartupTime { get; }

    /// <summary>How many clips there are.</summary>
    public int Count => Recipes.Length;

    /// <summary>Clips the background has rendered so far, for a progress display; reads never wait.</summary>
    public int Rendered => Volatile.Read(ref _rendered);

    /// <summary>The background is through (rendered every clip, or failed: reading <see cref="Entries"/> then says why).</summary>
    public bool IsRendered => _background.IsCompleted;

    /// <summary>How long rendering every clip took (wall clock), once <see cref="All"/> or <see cref="Entries"/> has been read.</summary>
    public TimeSpan SynthesisTime { get; private set; }

    /// <summary>The clip of that name, rendered now if the background has not got to it yet; throws for a name the bank does not have (a typo is a bug, not silence).</summary>
    public AudioClip Get(string name) =>
        _index.TryGetValue(name, out int i) ? _lazy[i].Value : throw new KeyNotFoundException($"no sound named \"{name}\"");

    private SoundEntry[] EntryArray()
    {
        if (_entries != null) return _entries;
        _background.Wait();
        var entries = new SoundEntry[Recipes.Length];
        for (int i = 0; i < entries.Length; i++) entries[i] = new SoundEntry(_lazy[i].Value, Recipes[i].Category, Recipes[i].Loops);
        return _entries = entries;
    }
}
