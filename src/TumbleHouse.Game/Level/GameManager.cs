using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The level's coordinator: the state of the level, the active character, what the level has collected so far and
/// which character model is worn. Its three actions start, fail and complete the level.
/// </summary>
public sealed class GameManager : SceneInstance<GameManager>, ILevel
{
    /// <summary>The root body's mass once the level has ended, so the figure settles limp.</summary>
    public const float EndedRootMass = 10.9375f;

    /// <summary>Screens this squat (height over width) or squatter take the shorter shop layout.</summary>
    public const float ShortDeviceRatio = 1.48f;

    /// <summary>Below this root speed (m/s) a character with its leaps spent counts as lying still.</summary>
    public const float RestSpeed = 0.2f;

    /// <summary>Game seconds a character with its leaps spent may lie still before the level fails: nothing can move it on.</summary>
    public const float RestSeconds = 2f;

    /// <summary>Seconds from a failure found by the level itself (lying still, out of the course) to the level-end panel.</summary>
    public const float StrandedFailDelay = 1f;

    /// <summary>The course as a box the body must stay in; leaving it fails the level. Null for a scene without a course of its own.</summary>
    public Bounds? CourseBounds { get; set; }

    private float _restSeconds;

    /// <summary>The sound and vibration the level plays through; handed in by whoever builds the level.</summary>
    public IGameSounds Sounds { get; init; } = SilentSounds.Instance;
    public IHaptics Haptics { get; init; } = SilentSounds.Instance;

    /// <summary>What happens in this level (leaps, pickups, missions, the end, skin changes), for whoever listens.</summary>
    public LevelEvents Events { get; } = new();

    /// <summary>The level's world as its objects reach it, and the level's UI root; set by the rig that builds them.</summary>
    public LevelWorld? World { get; set; }
    public GameCanvasControl? Ui { get; set; }

    /// <summary>The level's HUD, which takes its part of every accepted tap; set when the scene is assembled.</summary>
    public GameplayPanelControl? Hud { get; set; }

    /// <summary>The panel that opens when the level ends; set when the scene is assembled.</summary>
    public GameOverPanelControl? EndPanel { get; set; }

    /// <summary>The skin offers, the key strip and the chest room of the level; set when the scene is assembled.</summary>
    public LevelMeta.Pieces? Meta { get; set; }

    public GameState GameState { get; set; } = GameState.None;

    /// <summary>The active character; replaced when the worn model changes.</summary>
    public PlayerController? Player { get; set; }

    public int LevelCashCollected { get; set; }
    public int LevelDiamondCollected { get; set; }
    public int NumOfDiamondCollected { get; set; }
    public bool ShortDevice { get; set; }

    /// <summary>The skin service.</summary>
    public SkinManager? SkinManager { get; set; }

    /// <summary>One template per model; a model without one keeps the current character.</summary>
    public Template? FemalePlayer { get; set; }
    public Template? HuggyPlayer { get; set; }
    public Template? SqMalePlayer { get; set; }
    public Template? SqFemalePlayer { get; set; }
    public Template? MalePlayer { get; set; }

    public ModelType CurrentModelType { get; set; } = ModelType.None;
    public ModelType PreviousModelType { get; set; } = ModelType.None;

    /// <summary>The home decoration manager, copied into the scene when the manager is created.</summary>
    public Template? RoomUpgradeManager { get; set; }

    private Vector3 _playerPosition;
    private Quaternion _playerRotation = Quaternion.Identity;

    /// <summary>Where a new model is put: the scene's character's place when the manager was created.</summary>
    public Vector3 PlayerPosition => _playerPosition;

    protected override void Awake()
    {
        base.Awake();
        var engine = GameObject.Engine;
        engine.Time.TargetFrameRate = 60;
        engine.Input.MultiTouchEnabled = false;
        var screen = engine.UI.WindowSize;
        ShortDevice = IsShortScreen(screen.X, screen.Y);
        if (Player != null)
        {
            _playerPosition = Player.Transform.Position;
            _playerRotation = Player.Transform.Rotation;
        }
        if (RoomUpgradeManager != null) GameObject.Instantiate(RoomUpgradeManager);
    }

    /// <summary>True when height ÷ width is at most <see cref="ShortDeviceRatio"/>.</summary>
    public static bool IsShortScreen(float width, float height) => height / width <= ShortDeviceRatio;

    protected override void Start()
    {
        // A leap hides the speech bubble of the last landing.
        Events.Leapt += static _ => LandingDialog.Instance?.DisableDialog();
        Sounds.PlayBGMusic();
        SkinChanger();
    }

    protected override void FixedUpdate() => WatchStranded(GameObject.Engine.Time.FixedDeltaTime);

