using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Skins;

/// <summary>
/// The plain icon of a skin: a small figure cut from the skin's body texture, on a clear ground. The window draws
/// icons from the dressed model instead; this one stands in where it has none (headless, or before it is drawn).
/// </summary>
public static class SkinIcons
{
    public const int Size = 96;

    private static readonly Color Face = Color.FromHex("#F2C6A0");

    public static Texture Plain(string name, Texture body)
    {
        var t = new Texture(Size, Size, "icon " + name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                Color c = Color.Clear;
                if (Disc(px, py, 48, 22, 13)) c = Face;
                else if (RoundBox(px, py, 30, 37, 66, 66, 8) || Box(px, py, 18, 38, 28, 62) || Box(px, py, 68, 38, 78, 62)
                         || Box(px, py, 33, 66, 46, 90) || Box(px, py, 50, 66, 63, 90))
                {
                    // The pattern shows larger than on the body so an icon reads at button size.
                    var p = body.GetPixel((x * body.Width / Size * 2 / 3) % body.Width, (y * body.Height / Size * 2 / 3) % body.Height);
                    c = y >= 66 ? Color.Lerp(p, Color.Black, 0.2f) : p;
                }
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    private static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x < x1 && y >= y0 && y < y1;

    private static bool RoundBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        if (!Box(x, y, x0, y0, x1, y1)) return false;
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return Disc(x, y, cx, cy, r);
    }
}
