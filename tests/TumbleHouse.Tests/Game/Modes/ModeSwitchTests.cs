/*
 * Checks the button that switches between the regular and the timer levels, and how it renumbers
 * the level on which the next key is due. The first two tests load a real level through LoadGame
 * and work with the button on screen. The last one loads no scene: it stores the numbers and calls
 * ChangeKeyLevel directly. All state passes through the static Prefs, so a host must exist before
 * anything is stored.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Modes;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Modes;

public class ModeSwitchTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, and the catalog needs
    /// loading only once.
    /// </summary>
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>
    /// Starts the game on the given regular level and returns once its game manager exists and the
    /// menu has settled. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost LoadGame(int currentLevel)
    {
        var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        Prefs.SetInt(Constants.CurrentLevel, currentLevel);
        LevelLoader.Instance.IsInitScene = true;
        LevelLoader.Instance.LoadLevel();
        Assert.True(host.RunUntil(() => GameManager.Instance != null, 5));
        host.StepSeconds(0.5); // the menu buttons slide in
        return host;
    }

    /// <summary>
    /// Looked up afresh on each use, because a switch of mode loads another scene and a kept
    /// reference would point at the old scene's button.
    /// </summary>
    private static GameModeButtonControl Switch => GameplayPanelControl.Instance!.GameModeButton!.GameObject.GetComponent<GameModeButtonControl>()!;

    [Fact]
    public void The_switch_plays_the_timer_levels_from_six_keeping_the_key_gap_and_comes_back_to_where_it_was()
    {
        using var host = LoadGame(20);
        // Level 20 with a key on 23 leaves a gap of 3, which the assertions below follow to 6 + 3
        // = 9 and back to 20 + 3 = 23.
        Prefs.SetInt(Constants.KeyOnLevel, 23);
        Assert.True(host.Engine.Tweens.IsTweening(GameModeButtonControl.TickAnimationId), "the badge wiggles until the switch is used");
        Assert.Same(ModeIcons.TimerMode, Switch.ButtonImage!.Sprite);
        var before = GameManager.Instance;

        host.Press(GameplayHud.GameModeButtonName);
        // Waits for a manager that is neither null nor the old one; a null check alone would pass
        // at once on the scene being left.
        Assert.True(host.RunUntil(() => GameManager.Instance != before && GameManager.Instance != null, 2));
        host.StepSeconds(0.5);
        Assert.Equal((1, 1, 9), (Prefs.GetInt(Constants.GameMode), Prefs.GetInt(Constants.GameModeOpened), Prefs.GetInt(Constants.KeyOnLevel)));
        Assert.Equal(6, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal("level 6", GameplayPanelControl.Instance!.LevelNumberText!.Text);
        Assert.True(TimerPanelControl.Instance!.GameObject.ActiveInHierarchy);
        Assert.Same(ModeIcons.RegularMode, Switch.ButtonImage!.Sprite);
        Assert.False(Switch.AvailabilityTick!.ActiveSelf);
        Assert.False(host.Engine.Tweens.IsTweening(GameModeButtonControl.TickAnimationId));

        before = GameManager.Instance;
        host.Press(GameplayHud.GameModeButtonName);
        Assert.True(host.RunUntil(() => GameManager.Instance != before && GameManager.Instance != null, 2));
        Assert.Equal((0, 23), (Prefs.GetInt(Constants.GameMode), Prefs.GetInt(Constants.KeyOnLevel)));
        Assert.Equal(20, host.Engine.Scenes.ActiveSceneIndex);
        // The second argument is what GetInt returns if no timer level has been stored.
        Assert.Equal(6, Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel));
    }

    [Fact]
    public void The_switch_is_not_offered_before_level_seven()
    {
        // The button exists on level 6 but is switched off, hence the check of ActiveSelf rather
        // than of null.
        using var host = LoadGame(6);
        Assert.False(GameplayPanelControl.Instance!.GameModeButton!.GameObject.ActiveSelf);
    }

    // Mode after the switch, CurrentLevel, CurrentTimerLevel (0: none stored), KeyOnLevel before and after.
    [Theory]
    [InlineData(1, 20, 0, 23, 9)]   // to the timer mode: three levels ahead stays three ahead of level 6
    [InlineData(0, 20, 6, 9, 23)]   // and back
    [InlineData(1, 20, 0, 15, 15)]  // a key level already behind is left alone
    [InlineData(0, 20, 12, 8, 8)]
    [InlineData(1, 20, 0, 20, 6)]   // a key due on this very level is due on the timer level
    public void Changing_the_numbering_keeps_the_distance_to_the_next_key(int mode, int level, int timerLevel, int key, int expected)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        Prefs.SetInt(Constants.GameMode, mode);
        Prefs.SetInt(Constants.CurrentLevel, level);
        // Zero leaves the key unwritten, so ChangeKeyLevel also meets a player who has never
        // played the timer mode.
        if (timerLevel > 0) Prefs.SetInt(Constants.CurrentTimerLevel, timerLevel);
        Prefs.SetInt(Constants.KeyOnLevel, key);
        // The mode stored above is already the new one, as ChangeKeyLevel expects. Going to the
        // timer mode, 23 - 20 = 3 is added to 6 and gives 9; going back, 9 - 6 = 3 is added to 20
        // and gives 23. With timer level 12 and key 8 the gap is negative, and 8 stays.
        GameModeButtonControl.ChangeKeyLevel();
        Assert.Equal(expected, Prefs.GetInt(Constants.KeyOnLevel));
    }
}
