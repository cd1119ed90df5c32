using System.Collections;
using System.Globalization;
using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Leaderboard;

/// <summary>One row of the board: a flag, the rank, the name and the level.</summary>
public sealed class SinglePositionControl : Component
{
    public Image? FlagImage { get; set; }
    public UIText? PlayerPositionText { get; set; }
    public UIText? PlayerNameText { get; set; }
    public UIText? PlayerLevelText { get; set; }
    public RectTransform? Rect { get; set; }

    /// <summary>The rank the row shows now.</summary>
    public int ShownPosition { get; private set; }

    public void InitializeSingleBoard(Texture? flagSprite, int playerPosition, string playerName, int playerLevel)
    {
        if (flagSprite != null)
        {
            Transform.LocalScale = Vector3.One;
            if (FlagImage != null)
            {
                FlagImage.Sprite = flagSprite;
                FlagImage.GameObject.SetActive(true);
            }
        }
        ShowPosition(playerPosition);
        if (PlayerNameText != null) PlayerNameText.Text = playerName;
        if (PlayerLevelText != null) PlayerLevelText.Text = "lvl" + playerLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the rank down one place at a time from <paramref name="currentPosition"/> to <paramref name="targetPosition"/> over <paramref name="time"/> seconds.</summary>
    public void DecreasePosition(int currentPosition, int targetPosition, float time, float initialDelay)
    {
        StopAllCoroutines();
        StartCoroutine(CountDown(currentPosition, targetPosition, time, initialDelay));
    }

    private IEnumerator CountDown(int current, int target, float time, float initialDelay)
    {
        if (initialDelay > 0f) yield return new WaitForSeconds(initialDelay);
        if (current > target)
        {
            // One wait serves every step: they are all the same length.
            var step = new WaitForSeconds(time / (current - target));
            while (target < current)
            {
                yield return step;
                current--;
                ShowPosition(current);
            }
        }
        ShowPosition(target);
    }

    /// <summary>The player's row settles into the board.</summary>
    public void PlaceInTheBoard() => Transform.DOScale(1f, 0.3f).SetEase(Ease.InBack).SetTarget(this);

    private void ShowPosition(int position)
    {
        ShownPosition = position;
        if (PlayerPositionText != null) PlayerPositionText.Text = "#" + position.ToString(CultureInfo.InvariantCulture);
    }
}
