/*
 * Encodes packed RGB pixels as a PNG: Write puts out the signature, then passes the header,
 * compressed rows and empty end marker to Chunk in the order the format requires. Chunk frames
 * each with its length and a checksum from Crc, which looks bytes up in a table built once at type
 * initialisation. The pixel array must hold at least width * height * 3 bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>A plain PNG writer for pictures the command line draws itself (no window, no raylib needed).</summary>
public static class PngFile
{
    /// <summary>Writes 8-bit RGB rows, top row first, to a PNG file.</summary>
    public static void Write(string path, byte[] rgb, int width, int height)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 2; // 8-bit RGB
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the stream writes the final compressed block and checksum, so this scope must
        // close before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgb, y * width * 3, width * 3);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers type and data but not the length, so those two are joined; IHDR has
        // length 13 but 17 bytes checksummed.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave low end first: 128 shifts down to 1 in seven rounds, and the eighth makes
            // entry 128 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
