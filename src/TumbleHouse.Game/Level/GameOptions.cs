using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Modes;
using TumbleHouse.Game.Review;


namespace TumbleHouse.Game.Level;

/// <summary>How this run of the game was started (command-line switches).</summary>
public sealed record GameOptions
{
    /// <summary>The device reports no network (for the no-internet panel).</summary>
    public bool Offline { get; init; }

    /// <summary>The developer overlay is enabled in level scenes.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Developer (with <see cref="Debug"/> only): a continue video counts as ready, and the continue offer takes and
    /// is paid for it by itself a few seconds after it opens, to try the revive without a video.
    /// </summary>
    public bool AutoContinue { get; init; }

    /// <summary>Where the frame-rate display draws; 0 draws nothing (values as the overlay's alignment, 1..9).</summary>
    public int FpsCorner { get; init; }

    /// <summary>What the level scenes play their sound and vibration through; empty: the game's own managers.</summary>
    public IGameSounds? Sounds { get; init; }
    public IHaptics? Haptics { get; init; }

    /// <summary>The rewarded videos the level's panels offer; empty: the game's rewarded-video service.</summary>
    public SkinShop.IShopVideos? Videos { get; init; }

    /// <summary>The measurement services' configuration (environment and the profile's settings file).</summary>
    public AnalyticsSettings Analytics { get; init; } = AnalyticsSettings.Defaults;

    /// <summary>The timer mode's limits of the whole build; empty: a level takes its own file's.</summary>
    public TimerData? TimerData { get; init; }

    /// <summary>Where the review prompt's five stars send the player.</summary>
    public ReviewSettings Review { get; init; } = ReviewSettings.Defaults;

    /// <summary>Where won runs are kept to be watched again; the window's run keeps them in the profile.</summary>
    public Replays.ReplayStore? Replays { get; init; }

    /// <summary>Plays a won run again from the completed panel; none (no button) where nothing can show one.</summary>
    public Replays.IReplayViewer? ReplayViewer { get; init; }

    /// <summary>The levels of the build the scenes come from (set by the build).</summary>
    public Content.LevelCatalog? Catalog { get; init; }

    /// <summary>This run only plays a replay back: no HUD, a "REPLAY" tag, nothing kept.</summary>
    public bool ReplayPlayback { get; init; }
}
