/*
 * Writes level files whose values lie at the limits in LevelFileLimits, then reads, builds and
 * replays each for up to three seconds. EveryKind pushes sizes, positions and times to their ends,
 * and MostOfEverything pushes the counts. Both take the kinds from LevelObjectKinds.All, so a
 * newly added kind is covered without a change here.
 */
using System.Globalization;
using System.Text;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using static TumbleHouse.Game.Content.LevelFileLimits;

namespace TumbleHouse.Tests.Game.Content;

/// <summary>Whatever the reader accepts must build and play: levels at the edges of every range.</summary>
public class LevelFileLimitsTests
{
    /// <summary>
    /// The round-trip format keeps a limit exact, and the invariant culture keeps the decimal
    /// point; a decimal comma would break the JSON.
    /// </summary>
    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string V(float x, float y, float z) => $"[{N(x)}, {N(y)}, {N(z)}]";

    /// <summary>
    /// Every kind once, each at <paramref name="size"/>, spread over the corners of the allowed space, turned to the
    /// yaw limits; the room, camera, clock and solution at their limits too.
    /// </summary>
    private static string EveryKind(float size, float start)
    {
        var objects = new StringBuilder();
        int i = 0;
        foreach (var kind in LevelObjectKinds.All)
        {
            // The three low bits of i pick the signs, which walks through the eight corners: i = 5
            // is binary 101 and gives x and z negative, y positive.
            float sx = (i & 1) == 0 ? 1 : -1, sy = (i & 2) == 0 ? 1 : -1, sz = (i & 4) == 0 ? 1 : -1;
            // Steps back by 0, 1 or 2 sizes, so kinds that share a corner are set apart: i = 0, 8
            // and 16 step back 0, 2 and 1 sizes.
            float far = MaxCoordinate - (i % 3) * size;
            // Kinds that can move get opposite extremes in turn: the longest ride in 0.01 seconds
            // for even i, no distance over the longest time for odd i. The vehicle type runs from
            // 0 to 5.
            string extra = kind.NumberFields.Contains("moveDistance")
                ? $", \"moveDistance\": {N(i % 2 == 0 ? MaxRideDistance : 0)}, \"transationTime\": {N(i % 2 == 0 ? 0.01f : MaxSeconds)}, \"vehicleType\": {i % 6}"
                : "";
            // Ends in a comma each time, because the platform appended after the loop closes the
            // list.
            objects.Append($"{{ \"kind\": \"{kind.Name}\", \"position\": {V(sx * far, sy * far, sz * far)}, \"yaw\": {N(i % 2 == 0 ? MaxYaw : -MaxYaw)}, \"size\": {V(size, size, size)}, \"color\": \"#FFFFFF\"{extra} }},\n");
            i++;
        }
        // Something to play on where the character starts.
        objects.Append($"{{ \"kind\": \"platform\", \"position\": {V(start, start - 1, start)}, \"size\": {V(size, size, size)} }}");
        float room = Math.Min(size, 20f);
        // The windows touch the edges of the largest wall. The left one is centred at MaxSize / 2
        // - MinSize / 2, so its far side falls exactly on the wall's end, and with height MaxSize
        // centred at MaxSize / 2 it fills the wall from floor to top.
        return $$"""
            { "name": "Edges", "theme": "garage", "timeLimit": {{N(MaxSeconds)}},
              "playerStart": { "position": {{V(start, start, start)}}, "yaw": {{N(-MaxYaw)}} },
              "camera": { "offset": {{V(MaxCoordinate, MaxCoordinate, -MaxCoordinate)}}, "aim": {{V(-MaxCoordinate, -MaxCoordinate, MaxCoordinate)}}, "fov": 149 },
              "rooms": [
                { "position": {{V(MaxCoordinate, -MaxCoordinate, MaxCoordinate)}}, "size": {{V(MaxSize, MaxSize, MaxSize)}},
                  "windows": [ { "wall": "left", "along": {{N(MaxSize / 2 - MinSize / 2)}}, "height": {{N(MaxSize / 2)}}, "size": [{{N(MinSize)}}, {{N(MaxSize)}}] },
                               { "wall": "back", "along": 0, "height": {{N(MinSize / 2)}}, "size": [{{N(MaxSize)}}, {{N(MinSize)}}] } ] },
                { "position": {{V(start, start - 1, start)}}, "size": {{V(room, room, room)}}, "theme": "garden" },
                { "position": {{V(-MaxCoordinate, MaxCoordinate, -MaxCoordinate)}}, "size": {{V(MinSize, MinSize, MinSize)}} }
              ],
              "objects": [ {{objects}} ],
              "solution": [0, {{N(MaxSeconds)}}]
            }
            """;
    }

