using System.Collections.Concurrent;
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;
using Xunit.Abstractions;

namespace TumbleHouse.Tests.Game.Level;

/// <summary>
/// The view keeps the character in the part of the screen the HUD leaves free: below the title and the progress
/// bar, above the bottom edge, through every shipped level's stored flight. The view is letterboxed to the canvas,
/// so a short or a tall window shows the same framing.
/// </summary>
public class CameraFramingTests(ITestOutputHelper output)
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>Top of the free band (canvas y, up): the progress bar's lower edge in play, less a small margin.</summary>
    private static readonly float FreeTop = 1920f + GameplayHud.RowY + GameplayPanelControl.TopShift - GameplayHud.ProgressTrackSize.Y / 2f - 10f;

    private const float FreeBottom = 0f;

    private const float HeadReach = 0.35f;

    /// <summary>The highest and lowest the character's root and head appear on the canvas, over the level's flight.</summary>
    private static (float Top, float Bottom, double At) Flight(int level)
    {
        var entry = Catalog.Levels[level - 1];
        using var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, entry.Solution);
        host.Engine.Scenes.LoadSceneNow(level);
        float top = float.MinValue, bottom = float.MaxValue;
        double at = 0;
        while (host.Engine.Time.GameTime < 30)
        {
            host.StepFrames(1);
            var state = GameManager.Instance?.GameState ?? GameState.None;
            if (state is GameState.LevelCompleted or GameState.LevelFailed) break;
            if (state != GameState.LevelStarted) continue;
            var camera = Camera.MainOf(host.Engine)!;
            var player = GameManager.Instance!.Player!;
            var head = player.PlayerHead?.Position ?? player.RootPosition;
            // The head's centre, and a little above it for the hair and the hands flung up in a leap.
            foreach (var point in new[] { player.RootPosition, head, head + new Vector3(0f, HeadReach, 0f) })
            {
                if (!camera.WorldToCanvas(point, out var c)) { top = float.MaxValue; continue; }
                if (c.Y > top) { top = c.Y; at = host.Engine.Time.GameTime; }
                bottom = Math.Min(bottom, c.Y);
            }
        }
        return (top, bottom, at);
    }

    [Fact]
    public void Every_stored_flight_stays_in_the_free_band()
    {
        var problems = new ConcurrentBag<string>();
        Parallel.For(1, Catalog.Levels.Count + 1, level =>
        {
            var (top, bottom, at) = Flight(level);
            output.WriteLine($"level {level}: top {top:0} at {at:0.00} s, bottom {bottom:0}");
            if (top > FreeTop || bottom < FreeBottom)
                problems.Add($"level {level}: the character reaches canvas y {top:0} at {at:0.00} s (free up to {FreeTop:0}), down to {bottom:0}");
        });
        Assert.True(problems.IsEmpty, string.Join("\n", problems.Order()));
    }

    [Fact]
    public void At_rest_every_level_shows_its_bed_below_the_top_of_the_screen()
    {
        // Below the ten-bar row, the lowest of the top elements at rest.
        float freeTop = 1920f + GameplayHud.RowY - GameplayHud.BarRowHeight / 2f;
        var problems = new List<string>();
        for (int level = 1; level <= Catalog.Levels.Count; level++)
        {
            using var host = new HeadlessHost(inMemoryPrefs: true);
            NetworkReachability.Of(host.Engine).Simulated = true;
            host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
            host.Engine.Scenes.LoadSceneNow(level);
            host.StepFrames(30);
            var camera = Camera.MainOf(host.Engine)!;
            var bed = GameObject.FindObjectOfType<LandingTarget>()!.Transform.Position;
            if (!camera.WorldToCanvas(bed, out var at) || at.Y > freeTop || at.Y < 0f || at.X < 0f || at.X > 1080f)
                problems.Add($"level {level}: the bed is at canvas {at}, free below y {freeTop:0}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
