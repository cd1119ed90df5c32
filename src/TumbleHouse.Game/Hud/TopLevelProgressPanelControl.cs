using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Hud;

/// <summary>The row of ten bars: where the current level sits within its block of ten.</summary>
public sealed class TopLevelProgressPanelControl : Component
{
    public const int BarCount = 10;
    public const float FadeSeconds = 0.2f;

    /// <summary>The bars, left to right.</summary>
    public LevelBarControl?[] LevelBarControls { get; set; } = new LevelBarControl?[BarCount];

    /// <summary>The row's own backing image.</summary>
    public Image? PanelImage { get; set; }

    protected override void OnEnable() => EnablePanel();

    /// <summary>Lights the bars before the current level as played and the current one as playing.</summary>
    public void EnablePanel()
    {
        int level = GameModes.LevelNumber();
        int place = PlaceInRow(level);
        for (int i = 0; i < LevelBarControls.Length; i++)
        {
            var bar = LevelBarControls[i];
            if (bar == null) continue;
            bar.AssignBar(i < place ? BarType.Played : i == place ? BarType.Playing : BarType.NotPlayed);
        }
    }

    /// <summary>Fades the row out.</summary>
    public void DisablePanel()
    {
        PanelImage?.DOFade(0f, FadeSeconds);
        for (int i = 0; i < LevelBarControls.Length; i++) LevelBarControls[i]?.Disablebar();
    }

    /// <summary>The bar (0 to 9) of level <paramref name="level"/>: levels 1..10 are bars 0..9, level 11 starts again.</summary>
    public static int PlaceInRow(int level)
    {
        int k = level % BarCount;
        return k == 0 ? BarCount - 1 : k - 1;
    }
}
