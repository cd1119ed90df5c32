/*
 * Paints each picture from signed distances: a painter hands ShapeArt.Paint a function that tells
 * how far a point lies from the shape, negative inside. Min joins shapes, Max keeps their common
 * part, Max with a negated distance cuts a hole, and Abs minus a number leaves an outline. Y grows
 * downward. The properties read Lazy fields, so a picture is painted on first use and then shared.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Settings;

/// <summary>The settings panel's pictures: the on and off switches and the row icons (speaker, note, buzzing phone, shield).</summary>
public static class SettingsArt
{
    public static readonly Color On = new(0.3f, 0.82f, 0.36f), Off = new(0.62f, 0.64f, 0.7f);
    private static readonly Lazy<Texture> OnTex = new(() => Switch(true));
    private static readonly Lazy<Texture> OffTex = new(() => Switch(false));
    private static readonly Lazy<Texture> SpeakerTex = new(Speaker);
    private static readonly Lazy<Texture> NoteTex = new(Note);
    private static readonly Lazy<Texture> PhoneTex = new(Phone);
    private static readonly Lazy<Texture> ShieldTex = new(Shield);

    public static Texture ToggleOn => OnTex.Value;
    public static Texture ToggleOff => OffTex.Value;
    public static Texture SpeakerIcon => SpeakerTex.Value;
    public static Texture NoteIcon => NoteTex.Value;
    public static Texture PhoneIcon => PhoneTex.Value;
    public static Texture ShieldIcon => ShieldTex.Value;

    // A rounded track with the knob at the end it is switched to; the word on the free side.
    private static Texture Switch(bool on) => ShapeArt.Paint(on ? "toggle-on" : "toggle-off", 192, 96, p =>
    {
        // Reaches from 4 to 188 across and 4 to 92 down, which leaves a margin of 4 in the 192 by
        // 96 picture.
        float track = ShapeArt.Segment(p, new Vector2(48, 48), new Vector2(144, 48), 44f);
        var knobAt = new Vector2(on ? 144 : 48, 48);
        float knob = ShapeArt.Circle(p, knobAt, 36f);
        // Tested before the shadow so that the knob covers it; Max keeps the knob within the
        // track.
        if (knob < 0.5f) return (MathF.Max(track, knob), Color.White);
        // One unit larger and 4 lower than the knob, so just a crescent shows, up to 5 units deep
        // below it.
        float shadow = ShapeArt.Circle(p, knobAt + new Vector2(0, 4), 37f);
        var c = on ? On : Off;
        return (track, shadow < 0 ? c * 0.8f : c);
    });

    private static Texture Speaker() => ShapeArt.Paint("speaker", 128, p =>
    {
        float d = ShapeArt.Box(p, new Vector2(34, 64), new Vector2(12, 16)) - 3;
        // The cone: a box sheared wider toward the front.
        float t = Math.Clamp((p.X - 46) / 26f, 0f, 1f);
        // The half height grows from 16 at x = 46 toward 36 at x = 72, for example 26 at x = 59;
        // the second Max argument cuts the cone off at 46 and 70.
        d = MathF.Min(d, MathF.Max(ShapeArt.Box(p, new Vector2(58, 64), new Vector2(12, 16 + 20 * t)), MathF.Abs(p.X - 58) - 12));
        for (int i = 0; i < 2; i++)
        {
            // Two sound waves: rings 8 wide with radii 24 and 40.
            float arc = MathF.Abs(ShapeArt.Circle(p, new Vector2(62, 64), 24 + i * 16)) - 4;
            // Keeps just the part of a ring to the right of x = 72, and further right away from
            // the middle: 20 units above or below it the cut is at 78.
            d = MathF.Min(d, MathF.Max(arc, 72 - p.X + MathF.Abs(p.Y - 64) * 0.3f));
        }
        return d;
    });

    private static Texture Note() => ShapeArt.Paint("note", 128, p =>
    {
        float d = ShapeArt.Circle(p, new Vector2(42, 94), 16);
        d = MathF.Min(d, ShapeArt.Circle(p, new Vector2(92, 84), 16));
        d = MathF.Min(d, ShapeArt.Segment(p, new Vector2(56, 94), new Vector2(56, 30), 5));
        d = MathF.Min(d, ShapeArt.Segment(p, new Vector2(106, 84), new Vector2(106, 20), 5));
        // The beam's ends are the stems' top ends; move them together.
        d = MathF.Min(d, ShapeArt.Segment(p, new Vector2(56, 30), new Vector2(106, 20), 8));
        return d;
    });

    private static Texture Phone() => ShapeArt.Paint("phone", 128, p =>
    {
        // Grows the box by 6, then keeps 5 on either side of that edge: a hollow frame whose sides
        // reach x = 31 and 97.
        float body = MathF.Abs(ShapeArt.Box(p, new Vector2(64, 64), new Vector2(22, 40)) - 6) - 5;
        float d = MathF.Min(body, ShapeArt.Circle(p, new Vector2(64, 94), 4));
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
            {
                // Buzz lines at x = 24 and 12 on the left, 104 and 116 on the right, clear of the
                // frame.
                float x = 64 + side * (40 + i * 12);
                d = MathF.Min(d, ShapeArt.Segment(p, new Vector2(x, 48), new Vector2(x, 80), 3.5f));
            }
        return d;
    });

    private static Texture Shield() => ShapeArt.Paint("shield", 128, p =>
    {
        // Straight top half, then sides that meet in a point at the bottom.
        float w = p.Y < 64 ? 40 : 40 * MathF.Sqrt(MathF.Max(0, 1 - (p.Y - 64) / 52f));
        // Below y = 64 the half width w shrinks from 40 to 0 at y = 116, for example 20 at y =
        // 103. The inner Max above stops Sqrt from getting a negative number further down.
        float outline = MathF.Max(MathF.Abs(p.X - 64) - w, MathF.Max(20 - p.Y, p.Y - 116));
        float tick = MathF.Min(ShapeArt.Segment(p, new Vector2(46, 66), new Vector2(60, 80), 6), ShapeArt.Segment(p, new Vector2(60, 80), new Vector2(84, 52), 6));
        // Cuts the tick out of the shield, so the button's colour shows through it.
        return MathF.Max(outline, -tick);
    });
}
