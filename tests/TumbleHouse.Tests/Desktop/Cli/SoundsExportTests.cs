using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Audio.Synth;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Tests.Game.Audio;

namespace TumbleHouse.Tests.Desktop.Cli;

public class SoundsExportTests
{
    [Fact]
    public void EveryGameClipIsDistinctUnclippedAndWrittenAsPcmWav()
    {
        var dir = Directory.CreateTempSubdirectory("tumblehouse-sounds").FullName;
        try
        {
            var stdout = new StringWriter();
            int code = SoundsExportCommand.Run(dir, stdout, new StringWriter());
            var bank = SoundBank.Shared.All;
            Assert.True(code == 0, stdout.ToString());
            Assert.EndsWith($"{bank.Count} passed, 0 failed", stdout.ToString().TrimEnd().Split('\n')[^1].Split(" (")[0]);

            // Every clip the audio service holds comes from the bank, and every ambience is there.
            using (var sound = new SoundRig())
            {
                var held = new HashSet<AudioClip>();
                foreach (var property in typeof(AudioManager).GetProperties())
                    if (property.PropertyType == typeof(AudioClip))
                        Assert.True(property.GetValue(sound.Sound) is AudioClip c && bank.Contains(c) && held.Add(c), property.Name);
                Assert.Equal(bank.Count, held.Count);
                foreach (var a in Enum.GetValues<Ambience>()) Assert.NotNull(sound.Sound.AmbienceClip(a));
            }

            var clip = bank[0];
            var bytes = File.ReadAllBytes(Path.Combine(dir, clip.Name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal((short)16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(44 + clip.SampleCount * 2, bytes.Length);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AClippedOrDuplicatedClipFailsTheExport()
    {
        var dir = Directory.CreateTempSubdirectory("tumblehouse-sounds").FullName;
        try
        {
            var good = AudioClip.FromSamples("good", [0.1f, -0.5f, 0.2f], 8000);
            var copy = AudioClip.FromSamples("copy", [0.1f, -0.5f, 0.2f], 8000);
            var loud = AudioClip.FromSamples("loud", [0.1f, 1.5f, 0.2f], 8000);
            var stdout = new StringWriter();

            int code = SoundsExportCommand.Run(dir, stdout, new StringWriter(), [good, copy, loud]);

            var lines = stdout.ToString().TrimEnd().Split('\n');
            Assert.Equal(ExitCodes.CheckFailed, code);
            Assert.StartsWith("ok   good", lines[0]);
            Assert.Contains("identical to good", lines[1]);
            Assert.Contains("clips", lines[2]);
            Assert.StartsWith("1 passed, 2 failed", lines[3]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
