/*
 * Builds the whole WAV in memory, a 44-byte header and then the samples, all little-endian, and
 * writes it in one go, replacing a file already at the path.
 */
using System.Buffers.Binary;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Desktop.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The size field leaves out its own four bytes and the four before it: 3 samples make 6
        // data bytes, a 50-byte file and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Louder samples are clipped, not wrapped round; -1 becomes -32767, so both signs
            // scale alike.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(s * short.MaxValue));
        }
        File.WriteAllBytes(path, bytes);
    }
}