    /// <summary>
    /// A running level must end: a body that has left the course, or that lies still with both leaps spent and no
    /// vehicle carrying it, can never reach the bed, so the level fails.
    /// </summary>
    private void WatchStranded(float step)
    {
        var player = Player;
        if (GameState != GameState.LevelStarted || player == null)
        {
            _restSeconds = 0f;
            return;
        }
        if (CourseBounds is { } course && !course.Contains(player.RootPosition))
        {
            LevelFailedActions(StrandedFailDelay);
            return;
        }
        bool still = player.LeapsSpent && !player.IsRiding && player.RootSpeed < RestSpeed;
        _restSeconds = still ? _restSeconds + step : 0f;
        if (_restSeconds >= RestSeconds) LevelFailedActions(StrandedFailDelay);
    }

    GameState ILevel.State => GameState;

    bool ILevel.LockedSkinAvailable => SkinManager?.LockedSkinAvailable() ?? true;

    void ILevel.Collect(PickupKind kind, int value)
    {
        if (kind == PickupKind.Cash) LevelCashCollected = Saturating.Add(LevelCashCollected, value);
        else if (kind == PickupKind.Diamond)
        {
            LevelDiamondCollected = Saturating.Add(LevelDiamondCollected, value);
            NumOfDiamondCollected++;
        }
        Events.RaiseCollected(kind, value);
    }

    void ILevel.Resume() => GameState = GameState.None;

    void ILevel.Fail(float delay) => LevelFailedActions(delay);

    void ILevel.Complete() => LevelCompleteActions();

    /// <summary>
    /// A tap the UI root let through: the HUD takes its part, then the character leaps. The tap ends at the root
    /// body; nothing calls back up.
    /// </summary>
    public void OnTap()
    {
        Hud?.GameStarted();
        if (Player == null || !Player.CanLeap(GameState)) return;
        Events.RaiseTapAccepted();
        GameStartedActions();
        Player.Leap(GameState);
    }

    /// <summary>The template of a model, or null for <see cref="ModelType.None"/> or a model without one.</summary>
    public Template? TemplateFor(ModelType model) => model switch
    {
        ModelType.Female => FemalePlayer,
        ModelType.Huggy => HuggyPlayer,
        ModelType.SqMale => SqMalePlayer,
        ModelType.SqFemale => SqFemalePlayer,
        ModelType.Male => MalePlayer,
        _ => null,
    };

    /// <summary>Dresses the level's character in the worn skin, replacing the character if the model changed.</summary>
    public void SkinChanger()
    {
        if (SkinManager != null) CurrentModelType = SkinManager.DetermineModel();
        if (CurrentModelType != ModelType.None && CurrentModelType != PreviousModelType)
        {
            var template = TemplateFor(CurrentModelType);
            if (template != null)
            {
                Player?.GameObject.SetActive(false);
                var go = GameObject.Instantiate(template, _playerPosition, _playerRotation);
                Player = go.GetComponent<PlayerController>();
            }
        }
        SkinManager?.ChangeSkin(CurrentModelType, Player?.GetComponent<SkinSelector>());
        PreviousModelType = CurrentModelType;
        Events.RaiseSkinChanged();
    }

    /// <summary>An accepted tap: the level is running.</summary>
    public void GameStartedActions()
    {
        if (GameState == GameState.LevelStarted) return;
        GameState = GameState.LevelStarted;
        Events.RaiseStarted();
    }

    /// <summary>A vital part touched something deadly, or the clock ran out. Nothing once the level has ended.</summary>
    public void LevelFailedActions(float delay)
    {
        if (GameState is GameState.LevelFailed or GameState.LevelCompleted) return;
        GameState = GameState.LevelFailed;
        Sounds.StopBGMusic();
        Sounds.PlaySFX(SFXType.Death, 0.5f);
        Haptics.PlayHaptic(HapticType.Failure);
        SetEndedMass();
        Events.RaiseFailed();
        EndPanel?.EnablePanel(new LevelEndRequest(GameState.LevelFailed, delay));
    }

    /// <summary>The character reached the bed. Nothing if already completed; a completion overrides a failure.</summary>
    public void LevelCompleteActions()
    {
        if (GameState == GameState.LevelCompleted) return;
        GameState = GameState.LevelCompleted;
        Sounds.StopBGMusic();
        Sounds.PlaySFX(SFXType.Victory, 0.25f);
        SetEndedMass();
        Player?.EnableSleepingVFX();
        // The punch-in toward the sleeping character is motion a player may have asked to do without.
        var camera = TumbleHouse.Platform.Rendering.Camera.Main;
        if (camera != null && !Accessibility.ReducedMotion) camera.Transform.DOLocalMoveZ(-1.75f, 3f);
        Haptics.PlayHaptic(HapticType.HeavyImpact);
        Events.RaiseCompleted();
        EndPanel?.EnablePanel(new LevelEndRequest(GameState.LevelCompleted, GameOverPanelControl.CompletedAppearDelay));
    }

    private void SetEndedMass()
    {
        var root = Player?.RagdollRigidbody;
        if (root != null) root.Mass = EndedRootMass;
    }
}
