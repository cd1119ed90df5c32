/*
 * Covers the export of the game's sounds and the quality check on them. The first test exports the
 * whole shared bank, compares it with what the audio service holds, then reads back the WAV, table
 * and picture files. The second feeds hand-made clips to the export and check commands, so that
 * each defect shows up alone. Tone and Entry build those clips.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Audio.Synth;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Tests.Game.Audio;

namespace TumbleHouse.Tests.Desktop.Cli;

public class SoundsExportTests
{
    [Fact]
    public void EveryGameClipIsWrittenAsPcmWavWithTheLoudnessTableAndFrequencyPictures()
    {
        var dir = Directory.CreateTempSubdirectory("tumblehouse-sounds").FullName;
        try
        {
            var stdout = new StringWriter();
            int code = SoundsExportCommand.Run(dir, stdout, new StringWriter());
            var bank = SoundBank.Shared.All;
            Assert.True(code == 0, stdout.ToString());
            // The last line may go on with details in brackets, so only the part before " (" is
            // compared.
            Assert.EndsWith($"{bank.Count} passed, 0 failed", stdout.ToString().TrimEnd().Split('\n')[^1].Split(" (")[0]);

            // Every clip the audio service holds comes from the bank, and every ambience is there.
            using (var sound = new SoundRig())
            {
                var held = new HashSet<AudioClip>();
                // Reflection picks up a newly added clip property without a change here. The
                // held.Add call also fails the test when two properties return the same clip.
                foreach (var property in typeof(AudioManager).GetProperties())
                    if (property.PropertyType == typeof(AudioClip))
                        Assert.True(property.GetValue(sound.Sound) is AudioClip c && bank.Contains(c) && held.Add(c), property.Name);
                // Every held clip is distinct and in the bank, so equal counts mean that no bank
                // clip lacks a property.
                Assert.Equal(bank.Count, held.Count);
                foreach (var a in Enum.GetValues<Ambience>()) Assert.NotNull(sound.Sound.AmbienceClip(a));
            }

            var clip = bank[0];
            var bytes = File.ReadAllBytes(Path.Combine(dir, clip.Name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // Offset 34 of a plain PCM WAV header holds the bits per sample.
            Assert.Equal((short)16, BitConverter.ToInt16(bytes, 34));
            // A 44-byte header and two bytes per sample, which leaves room for one channel only.
            Assert.Equal(44 + clip.SampleCount * 2, bytes.Length);

            var rows = File.ReadAllLines(Path.Combine(dir, SoundsExportCommand.TableFile));
            // One row per clip below a heading row, so rows[1] belongs to bank[0].
            Assert.Equal(bank.Count + 1, rows.Length);
            Assert.StartsWith($"{clip.Name}\tImpacts\tonce\t", rows[1]);
            var pictures = Directory.GetFiles(dir, "frequencies-*.png");
            Assert.Equal(7, pictures.Length);
            // 0x89 is the first byte of the PNG signature.
            Assert.All(pictures, p => Assert.Equal((byte)0x89, File.ReadAllBytes(p)[0]));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AClippedDuplicatedOrUnfadedClipFailsTheExportAndTheCheck()
    {
        var dir = Directory.CreateTempSubdirectory("tumblehouse-sounds").FullName;
        try
        {
            var tone = Tone(0.4f, fade: true);
            var good = Entry("good", tone);
            // Shares its samples with good. The later entry is the one reported, so good still
            // passes.
            var copy = Entry("copy", tone);
            var loud = Entry("loud", [.. tone.Select(s => s * 40f)]);
            var chopped = Entry("chopped", Tone(0.4f, fade: false));
            var stdout = new StringWriter();

            int code = SoundsExportCommand.Run(dir, stdout, new StringWriter(), [good, copy, loud, chopped]);

            var lines = stdout.ToString().TrimEnd().Split('\n');
            Assert.Equal(ExitCodes.CheckFailed, code);
            Assert.StartsWith("ok   good", lines[0]);
            Assert.Contains("identical to good", lines[1]);
            Assert.Contains("clips", lines[2]);
            Assert.Contains("chopped tail", lines[3]);
            Assert.StartsWith("1 passed, 3 failed", lines[4]);

            stdout = new StringWriter();
            Assert.Equal(ExitCodes.CheckFailed, SoundsCheckCommand.Run(stdout, [good, chopped]));
            Assert.Contains("FAIL chopped", stdout.ToString());
            // Good passes alone, which ties the failure above to the chopped clip.
            Assert.Equal(ExitCodes.Done, SoundsCheckCommand.Run(new StringWriter(), [good]));
        }
        finally { Directory.Delete(dir, true); }
    }

    private static SoundEntry Entry(string name, float[] samples) =>
        new(AudioClip.FromSamples(name, samples, ClipBuilder.Rate), SoundCategory.Ui, false);

    // A 1 kHz tone mastered to the interface's loudness, faded out or simply stopped.
    private static float[] Tone(float seconds, bool fade)
    {
        var x = new float[(int)(seconds * ClipBuilder.Rate)];
        for (int i = 0; i < x.Length; i++)
        {
            float left = (float)(x.Length - i) / x.Length;
            // The fade covers the last quarter and is squared: with an eighth of the clip left the
            // gain is 0.5 * 0.5 = 0.25. Without it the tone stops at full strength.
            x[i] = 0.3f * MathF.Sin(2 * MathF.PI * 1000 * i / ClipBuilder.Rate) * (fade ? MathF.Min(1f, left * 4f) * MathF.Min(1f, left * 4f) : 1f);
        }
        // Mastering follows the fade, so the loudness is set on the shape the clip ends up with.
        ClipBuilder.Master(x, ClipBuilder.Rate, LoudnessTargets.Of(SoundCategory.Ui));
        return x;
    }
}
