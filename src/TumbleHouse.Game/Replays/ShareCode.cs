using System.Globalization;
using System.Text;

namespace TumbleHouse.Game.Replays;

/// <summary>
/// A run as a short text to pass to a friend: the level number, the tap times and a checksum, nothing else.
/// "TH1-5-1j.4q.6w-3f9c": version, level, taps in hundredths of a second written in base 36, then a checksum of
/// everything before it. Reading refuses anything malformed or altered, with one clear line saying why.
/// </summary>
public static class ShareCode
{
    private const string Prefix = "TH1";
    private const string Digits = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary>The most taps a run may carry: as many as a level's stored solution may.</summary>
    public const int MaxTaps = 20;

    public const int MaxLevel = 9999;
    public const double MaxTapSeconds = 600;

    public static string Write(int level, IReadOnlyList<float> taps)
    {
        if (level < 1 || level > MaxLevel) throw new ArgumentOutOfRangeException(nameof(level));
        ArgumentNullException.ThrowIfNull(taps);
        var body = new StringBuilder(Prefix).Append('-').Append(level.ToString(CultureInfo.InvariantCulture)).Append('-');
        for (int i = 0; i < taps.Count; i++)
        {
            if (i > 0) body.Append('.');
            body.Append(Base36((long)MathF.Round(taps[i] * 100f)));
        }
        string text = body.ToString();
        return text + "-" + Checksum(text).ToString("x4", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a code; false with the reason when it is not one this game wrote.</summary>
    public static bool TryRead(string code, out int level, out float[] taps, out string problem)
    {
        level = 0;
        taps = [];
        problem = "";
        code = (code ?? "").Trim().ToLowerInvariant();
        var parts = code.Split('-');
        if (parts.Length != 4 || parts[0] != Prefix.ToLowerInvariant())
        {
            problem = "not a replay code: it should look like TH1-5-1j.4q.6w-3f9c";
            return false;
        }
        string body = string.Join('-', parts, 0, 3);
        if (!ushort.TryParse(parts[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort sum) || parts[3].Length != 4 || sum != Checksum(body))
        {
            problem = "the code was changed or mistyped: its checksum does not match";
            return false;
        }
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1 || level > MaxLevel)
        {
            problem = $"the level must be a number from 1 to {MaxLevel}";
            return false;
        }
        var fields = parts[2].Length == 0 ? [] : parts[2].Split('.');
        if (fields.Length == 0 || fields.Length > MaxTaps)
        {
            problem = $"a run has 1 to {MaxTaps} taps";
            return false;
        }
        taps = new float[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            if (!TryBase36(fields[i], out long hundredths) || hundredths > MaxTapSeconds * 100 || (i > 0 && hundredths / 100f <= taps[i - 1]))
            {
                problem = $"tap {i + 1} is not a time after the one before it (0 to {MaxTapSeconds:0} s)";
                return false;
            }
            taps[i] = hundredths / 100f;
        }
        return true;
    }

    private static string Base36(long v)
    {
        if (v <= 0) return "0";
        var sb = new StringBuilder();
        for (; v > 0; v /= 36) sb.Insert(0, Digits[(int)(v % 36)]);
        return sb.ToString();
    }

    private static bool TryBase36(string s, out long v)
    {
        v = 0;
        if (s.Length == 0 || s.Length > 6) return false;
        foreach (char c in s)
        {
            int d = Digits.IndexOf(c);
            if (d < 0) return false;
            v = v * 36 + d;
        }
        return true;
    }

    /// <summary>CRC-16/CCITT over the code's text: one mistyped character or swapped pair always shows.</summary>
    private static ushort Checksum(string text)
    {
        ushort crc = 0xFFFF;
        foreach (byte b in Encoding.ASCII.GetBytes(text.ToLowerInvariant()))
        {
            crc ^= (ushort)(b << 8);
            for (int i = 0; i < 8; i++) crc = (crc & 0x8000) != 0 ? (ushort)((crc << 1) ^ 0x1021) : (ushort)(crc << 1);
        }
        return crc;
    }
}
