using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Modes;

/// <summary>
/// The mode switch's two white icons, drawn from distance fields so their edges stay soft at any size: a stopwatch
/// for the timer mode and a bed (the goal of every level) for the classic mode.
/// </summary>
public static class ModeIcons
{
    private const int Size = 128;
    private static readonly Lazy<Texture> StopwatchTex = new(Stopwatch);
    private static readonly Lazy<Texture> BedTex = new(Bed);

    public static Texture TimerMode => StopwatchTex.Value;
    public static Texture RegularMode => BedTex.Value;

    private static Texture Stopwatch() => ShapeArt.Paint("stopwatch", Size, p =>
    {
        var c = new Vector2(64, 70);
        float d = MathF.Abs((p - c).Length() - 40f) - 8f;                       // the dial's rim
        d = MathF.Min(d, ShapeArt.Segment(p, new Vector2(64, 22), new Vector2(64, 12), 7f)); // the crown
        d = MathF.Min(d, ShapeArt.Segment(p, new Vector2(52, 10), new Vector2(76, 10), 6f));
        d = MathF.Min(d, ShapeArt.Segment(p, c, new Vector2(64, 44), 5f));               // hands at twelve and three
        d = MathF.Min(d, ShapeArt.Segment(p, c, new Vector2(84, 70), 5f));
        return d;
    });

    private static Texture Bed() => ShapeArt.Paint("bed", Size, p =>
    {
        float d = ShapeArt.Box(p, new Vector2(64, 84), new Vector2(50, 12));             // mattress
        d = MathF.Min(d, ShapeArt.Box(p, new Vector2(20, 70), new Vector2(7, 36)));      // headboard
        d = MathF.Min(d, ShapeArt.Box(p, new Vector2(108, 100), new Vector2(6, 16)));    // foot
        d = MathF.Min(d, ShapeArt.Box(p, new Vector2(40, 64), new Vector2(13, 8)) - 3f); // pillow
        d = MathF.Min(d, ShapeArt.Box(p, new Vector2(75, 66), new Vector2(27, 7)) - 2f); // blanket fold
        return d;
    });
}
