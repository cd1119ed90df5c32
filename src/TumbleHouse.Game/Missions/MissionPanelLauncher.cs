using System.Collections;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// Opens the mission panel by itself after a scene load: the first time missions can be shown (level 10 on), and
/// whenever a mission is ready to claim. It waits for the loading view to go, and keeps the level from starting meanwhile.
/// </summary>
public sealed class MissionPanelLauncher : Component
{
    public const float StartDelay = 0.5f;

    [ThreadStatic] private static MissionPanelLauncher? _instance;

    /// <summary>The launcher, made on first use; it lives for the whole run.</summary>
    public static MissionPanelLauncher Instance
    {
        get
        {
            if (Live(_instance) is { } live) return live;
            var go = new GameObject(nameof(MissionPanelLauncher));
            return go.AddComponent<MissionPanelLauncher>();
        }
    }

    /// <summary>Whether a launcher runs (the game went through its start-up scene).</summary>
    public static bool HasInstance => Live(_instance) != null;

    /// <summary>The panel is due after the current scene load.</summary>
    public bool MissionPanelDue { get; private set; }

    /// <summary>The loaded level's mission panel, handed over by the level's owner as the level is built.</summary>
    public MissionPanelControl? Panel { get; set; }

    public MissionManager? Manager { get; set; }

    private readonly Action<Scene> _onSceneLoaded;
    private Coroutine? _waiting;

    public MissionPanelLauncher() => _onSceneLoaded = OnSceneLoaded;

    private MissionManager Missions => Manager ?? MissionManager.Instance;

    private MissionPanelControl? LivePanel => Live(Panel);

    // Something from an engine that has gone (an earlier test on this thread), or from an unloaded scene, counts as none.
    private static T? Live<T>(T? c) where T : Component =>
        c != null && !c.IsDestroyed && TumbleHouse.Platform.Engine.HasCurrent && c.GameObject.Engine == TumbleHouse.Platform.Engine.Current ? c : null;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        _instance = this;
    }

    protected override void OnEnable() => GameObject.Engine.Scenes.SceneLoaded += _onSceneLoaded;

    protected override void OnDisable() => GameObject.Engine.Scenes.SceneLoaded -= _onSceneLoaded;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        int level = Prefs.GetInt(Constants.CurrentLevel);
        MissionPanelDue = (level >= Constants.MissionDisplayLevel && !MissionManager.Started) || Missions.CheckForMissionComplete() > 0;
        var panel = LivePanel;
        if (!MissionPanelDue || panel == null) return;
        if (panel.Ui != null) panel.Ui.PermitTap = false;
        GameObject.Engine.Tweens.DelayedCall(StartDelay, ShowMissionPanel).SetTarget(this);
    }

    /// <summary>Opens the panel as soon as the loading view has gone.</summary>
    public void ShowMissionPanel()
    {
        MissionPanelDue = true;
        StopCoroutine(_waiting);
        _waiting = StartCoroutine(WaitForLoadingScreen());
    }

    private IEnumerator WaitForLoadingScreen()
    {
        while (LoadingScreenControl.Instance is { LoadingScreenComplete: false }) yield return null;
        _waiting = null;
        MissionPanelDue = false;
        var panel = LivePanel;
        if (panel == null) yield break;
        panel.Hud?.HideGameplayCanvas();
        panel.EnableMissionPanel();
    }
}
