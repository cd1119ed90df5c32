/*
 * Answers, point by point, whether a line of block text covers a position, so a poster can be
 * painted without a font or a text bitmap. Covers lays the text out around its centre, turns the
 * point into a cell and looks that cell up in the glyph table; Has tells beforehand whether a
 * character has a glyph. Y grows downward, matching the top-first rows of the table.
 */
using System.Numerics;

namespace TumbleHouse.Game.Billboards;

/// <summary>A 5 × 7 block alphabet for the posters' slogans (capitals, a space and "!").</summary>
public static class BlockLetters
{
    /// <summary>
    /// Each glyph needs seven rows of five characters, because Covers indexes rows 0 to 6 and
    /// columns 0 to 4 unchecked. Keys match exactly, so lowercase letters find nothing.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>Letters drawn so far have a glyph; a letter without one is drawn as a space.</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(c);

    /// <summary>Whether <paramref name="text"/>, centred on <paramref name="centre"/> with cells of <paramref name="scale"/> texels, covers <paramref name="p"/>.</summary>
    public static bool Covers(string text, Vector2 centre, int scale, Vector2 p)
    {
        int advance = 6 * scale;
        // The gap after the last letter is left out of the width: two letters at scale 2 span 2 *
        // 12 - 2 = 22 texels, so left lies 11 before the centre.
        float left = centre.X - (text.Length * advance - scale) / 2f, top = centre.Y - 3.5f * scale;
        // Floor keeps a point just outside the left or top edge negative; a bare cast would round
        // -0.5 to 0 and smear the first cell outward.
        int col = (int)MathF.Floor((p.X - left) / scale), row = (int)MathF.Floor((p.Y - top) / scale);
        if (col < 0 || row < 0 || row >= 7) return false;
        // Six columns per letter, the sixth blank: column 11 gives letter 1, x 5, which is a gap,
        // and column 13 gives letter 2, x 1.
        int letter = col / 6, x = col % 6;
        if (letter >= text.Length || x == 5) return false;
        return Glyphs.TryGetValue(text[letter], out var g) && g[row][x] == '#';
    }
}