    /// <summary>The most of everything a file may hold: every kind in turn, on a grid, at its own size.</summary>
    private static string MostOfEverything()
    {
        string Many(int count, Func<int, string> item) => string.Join(",\n", Enumerable.Range(0, count).Select(item));
        var kinds = LevelObjectKinds.All.ToArray();
        // Windows come in pairs, left and right, at the same place along the wall. The integer
        // division gives -9.5 for w = 0 and 1, then -8 for 2 and 3, which leaves gaps of 0.5 and
        // starts flush with the end of a room 20 deep.
        string window(int w) => $"{{ \"wall\": \"{(w % 2 == 0 ? "left" : "right")}\", \"along\": {N(-9.5f + w / 2 * 1.5f)}, \"size\": [1, 1] }}";
        // Rooms 20 deep are centred 20 apart, so they stand end to end; the first spans z from
        // -1000 to -980.
        string rooms = Many(MaxRooms, r => $"{{ \"position\": {V(0, 0, -990 + r * 20)}, \"size\": [10, 3, 20], \"windows\": [ {Many(MaxWindowsPerRoom, window)} ] }}");
        // Two fewer than the limit, since the platform and bed written out below bring the count
        // to exactly MaxObjects. Twenty fill a row: o = 37 lands at x = 35, z = 15.
        string objects = Many(MaxObjects - 2, o =>
        {
            var kind = kinds[o % kinds.Length];
            // A size is written only for kinds that require one, so the others are built at their
            // default.
            string size = kind.NeedsSize ? ", \"size\": [1, 1, 1]" : "";
            return $"{{ \"kind\": \"{kind.Name}\", \"position\": {V((o % 20 - 10) * 5, 0, 10 + o / 20 * 5)}{size} }}";
        });
        string taps = Many(MaxTaps, t => N(0.1f + t * 0.05f));
        return $$"""
            { "name": "Crowded", "theme": "kitchen", "playerStart": { "position": [0, 1, 0] }, "rooms": [ {{rooms}} ],
              "objects": [ { "kind": "platform", "position": [0, 0, 0], "size": [2, 1, 2] }, { "kind": "bed", "position": [0, 0, 4] }, {{objects}} ],
              "solution": [ {{taps}} ] }
            """;
    }

    /// <summary>
    /// The third start is one above the lower limit because EveryKind puts a platform 1 below the
    /// start, which then lies exactly on the limit.
    /// </summary>
    public static TheoryData<string, string> Levels => new()
    {
        { "every kind at the largest size, at the far corners", EveryKind(MaxSize, 0) },
        { "every kind at the smallest size, starting in a far corner", EveryKind(MinSize, MaxCoordinate) },
        { "every kind at a middling size, starting at the other corner", EveryKind(1f, -MaxCoordinate + 1) },
        { "the most rooms, windows, objects and taps", MostOfEverything() },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_at_the_edges_of_the_ranges_reads_builds_and_plays(string what, string json)
    {
        var level = LevelFileReader.Parse(json, "edges.json");

        // Plays two fixed taps, not the file's own solution, so the same input is tried on each
        // level.
        var result = LevelReplay.Run(level, [0.1f, 0.6f], maxSeconds: 3);

        // Fails only when the replay times out within half a second; any other ending, however
        // early, is accepted.
        Assert.True(result.Time > 0.5 || result.Outcome != ReplayOutcome.TimedOut, what);
        // Extreme sizes and distances could drive the physics to infinity or NaN, which would show
        // up in the final position.
        var root = result.RootPosition;
        Assert.True(float.IsFinite(root.X) && float.IsFinite(root.Y) && float.IsFinite(root.Z), $"{what}: the character ended at {root}");
    }
}
