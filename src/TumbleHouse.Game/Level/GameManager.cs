using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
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

    /// <summary>The sound and vibration the level plays through; handed in by whoever builds the level.</summary>
    public IGameSounds Sounds { get; init; } = SilentSounds.Instance;
    public IHaptics Haptics { get; init; } = SilentSounds.Instance;

    /// <summary>What happens in this level (leaps, pickups, missions, the end, skin changes), for whoever listens.</summary>
    public LevelEvents Events { get; } = new();

    /// <summary>The level's HUD, which takes its part of every accepted tap; set when the scene is assembled.</summary>
    public GameplayPanelControl? Hud { get; set; }

    /// <summary>The panel that opens when the level ends; set when the scene is assembled.</summary>
    public GameOverPanelControl? EndPanel { get; set; }

    public GameState gameState = GameState.None;

    /// <summary>The active character; replaced when the worn model changes.</summary>
    public PlayerController? Player;

    public int LevelCashCollected;
    public int LevelDiamondCollected;
    public int NumOfDiamondCollected;
    public bool shortDevice;

    /// <summary>The skin service.</summary>
    public SkinManager? skinManager;

    /// <summary>One template per model; a model without one keeps the current character.</summary>
    public Template? femalePlayer, huggyPlayer, sqMalePlayer, sqFemalePlayer, malePlayer;

    public ModelType currentModelType = ModelType.None;
    public ModelType previoudModelType = ModelType.None;

    /// <summary>The home decoration manager, copied into the scene when the manager is created.</summary>
    public Template? roomUpgradeManager;

    private Vector3 playerPosition;
    private Quaternion playerRotation = Quaternion.Identity;

    /// <summary>Where a new model is put: the scene's character's place when the manager was created.</summary>
    public Vector3 PlayerPosition => playerPosition;

    protected override void Awake()
    {
        base.Awake();
        var engine = GameObject.Engine;
        engine.Time.TargetFrameRate = 60;
        engine.Input.MultiTouchEnabled = false;
        var screen = engine.UI.WindowSize;
        shortDevice = IsShortScreen(screen.X, screen.Y);
        if (Player != null)
        {
            playerPosition = Player.Transform.Position;
            playerRotation = Player.Transform.Rotation;
        }
        if (roomUpgradeManager != null) GameObject.Instantiate(roomUpgradeManager);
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

    GameState ILevel.State => gameState;

    PlayerController? ILevel.Player => Player;

    bool ILevel.LockedSkinAvailable => skinManager?.LockedSkinAvailable() ?? true;

    void ILevel.Collect(PickupKind kind, int value)
    {
        if (kind == PickupKind.Cash) LevelCashCollected += value;
        else if (kind == PickupKind.Diamond)
        {
            LevelDiamondCollected += value;
            NumOfDiamondCollected++;
        }
        Events.RaiseCollected(kind, value);
    }

    int ILevel.LevelCashCollected => LevelCashCollected;
    int ILevel.LevelDiamondCollected => LevelDiamondCollected;
    int ILevel.NumOfDiamondCollected => NumOfDiamondCollected;

    void ILevel.Resume() => gameState = GameState.None;

    void ILevel.Fail(float delay) => LevelFailedActions(delay);

    void ILevel.Complete() => LevelCompleteActions();

    /// <summary>
    /// A tap the UI root let through: the HUD takes its part, then the character leaps. The tap ends at the root
    /// body; nothing calls back up.
    /// </summary>
    public void OnTap()
    {
        Hud?.GameStarted();
        if (Player == null || !Player.CanLeap(gameState)) return;
        GameStartedActions();
        Player.Leap(gameState);
    }

    /// <summary>The template of a model, or null for <see cref="ModelType.None"/> or a model without one.</summary>
    public Template? TemplateFor(ModelType model) => model switch
    {
        ModelType.Female => femalePlayer,
        ModelType.Huggy => huggyPlayer,
        ModelType.SQ_Male => sqMalePlayer,
        ModelType.SQ_Female => sqFemalePlayer,
        ModelType.Male => malePlayer,
        _ => null,
    };

    /// <summary>Dresses the level's character in the worn skin, replacing the character if the model changed.</summary>
    public void SkinChanger()
    {
        if (skinManager != null) currentModelType = skinManager.DetermineModel();
        if (currentModelType != ModelType.None && currentModelType != previoudModelType)
        {
            var template = TemplateFor(currentModelType);
            if (template != null)
            {
                Player?.GameObject.SetActive(false);
                var go = GameObject.Instantiate(template, playerPosition, playerRotation);
                Player = go.GetComponent<PlayerController>();
            }
        }
        skinManager?.ChangeSkin(currentModelType, Player?.GetComponent<SkinSelector>());
        previoudModelType = currentModelType;
        Events.RaiseSkinChanged();
    }

    /// <summary>An accepted tap: the level is running.</summary>
    public void GameStartedActions()
    {
        if (gameState == GameState.LevelStarted) return;
        gameState = GameState.LevelStarted;
        Events.RaiseStarted();
    }

    /// <summary>A vital part touched something deadly, or the clock ran out. Nothing once the level has ended.</summary>
    public void LevelFailedActions(float delay)
    {
        if (gameState is GameState.LevelFailed or GameState.LevelCompleted) return;
        gameState = GameState.LevelFailed;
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
        if (gameState == GameState.LevelCompleted) return;
        gameState = GameState.LevelCompleted;
        Sounds.StopBGMusic();
        Sounds.PlaySFX(SFXType.Victory, 0.25f);
        SetEndedMass();
        Player?.EnableSleeping_VFX();
        var camera = Camera.Main;
        if (camera != null) camera.Transform.DOLocalMoveZ(-1.75f, 3f);
        Haptics.PlayHaptic(HapticType.HeavyImpact);
        Events.RaiseCompleted();
        EndPanel?.EnablePanel(new LevelEndRequest(GameState.LevelCompleted, GameOverPanelControl.CompletedAppearDelay));
    }

    private void SetEndedMass()
    {
        var root = Player?._ragdoll_rigidbody;
        if (root != null) root.Mass = EndedRootMass;
    }
}
