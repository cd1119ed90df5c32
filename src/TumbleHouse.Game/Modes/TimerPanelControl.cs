using System.Collections;
using System.Globalization;
using System.Numerics;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Modes;

/// <summary>
/// The timer mode's clock: counts the level's limit down once a game second from the first tap, turns to the
/// warning colour and pulses in the last five seconds, and fails the level one tick after it shows zero unless the
/// body is already over the bed. In the regular mode it hides itself.
/// </summary>
public sealed class TimerPanelControl : SceneInstance<TimerPanelControl>, IFinishLineWatch
{
    public const string EndAnimationId = "TimerEndAnim";
    public const float WarningSeconds = 5f;
    public const float OutOfTimeFailDelay = 0.25f;

    /// <summary>Seconds left.</summary>
    public float Timer { get; set; }

    public Image? TimerImage { get; set; }
    public UIText? TimerText { get; set; }
    public TimerData? TimerData { get; set; }
    public Color TimerEndColor { get; set; } = new(1f, 0.25f, 0.2f);

    /// <summary>The body is over the bed: set by the character's downward probe near the end of the course.</summary>
    public bool FoundFinishLine { get; set; }

    /// <summary>The level's UI root, the level and its HUD; handed in when the clock is built.</summary>
    public ILevelUi? Ui { get; init; }
    public LevelWorld? World { get; init; }
    public GameplayPanelControl? Hud { get; init; }

    /// <summary>The clock is counting.</summary>
    public bool Running => _countdown is { IsDone: false };

    private bool _timerAssigned;
    private bool _ending;
    private Coroutine? _countdown;
    // One wait serves every tick: a tick must not allocate.
    private readonly WaitForSeconds _oneSecond = new(1f);

    protected override void OnEnable()
    {
        if (!GameModes.IsTimer)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!_timerAssigned)
        {
            _timerAssigned = true;
            Timer = (TimerData ?? new TimerData(Array.Empty<float>())).LimitFor(LevelSequence.CurrentScene());
        }
        SetTimerText();
    }

    protected override void Start()
    {
        if (World == null) return;
        // The game manager may swap the character for the worn model's; the new one must look for the bed too.
        World.Events.SkinChanged += WatchPlayer;
        WatchPlayer();
    }

    protected override void OnDestroy()
    {
        if (World != null) World.Events.SkinChanged -= WatchPlayer;
        base.OnDestroy();
    }

    private void WatchPlayer()
    {
        if (World?.Level.Player is { } player && GameModes.IsTimer) player.FinishLineWatch = this;
    }

    /// <summary>Starts the countdown: on the first tap of the level, and on the first tap after a revive.</summary>
    public void StartTimer()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    /// <summary>A revive's extra time.</summary>
    public void AddSeconds(int seconds)
    {
        Timer += seconds;
        SetTimerText();
        if (Timer > WarningSeconds) EndOfTimerAnimation(false);
    }

    private IEnumerator Countdown()
    {
        EndOfTimerAnimation(false);
        while (Timer >= 0f && !FoundFinishLine && State == GameState.LevelStarted)
        {
            yield return _oneSecond;
            // A landing over the bed (or an end) during the second stops the clock on what it showed.
            if (FoundFinishLine || State != GameState.LevelStarted) break;
            Timer -= 1f;
            SetTimerText();
            if (Timer <= WarningSeconds) EndOfTimerAnimation(true);
        }
        if (Timer < 0f) Timer = 0f;
        EndOfTimerAnimation(false);
        SetTimerText();
        if (Timer <= 0f && !FoundFinishLine && State == GameState.LevelStarted) World?.Level.Fail(OutOfTimeFailDelay);
    }

    private GameState State => Ui?.State ?? GameState.None;

    /// <summary>With true the clock takes the warning colour and pulses; with false it is white and still.</summary>
    public void EndOfTimerAnimation(bool ending)
    {
        var color = ending ? TimerEndColor : Color.White;
        if (TimerImage != null) TimerImage.Color = color;
        if (TimerText != null) TimerText.Color = color;
        var tweens = GameObject.Engine.Tweens;
        if (!ending)
        {
            if (_ending) tweens.Kill(EndAnimationId);
            _ending = false;
            Transform.LocalScale = Vector3.One;
            return;
        }
        if (_ending) return; // one pulse for the whole warning, not a new one each tick
        _ending = true;
        Transform.LocalScale = Vector3.One;
        Transform.DOScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId(EndAnimationId).SetTarget(Transform);
    }

    /// <summary>"0:" and the whole seconds left, at least two digits.</summary>
    public static string Format(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", 0, MathF.Round(MathF.Max(seconds, 0f), MidpointRounding.AwayFromZero));

    private void SetTimerText()
    {
        if (TimerText != null) TimerText.Text = Format(Timer);
    }

    int IFinishLineWatch.Progress => Hud?.LevelProgress ?? 0;

    bool IFinishLineWatch.IsFinish(GameObject hit) =>
        hit.GetComponentInParent<LevelGoal>() != null || hit.GetComponentInParent<LandingTarget>() != null;

    void IFinishLineWatch.FinishLineFound() => FoundFinishLine = true;
}
