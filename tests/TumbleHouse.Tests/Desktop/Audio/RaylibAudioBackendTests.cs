/*
 * Checks the sample conversion directly and the sound device through a child process. The device
 * test writes an ALSA configuration to a temporary folder, points the child's environment at it,
 * and judges the run by exit code and printed text.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using TumbleHouse.Desktop.Audio;

namespace TumbleHouse.Tests.Desktop.Audio;

public class RaylibAudioBackendTests
{
    [Fact]
    public void SamplesBecomeSixteenBitWithoutWrappingAround()
    {
        // Full scale is 32767 on both sides. 0.5 gives 16383.5 and is expected as 16384, so values
        // are rounded; 2 and -2 are held at full scale, and NaN becomes 0.
        var pcm = RaylibAudioBackend.ToPcm16([1f, -1f, 0.5f, 0f, 2f, -2f, float.NaN]);
        Assert.Equal(new short[] { 32767, -32767, 16384, 0, 32767, -32767, 0 }, pcm);
    }

    /// <summary>
    /// Opens the real device in a child process, through ALSA's null output (no sound card needed, nothing
    /// captured), or through a configuration with no output at all, which must give the one notice and silence.
    /// </summary>
    [AlsaTheory]
    [InlineData("pcm.!default { type null }\n", true)]
    [InlineData("", false)]
    public void RealDeviceOpensAndPlaysOrRunsSilentWithOneNotice(string alsaConfig, bool opens)
    {
        string dir = Directory.CreateTempSubdirectory("tumblehouse-alsa").FullName;
        try
        {
            string config = Path.Combine(dir, "asound.conf");
            File.WriteAllText(config, alsaConfig);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(AudioDeviceSmoke).Assembly.Location);
            start.ArgumentList.Add("audio-smoke");
            start.Environment["ALSA_CONFIG_PATH"] = config;

            using var child = Process.Start(start)!;
            // Both pipes are drained while the child runs; a full pipe nobody reads would block it
            // until the timeout.
            var stdout = child.StandardOutput.ReadToEndAsync();
            var stderr = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(60_000))
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail("the sound device child did not finish in 60 s");
            }
            string output = stdout.Result + stderr.Result;

            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}:\n{output}");
            if (opens)
                Assert.True(output.Contains(AudioDeviceSmoke.Opened), $"ALSA is here, yet its null output did not open as a sound device:\n{output}");
            else
            {
                // The line break right after the notice matters: the child joins several notices
                // with " | ", so a second one would break the match.
                Assert.Contains(AudioDeviceSmoke.Silent + RaylibAudioBackend.NoDeviceNotice + "\n", stdout.Result);
                Assert.DoesNotContain("ALSA lib", stderr.Result);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>Runs only where ALSA's library exists, since only then can raylib open a device.</summary>
    private sealed class AlsaTheoryAttribute : TheoryAttribute
    {
        public AlsaTheoryAttribute()
        {
            // The library is probed only on Linux. A skip reason set here makes xunit report the
            // theory as skipped instead of running it.
            if (!OperatingSystem.IsLinux()) Skip = "the sound device test drives ALSA, which only Linux has";
            else if (!NativeLibrary.TryLoad("libasound.so.2", out _)) Skip = "no ALSA library (libasound.so.2), so no sound device can open here";
        }
    }
}
