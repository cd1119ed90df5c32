/*
 * Assembles the leaderboard's object tree and wires it into a LeaderboardControl, which later
 * fills and moves it. Row returns a recipe rather than an object: Build runs one at once for the
 * player's row and hands another over unrun, for the control to instantiate once per invented row.
 * Those rows go under a holder inside the masked viewport, and scrolling moves the holder alone.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Leaderboard;

/// <summary>Builds the board: a framed window onto the scrolling rows, with the player's own row held in its middle.</summary>
public static class LeaderboardTemplate
{
    /// <summary>
    /// Rows are 46 high but LeaderboardControl sets them 50 apart, which leaves 4 between
    /// neighbours and fits six row steps into the 300 high viewport.
    /// </summary>
    public static readonly Vector2 BoardSize = new(820, 400), ViewportSize = new(780, 300), RowSize = new(740, 46);

    private static readonly Color Frame = Color.FromHex("#3B2A5C"), RowColor = Color.FromHex("#F7F1E3"), PlayerColor = Color.FromHex("#FFC933");
    private static readonly Color Ink = Color.FromHex("#3B2A5C");

    /// <summary>The board under <paramref name="parent"/>, its centre at <paramref name="position"/> from the parent's bottom.</summary>
    public static LeaderboardControl Build(Transform parent, Vector2 position)
    {
        var board = UIBuild.Image("Leaderboard", parent, Anchors.Bottom, position, BoardSize, Frame.WithAlpha(0.92f), SpriteFactory.RoundedRect(240, 120, 28));
        board.RaycastTarget = false;
        var group = board.GameObject.AddComponent<CanvasGroup>();
        var viewport = UIBuild.Rect("Viewport", board.Transform, Anchors.Center, Vector2.Zero, ViewportSize);
        viewport.GameObject.AddComponent<RectMask>();
        var holder = UIBuild.Rect("SingleBoardHolder", viewport.Transform, Anchors.Center, new Vector2(0, LeaderboardControl.HolderStartY), new Vector2(RowSize.X, 0));
        // Parented to the board and not to the holder, so this row neither scrolls nor gets
        // clipped by the mask.
        var player = Row("PlayerBoard", board.Transform, PlayerColor)();
        // Stands out at 1.08 until PlaceInTheBoard shrinks it to 1 after the scroll; filling it
        // with a null flag leaves this scale alone.
        player.Transform.LocalScale = new Vector3(1.08f);
        // The references are set before the component is attached, so the CanvasGroup is already
        // there for Awake to hide the board.
        return board.GameObject.AddComponent(new LeaderboardControl
        {
            SingleBoardHolder = holder,
            RowTemplate = Row("Row", null, RowColor),
            PlayerBoard = player.GetComponent<SinglePositionControl>(),
            CanvasGroup = group,
        });
    }

    // A row: rank at the left, the flag, the name, the level at the right.
    private static Template Row(string name, Transform? parent, Color color) => () =>
    {
        // Runs anew on each call, so every row gets its own objects and texts.
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var bg = go.AddComponent<Image>();
        bg.RectTransform.SizeDelta = RowSize;
        bg.Color = color;
        bg.Sprite = SpriteFactory.RoundedRect(160, 46, 16);
        bg.RaycastTarget = false;
        var t = bg.Transform;
        var rank = UIBuild.Text("Position", t, Anchors.Left, new Vector2(95, 0), new Vector2(170, 44), "", 32, Ink, TextAlignment.Left);
        // 48 by 32 matches FlagArt's texture size, so a flag is drawn without stretching.
        var flag = UIBuild.Image("Flag", t, Anchors.Left, new Vector2(215, 0), new Vector2(48, 32), Color.White);
        flag.RaycastTarget = false;
        // Hidden until InitializeSingleBoard receives a flag; the player's row is given null and
        // stays without one.
        flag.GameObject.SetActive(false);
        var who = UIBuild.Text("Name", t, Anchors.Left, new Vector2(410, 0), new Vector2(300, 44), "", 32, Ink, TextAlignment.Left);
        var level = UIBuild.Text("Level", t, Anchors.Right, new Vector2(-75, 0), new Vector2(130, 44), "", 30, Ink.WithAlpha(0.7f), TextAlignment.Right);
        bg.GameObject.AddComponent(new SinglePositionControl
        {
            FlagImage = flag, PlayerPositionText = rank, PlayerNameText = who, PlayerLevelText = level, Rect = bg.RectTransform,
        });
        return bg.GameObject;
    };
}
