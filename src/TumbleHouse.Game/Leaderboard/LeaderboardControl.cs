using System.Globalization;
using System.Numerics;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Leaderboard;

/// <summary>
/// The board on the completed panel: the player climbs 21 places among invented players every time it is shown.
/// Only the player's rank and level are stored; the rows around them are made up afresh each time.
/// </summary>
public sealed class LeaderboardControl : Component
{
    public const float InitYPosForBoard = -125f, PositionGap = 50f, HolderStartY = -25f, HolderEndY = -1075f;
    public const float CountSeconds = 1.5f, ScrollSeconds = 2f;

    public RectTransform? SingleBoardHolder { get; set; }
    public Template? RowTemplate { get; set; }
    public SinglePositionControl? PlayerBoard { get; set; }
    public LeaderBoardData LeaderBoardData { get; set; } = new();
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Draws flags, names and their numbers; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    public int SingleBoardCount { get; private set; }
    public int PlayerCurrentPosition { get; private set; }
    public int PlayerCurrentLevel { get; private set; }
    public int PlayerTargetPos { get; private set; }

    /// <summary>The invented rows of the last board, from 3 places below the player to 44 above.</summary>
    public List<SinglePositionControl> Rows { get; } = new();

    protected override void Awake()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0f;
            CanvasGroup.Interactable = false;
            CanvasGroup.BlocksRaycasts = false;
        }
    }

    /// <summary>Builds the board and moves the stored rank on; once per completed level.</summary>
    public void GenerateSinglePanels()
    {
        SingleBoardCount = 2 * LeaderBoardParameters.PerLevelPlayerCount;
        if (SingleBoardHolder != null) SingleBoardHolder.AnchoredPosition = new Vector2(0f, HolderStartY);
        PlayerCurrentPosition = Prefs.GetInt(LeaderBoardParameters.PlayerCurrentPosition, LeaderBoardParameters.TotalPositions);
        PlayerCurrentLevel = Prefs.GetInt(LeaderBoardParameters.PlayerLeaderBoardLevel, 1);
        // Unbounded on purpose: the rank goes on below zero; only the arithmetic must not wrap.
        PlayerTargetPos = unchecked(PlayerCurrentPosition - LeaderBoardParameters.PlacesPerBoard);
        if (PlayerTargetPos > PlayerCurrentPosition) PlayerTargetPos = PlayerCurrentPosition;
        Prefs.SetInt(LeaderBoardParameters.PlayerCurrentPosition, PlayerTargetPos);
        Prefs.SetInt(LeaderBoardParameters.PlayerLeaderBoardLevel, PlayerCurrentLevel == int.MaxValue ? int.MaxValue : PlayerCurrentLevel + 1);
        PlayerBoard?.InitializeSingleBoard(null, PlayerCurrentPosition, "You", PlayerCurrentLevel);

        foreach (var row in Rows) if (!row.IsDestroyed) Destroy(row.GameObject);
        Rows.Clear();
        var flags = LeaderBoardData.FlagSprites;
        var names = LeaderBoardData.Names;
        for (int i = 0; i < SingleBoardCount; i++)
        {
            var row = MakeRow(i);
            if (row == null) continue;
            var flag = flags.Count > 0 ? flags[Random.Next(flags.Count)] : null;
            row.InitializeSingleBoard(flag, unchecked(PlayerCurrentPosition + 3 - i), InventedName(names), RowLevel(i, PlayerCurrentLevel));
            Rows.Add(row);
        }
        Transform.LocalScale = Vector3.Zero;
    }

    private SinglePositionControl? MakeRow(int i)
    {
        if (RowTemplate == null || SingleBoardHolder == null) return null;
        var go = GameObject.Instantiate(RowTemplate, SingleBoardHolder.Transform);
        go.Name = "Row " + i.ToString(CultureInfo.InvariantCulture);
        if (go.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, InitYPosForBoard + PositionGap * i);
        return go.GetComponent<SinglePositionControl>();
    }

    // One name in four carries a number, written straight after it as one word.
    private string InventedName(IReadOnlyList<string> names)
    {
        var name = names.Count > 0 ? names[Random.Next(names.Count)] : "Player";
        if (Random.Next(4) == 0) name += Random.Next(23, 458).ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>The level an invented row shows: the rows ahead of the player are a level on, those just behind one or two back.</summary>
    public static int RowLevel(int row, int playerLevel)
    {
        int half = LeaderBoardParameters.PerLevelPlayerCount;
        if (playerLevel == 1) return row < half ? 0 : 1;
        if (row < 3) return playerLevel - 2;
        return row < half ? playerLevel - 1 : playerLevel;
    }

    /// <summary>Shows the board after <paramref name="delay"/> seconds, then counts the player's rank down.</summary>
    public void EnableLeaderBoard(float delay)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 1f;
            CanvasGroup.Interactable = true;
            CanvasGroup.BlocksRaycasts = true;
        }
        Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this).OnComplete(() =>
        {
            if (!IsDestroyed) StartMovingActivity(0f);
        });
    }

    public void StartMovingActivity(float delay)
    {
        PlayerBoard?.DecreasePosition(PlayerCurrentPosition, PlayerTargetPos, CountSeconds, delay);
        SingleBoardHolder?.DOAnchorPosY(HolderEndY, ScrollSeconds).SetEase(Ease.OutSine).SetDelay(delay).SetTarget(this).OnComplete(() =>
        {
            if (!IsDestroyed) PlayerBoard?.PlaceInTheBoard();
        });
    }
}
