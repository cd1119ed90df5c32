using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Billboards;

/// <summary>A poster: its name (which the ad service records) and its picture.</summary>
public sealed record Poster(string Name, Texture Texture);

/// <summary>
/// The posters the boards show, painted in code: made-up products and the game's own modes, two per board shape,
/// with their slogans in a small block alphabet of our own.
/// </summary>
public static class Posters
{
    private static readonly Lazy<Poster[]> Wide43 = new(() => [Cola(), TimerMode()]);
    private static readonly Lazy<Poster[]> Wide169 = new(() => [Pillows(), TimerWide()]);
    private static readonly Lazy<Poster[]> Frames = new(() => [Pizza(), Home()]);

    /// <summary>The poster of the <paramref name="index"/>-th board of a type (they take turns).</summary>
    public static Poster For(BillboardAdType type, int index)
    {
        var set = type switch
        {
            BillboardAdType.Billboard16X9 => Wide169.Value,
            BillboardAdType.Frame4X3 => Frames.Value,
            _ => Wide43.Value,
        };
        return set[((index % set.Length) + set.Length) % set.Length];
    }

    private static readonly Color Cream = new(1f, 0.97f, 0.88f), Ink = new(0.16f, 0.12f, 0.2f);

    private static Poster Cola() => Paint("Fizz Cola", 256, 192, new Color(0.86f, 0.14f, 0.16f), (p, c) =>
    {
        // A bottle with a cream label, bubbles rising beside it.
        float bottle = MathF.Min(ShapeArt.Box(p, new(70, 118), new(24, 50)) - 8, ShapeArt.Segment(p, new(70, 40), new(70, 70), 10));
        if (bottle < 0) return MathF.Abs(p.Y - 118) < 14 ? Cream : new Color(0.25f, 0.1f, 0.06f);
        for (int i = 0; i < 6; i++)
            if (MathF.Abs(ShapeArt.Circle(p, new(110 + i * 3 % 8, 160 - i * 24), 4 + i % 3)) < 1.6f) return Cream;
        return null;
    }, ("FIZZ", new(184, 66), 5, Cream), ("COLA", new(184, 120), 5, Cream));

    private static Poster TimerMode() => Paint("Timer Mode", 256, 192, new Color(1f, 0.55f, 0.1f), (p, c) =>
    {
        var centre = new Vector2(72, 100);
        float rim = MathF.Abs(ShapeArt.Circle(p, centre, 44)) - 7;
        float hands = MathF.Min(ShapeArt.Segment(p, centre, new(72, 70), 5), ShapeArt.Segment(p, centre, new(96, 100), 5));
        float crown = ShapeArt.Segment(p, new(60, 44), new(84, 44), 6);
        if (MathF.Min(rim, MathF.Min(hands, crown)) < 0) return Cream;
        if (ShapeArt.Circle(p, centre, 38) < 0) return new Color(1f, 0.72f, 0.3f);
        return null;
    }, ("TIMER", new(184, 70), 4, Cream), ("MODE", new(186, 120), 5, Ink));

    private static Poster Pillows() => Paint("Snoozy Pillows", 320, 180, new Color(0.32f, 0.42f, 0.86f), (p, c) =>
    {
        float pillow = ShapeArt.Box(p, new(70, 110), new(44, 24)) - 14;
        if (pillow < 0) return MathF.Abs(p.Y - 110) < 3 ? new Color(0.85f, 0.86f, 0.95f) : Cream;
        return null;
    }, ("SNOOZY", new(222, 58), 5, Cream), ("PILLOWS", new(222, 108), 4, Cream), ("ZZZ", new(74, 48), 4, new Color(1f, 0.85f, 0.3f)));

    private static Poster TimerWide() => Paint("Beat The Clock", 320, 180, new Color(0.14f, 0.62f, 0.44f), (p, c) =>
    {
        var centre = new Vector2(262, 92);
        float rim = MathF.Abs(ShapeArt.Circle(p, centre, 40)) - 6;
        float hand = MathF.Min(ShapeArt.Segment(p, centre, new(262, 64), 5), ShapeArt.Segment(p, centre, new(284, 100), 5));
        if (MathF.Min(rim, hand) < 0) return Cream;
        return null;
    }, ("BEAT THE", new(118, 62), 4, Cream), ("CLOCK", new(118, 112), 6, new Color(1f, 0.85f, 0.3f)));

    private static Poster Pizza() => Paint("Pizza Slice", 192, 144, new Color(0.98f, 0.88f, 0.62f), (p, c) =>
    {
        // A slice: a triangle under a crust, with pepperoni.
        var tip = new Vector2(96, 124);
        float half = (p.Y - 30) / 94f * -56 + 56;
        bool inSlice = p.Y > 30 && p.Y < 124 && MathF.Abs(p.X - 96) < half;
        if (ShapeArt.Segment(p, new(40, 30), new(152, 30), 9) < 0) return new Color(0.78f, 0.5f, 0.22f);
        if (!inSlice) return null;
        foreach (var at in new Vector2[] { new(80, 50), new(110, 58), new(94, 84) })
            if (ShapeArt.Circle(p, at, 9) < 0) return new Color(0.8f, 0.16f, 0.12f);
        return (p - tip).Length() > 0 ? new Color(1f, 0.76f, 0.2f) : null;
    });

    private static Poster Home() => Paint("Decorate Your Home", 192, 144, new Color(0.2f, 0.62f, 1f), (p, c) =>
    {
        float roof = MathF.Max(MathF.Abs(p.X - 96) + (p.Y - 30) * -1.1f, 30 - p.Y + 20) ;
        float walls = ShapeArt.Box(p, new(96, 86), new(38, 28));
        float door = ShapeArt.Box(p, new(96, 100), new(9, 14));
        if (door < 0) return new Color(0.2f, 0.62f, 1f) * 0.7f;
        if (walls < 0 || (roof < 0 && p.Y < 60 && p.Y > 18)) return Cream;
        return null;
    }, ("HOME", new(96, 128), 3, Cream));

    private delegate Color? Picture(Vector2 p, Color background);

    // Paints the background, the picture and the words; y runs down from the top edge.
    private static Poster Paint(string name, int width, int height, Color background, Picture picture,
        params (string Text, Vector2 Centre, int Scale, Color Color)[] words)
    {
        // A box's front face runs its texture's columns up the board and its rows across it, from the viewer's
        // right: the poster is laid into the texture turned a quarter and mirrored, so it reads upright on the wall.
        var texture = new Texture(height, width, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(height - 1 - y, width - 1 - x, Shade(new Vector2(x + 0.5f, y + 0.5f)));
        texture.MarkChanged();

        Color Shade(Vector2 p)
        {
            foreach (var (text, centre, scale, color) in words)
                if (BlockLetters.Covers(text, centre, scale, p)) return color;
            var border = MathF.Min(MathF.Min(p.X, width - p.X), MathF.Min(p.Y, height - p.Y));
            if (border < 6) return background * 0.7f;
            return picture(p, background) ?? background;
        }
        return new Poster(name, texture);
    }
}
