/*
 * Builds the character's short voice one-shots, each from a list of timed segments that glide
 * between vowels. Every recipe takes the same path: a seeded ClipBuilder of fixed length is
 * opened, Say writes the segments into it from a small start offset, and Finish turns the builder
 * into a clip under the Voices category. The recipes share no mutable state here, which fits
 * SoundBank rendering them side by side; speaker, pitch offset and seed come from its table.
 */
using TumbleHouse.Platform.Audio;
using static TumbleHouse.Game.Audio.Synth.FormantVoice;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>The character's voice: the leap grunts, the knock on the head, the ouch and the death cry.</summary>
internal static class VoiceRecipes
{
    private static Speaker Of(bool female) => female ? Speaker.Female : Speaker.Male;

    /// <summary>"Hup": a short effort on the first leap.</summary>
    public static AudioClip Hup(string name, bool female, float pitch, uint seed)
    {
        var b = new ClipBuilder(0.42f, seed);
        var uh = Vowel.Uh;
        // The first number of a segment is its length in seconds. With the 0.01 s offset these six
        // end at 0.375 s, inside the 0.42 s builder, so lengthening one means checking that sum
        // again. The silent gap before the hiss sets the closing p apart from the vowel.
        Say(b, 0.01f, Of(female), pitch,
        [
            new(0.05f, uh, uh, 0f, 0f, 0.7f),
            new(0.13f, uh, uh, 1f, 0.85f, 0.12f, 1.08f, 0.95f),
            new(0.03f, uh, uh, 0.85f, 0f, 0f, 0.95f, 0.9f),
            new(0.05f, uh, uh, 0f, 0f, 0f),
            new(0.025f, uh, uh, 0f, 0f, 0f, Hiss: 0.5f, HissHz: 1300f),
            new(0.08f, uh, uh, 0f, 0f, 0f),
        ], effort: 0.6f);
        return b.Finish(name, SoundCategory.Voices);
    }

    /// <summary>"Hyah!": the bigger, rising shout of a second leap.</summary>
    public static AudioClip Hyah(string name, bool female, float pitch, uint seed)
    {
        var b = new ClipBuilder(0.55f, seed);
        // Each voiced segment starts on the vowel and values its predecessor ended with (Ae to Ah,
        // then Ah to Uh; 1.25 to 1.25), so edit both sides of a join together.
        Say(b, 0.01f, Of(female), pitch,
        [
            new(0.05f, Vowel.Ae, Vowel.Ae, 0f, 0f, 0.7f),
            new(0.22f, Vowel.Ae, Vowel.Ah, 1f, 1f, 0.1f, 1.05f, 1.25f),
            new(0.14f, Vowel.Ah, Vowel.Uh, 1f, 0f, 0.15f, 1.25f, 1.08f),
            new(0.1f, Vowel.Uh, Vowel.Uh, 0f, 0f, 0f),
        ], effort: 1f);
        return b.Finish(name, SoundCategory.Voices);
    }

    /// <summary>"Oof": winded, falling, ending in a breathy f.</summary>
    public static AudioClip Oof(string name, bool female, float pitch, uint seed)
    {
        var b = new ClipBuilder(0.5f, seed);
        // The hiss overlaps the fading vowel in the third segment, then carries on alone, so the f
        // grows out of the oo without a gap.
        Say(b, 0.005f, Of(female), pitch,
        [
            new(0.03f, Vowel.Oh, Vowel.Oo, 1f, 1f, 0.2f, 1.2f, 1.15f),
            new(0.16f, Vowel.Oo, Vowel.Oo, 1f, 0.6f, 0.2f, 1.15f, 0.88f),
            new(0.03f, Vowel.Oo, Vowel.Oo, 0.6f, 0f, 0.1f, 0.88f, 0.85f, Hiss: 0.2f, HissHz: 6000f),
            new(0.14f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f, Hiss: 0.35f, HissHz: 6000f),
            new(0.04f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f, Hiss: 0.1f, HissHz: 6000f),
            new(0.08f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f),
        ], effort: 0.5f);
        return b.Finish(name, SoundCategory.Voices);
    }

    /// <summary>"Ouch": a sharp "ow" gliding shut, then the ch.</summary>
    public static AudioClip Ouch(string name, bool female, float pitch, uint seed)
    {
        var b = new ClipBuilder(0.6f, seed);
        // Here a silent 0.03 s segment parts the vowel from the hiss, the stop that makes it a ch.
        Say(b, 0.005f, Of(female), pitch,
        [
            new(0.09f, Vowel.Ah, Vowel.Ah, 1f, 1f, 0.1f, 1.2f, 1.18f),
            new(0.16f, Vowel.Ah, Vowel.Oo, 1f, 0.8f, 0.1f, 1.18f, 0.95f),
            new(0.03f, Vowel.Oo, Vowel.Oo, 0.8f, 0f, 0f, 0.95f, 0.9f),
            new(0.03f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f),
            new(0.11f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f, Hiss: 0.45f, HissHz: 3300f),
            new(0.04f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f, Hiss: 0.1f, HissHz: 3300f),
            new(0.08f, Vowel.Oo, Vowel.Oo, 0f, 0f, 0f),
        ], effort: 0.8f);
        return b.Finish(name, SoundCategory.Voices);
    }

    /// <summary>The long falling cry of a failed level, trailing off into a breath.</summary>
    public static AudioClip Cry(string name, bool female, float pitch, uint seed)
    {
        var b = new ClipBuilder(1.2f, seed);
        // The segments end at 1.185 s of the builder's 1.2 s, leaving only 15 ms to spare. The
        // last one is all zeros, so the clip closes on quiet, as SoundCheck asks of a one-shot's
        // tail.
        Say(b, 0.005f, Of(female), pitch,
        [
            new(0.15f, Vowel.Ae, Vowel.Ah, 1f, 1f, 0.12f, 1.25f, 1.22f),
            new(0.55f, Vowel.Ah, Vowel.Oh, 1f, 0.45f, 0.15f, 1.22f, 0.8f),
            new(0.3f, Vowel.Oh, Vowel.Oh, 0.45f, 0f, 0.25f, 0.8f, 0.7f),
            new(0.1f, Vowel.Oh, Vowel.Oh, 0f, 0f, 0.1f),
            new(0.08f, Vowel.Oh, Vowel.Oh, 0f, 0f, 0f),
        ], effort: 1f);
        return b.Finish(name, SoundCategory.Voices);
    }
}
