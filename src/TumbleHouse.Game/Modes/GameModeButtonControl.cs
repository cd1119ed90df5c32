using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Modes;

/// <summary>
/// The HUD's mode switch: shows the mode a press switches to, wiggles its badge until it has been used once, and
/// on a press flips the stored mode, keeps the distance to the next key in the new numbering and loads that mode's level.
/// </summary>
public sealed class GameModeButtonControl : Component
{
    public const string TickAnimationId = "tickAnimationGameMode";
    public const float WiggleStep = 0.07f, WiggleAngle = 20f, WigglePause = 1f;

    public Image? ButtonImage { get; set; }
    public Texture? RegularModeSprite { get; set; }
    public Texture? TimerModeSprite { get; set; }

    /// <summary>The caption under the icon, naming the mode a press switches to.</summary>
    public UIText? ModeLabel { get; set; }

    /// <summary>The badge that wiggles until the switch has been used once.</summary>
    public GameObject? AvailabilityTick { get; set; }

    /// <summary>Loads the level of the stored mode; handed in by the level's owner.</summary>
    public Action? LoadLevel { get; init; }

    protected override void OnEnable()
    {
        bool timer = GameModes.IsTimer;
        if (ButtonImage != null) ButtonImage.Sprite = timer ? RegularModeSprite : TimerModeSprite;
        if (ModeLabel != null) ModeLabel.Text = timer ? "CLASSIC" : "TIMER";
        TickActivity();
    }

    public void TickActivity()
    {
        var badge = AvailabilityTick;
        if (badge == null) return;
        var tweens = GameObject.Engine.Tweens;
        tweens.Kill(TickAnimationId);
        var t = badge.Transform;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        if (Prefs.GetInt(Constants.GameModeOpened) != 0)
        {
            badge.SetActive(false);
            return;
        }
        var sequence = tweens.Sequence();
        foreach (float z in new[] { WiggleAngle, 0f, -WiggleAngle, 0f, WiggleAngle, 0f })
            sequence.Append(t.DOLocalRotate(new System.Numerics.Vector3(0, 0, z), WiggleStep));
        sequence.AppendInterval(WigglePause).SetLoops(-1, LoopType.Restart).SetId(TickAnimationId).SetTarget(t);
        badge.SetActive(true);
    }

    /// <summary>The HUD's game-mode button (it guards the press): switch the mode and load its level.</summary>
    public void OnButtonPressed()
    {
        Prefs.SetInt(Constants.GameModeOpened, 1);
        Prefs.SetInt(Constants.GameMode, GameModes.IsTimer ? (int)GameMode.Regular : (int)GameMode.Timer);
        ChangeKeyLevel();
        LoadLevel?.Invoke();
    }

    /// <summary>
    /// Keeps the distance to the next key when the numbering changes: the key level moves by the gap between the
    /// two modes' level numbers. A key level already behind the current level stays as it is.
    /// </summary>
    public static void ChangeKeyLevel()
    {
        int n = Prefs.GetInt(Constants.CurrentLevel);
        int t = Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel);
        int k = Prefs.GetInt(Constants.KeyOnLevel);
        if (GameModes.IsTimer)
        {
            if (k - n >= 0) Prefs.SetInt(Constants.KeyOnLevel, Saturating.Add(t, k - n));
        }
        else if (k - t >= 0) Prefs.SetInt(Constants.KeyOnLevel, Saturating.Add(n, k - t));
    }
}
