using TumbleHouse.Game.Chest;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Missions;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Level;

/// <summary>How a level played by <see cref="Autoplay"/> went.</summary>
public enum AutoplayResult { Win, Fail, NoSolution }

/// <summary>
/// One level played by <see cref="Autoplay"/>: what the profile holds once it is left, and what the flight
/// picked up. <see cref="Problem"/> says why the run stopped there, if it did for a reason other than its end.
/// </summary>
public sealed record AutoplayLevel(
    int Level, int Scene, string SceneName, AutoplayResult Result,
    int Cash, int Diamonds, int Keys,
    int CollectedCash, int CollectedDiamonds, int CollectedKeys,
    string? Problem = null)
{
    /// <summary>What the panels between the flights showed and how the run settled them (the starter choice, a skin offer, the chest room), in order.</summary>
    public IReadOnlyList<string> Panels { get; init; } = [];
}

/// <summary>A button to press <see cref="Seconds"/> of game time after level <see cref="Level"/> has loaded.</summary>
public sealed record AutoplayPress(int Level, string ButtonName, double Seconds);

/// <summary>
/// Plays levels through the game's own flow, as a player who knows the answers: the start-up scene, the consent
/// window, each level with its stored tap times (as Space, counted from the level's load like a replay), and
/// every panel by its plain path (<see cref="PlainPath"/>). Everything goes through the engine's input, so the
/// game cannot tell it from a player. It stops after the last level of its range has been left, at a level that
/// failed (the game would only offer it again), at a level without a stored solution, or when play is stuck.
/// Make it the engine's input source, load scene 0, and run frames until <see cref="Finished"/>.
/// </summary>
public sealed class Autoplay : IInputSource
{
    /// <summary>
    /// The buttons of the plain path, first match first: accept the consent, confirm the female starter once picked,
    /// decline offers, open the chests in order while keys are in hand (all but the skin chest), claim without a video,
    /// retry, close. A panel
    /// that comes with a later part of the game adds its plain button here.
    /// </summary>
    public static readonly IReadOnlyList<string> PlainPath =
    [
        "GDPRAcceptButton",
        SkinChooseTemplate.PlayButtonName,
        SkinChooseTemplate.FemalePickerName,
        "NoThanksButton",
        Review.ReviewPanelTemplate.CloseButtonName,
        .. Enumerable.Range(0, 9).Select(ChestTemplate.ChestName),
        "ClaimButton",
        "NextButton",
        "NoInternetContinueButton",
        MissionPanelTemplate.SkinClaimButtonName,
        MissionPanelTemplate.SkinContinueButtonName,
        MissionPanelTemplate.ContinueButtonName,
    ];

    /// <summary>Real seconds a plain-path button must have been pressable before it is pressed (a player's glance; pop-ins settle).</summary>
    public const double ReactionSeconds = 0.5;

    /// <summary>Game seconds a level may run from its load without ending.</summary>
    public const double LevelTimeoutSeconds = 60;

    /// <summary>Real seconds the game may take to bring up the next level (from the start, or from a level's end).</summary>
    public const double LeaveTimeoutSeconds = 30;

    private enum Stage { Starting, Playing, Ended, Finished }

    private readonly Engine _engine;
    private readonly LevelCatalog _catalog;
    private readonly ScriptedPointerSource _pointer;
    private readonly IReadOnlyList<AutoplayPress> _presses;
    private readonly Action<AutoplayLevel> _report;
    private readonly Action<string> _problem;
    private readonly Dictionary<ScriptedGesture, AutoplayPress> _pressGestures = new();
    private readonly HashSet<AutoplayPress> _pressesScheduled = new();

    private Stage _stage = Stage.Starting;
    private double _stageSince;
    private GameManager? _manager;
    private int _level, _scene;
    private GameState _lastState;
    private float[] _taps = [];
    private int _nextTap;
    private double _levelStart;
    private double _replayReal, _replayLastReal, _replayTime;
    private float _replayScale;
    private bool _holding, _awaitingView, _awaitingChoice, _reloading;
    private readonly List<string> _panels = new();
    private int _keysTaken, _chestCash, _chestsOpened;
    private string? _chestSkin;
    private bool _starterHooked;
    private Button? _candidate;
    private double _candidateSince;

    /// <param name="inner">Input passed through besides the driver's own (the window's mouse in a demo run).</param>
    /// <param name="first">First level to play; null: the stored level. A given level becomes the stored level.</param>
    /// <param name="last">Last level to play; null: the last level file.</param>
    /// <param name="report">Called with each level once it has been left.</param>
    /// <param name="problem">Called with a line about a <paramref name="presses"/> entry that could not be made.</param>
    public Autoplay(Engine engine, LevelCatalog catalog, IInputSource inner, int? first, int? last, IReadOnlyList<AutoplayPress> presses,
        Action<AutoplayLevel> report, Action<string> problem)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        _presses = presses ?? throw new ArgumentNullException(nameof(presses));
        _report = report ?? throw new ArgumentNullException(nameof(report));
        _problem = problem ?? throw new ArgumentNullException(nameof(problem));
        if (first is < 1) throw new ArgumentOutOfRangeException(nameof(first), first, "levels count from 1");
        if (first != null) engine.Prefs.SetInt(Constants.CurrentLevel, first.Value);
        First = first ?? Math.Max(1, engine.Prefs.GetInt(Constants.CurrentLevel));
        Last = last ?? catalog.Levels.Count;
        _pointer = new ScriptedPointerSource(engine, inner);
        _pointer.ButtonMissing += OnButtonMissing;
        engine.FrameEnded += OnFrameEnded;
        if (First > Last) _stage = Stage.Finished;
    }

    /// <summary>
    /// Plays headless on a fresh engine on the calling thread, one 60th of a second of clock a frame (as a replay),
    /// from the start-up scene until the run stops. <paramref name="backends"/> hold the profile's store. Returns
    /// the stopped driver, to read <see cref="Failure"/> from.
    /// </summary>
    public static Autoplay RunHeadless(LevelCatalog catalog, GameOptions options, EngineBackends backends, int? first, int? last,
        IReadOnlyList<AutoplayPress> presses, Action<AutoplayLevel> report, Action<string> problem, Action<Exception, Component?>? exceptionHandler = null)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(options);
        var clock = new ManualClock(DateTime.Now);
        var engine = new Engine(clock, backends);
        try
        {
            engine.ExceptionHandler = exceptionHandler;
            NetworkReachability.Of(engine).ForcedOffline = options.Offline;
            engine.Scenes.SetBuild(GameBuild.Create(catalog, options));
            var driver = new Autoplay(engine, catalog, NoInput.Instance, first, last, presses, report, problem);
            if (driver.Finished) return driver;
            engine.Input.Source = driver;
            engine.Scenes.LoadSceneNow(0);
            while (!driver.Finished)
            {
                clock.Advance(LevelReplay.FrameSeconds);
                engine.Frame();
            }
            engine.ApplicationQuit();
            return driver;
        }
        finally
        {
            engine.Dispose();
        }
    }

    public int First { get; }
    public int Last { get; }

    /// <summary>Why the run stopped before any level came up, if it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>True when the range was empty (the stored level is past <see cref="Last"/>): nothing was played.</summary>
    public bool NothingToPlay => First > Last;

    /// <summary>True once the run has stopped; no more levels are reported.</summary>
    public bool Finished => _stage == Stage.Finished;

    public System.Numerics.Vector2 PointerPosition => _pointer.PointerPosition;
    public bool PointerDown => _pointer.PointerDown;
    public bool SpaceDown => _pointer.SpaceDown || _holding;
    public ReadOnlySpan<char> TypedChars => _pointer.TypedChars;
    public bool BackspacePressed => _pointer.BackspacePressed;
    public bool EnterPressed => _pointer.EnterPressed;

    private double Now => _engine.Time.GameTime;
    private double Real => _engine.Time.RealtimeSinceStartup;

    private void OnFrameEnded()
    {
        if (_stage == Stage.Finished) return;
        // Taps first, so a level that loaded in this frame is first checked in the next, as in a replay.
        Tap();
        // The first level of a run loads under the start-up's loading view and idles there until the view goes,
        // while a replay's level is tapped from its load. Once the view has gone the level is loaded again, so its
        // stored taps fly as they do replayed.
        if (_awaitingView && LoadingScreenControl.Instance is null or { LoadingScreenComplete: true } && !MissionsUp())
        {
            _awaitingView = false;
            _reloading = true;
            LevelLoader.Instance.LoadLevel();
        }
        // The first level waits for the starter to be confirmed, and is then loaded again for the same reason.
        if (_awaitingChoice && !_awaitingView && SkinChoosePanelControl.Instance.IsSkinChosen)
        {
            _awaitingChoice = false;
            _reloading = true;
            LevelLoader.Instance.LoadLevel();
        }
        var current = GameManager.Instance;
        if (current != null && current != _manager) LevelLoaded(current);
        else if (_stage == Stage.Playing) WatchLevel();
        else if ((_stage is Stage.Starting or Stage.Ended) && Real - _stageSince > LeaveTimeoutSeconds) Stuck();
        if (_stage != Stage.Finished) PlainPathStep();
        else _engine.FrameEnded -= OnFrameEnded;
    }

    private void Tap()
    {
        // The level's clock as a replay of the level alone would read it: a replay's clock starts at 0 at the load,
        // while this one has run on through earlier scenes, and the two round their sums differently. A tap on a
        // frame boundary (0.5 s is 30 frames) would then land a frame off now and then, and fly another way.
        if (_awaitingView || _awaitingChoice) return;
        _replayReal += LevelReplay.FrameSeconds;
        _replayTime += (_replayReal - _replayLastReal) * _replayScale;
        _replayLastReal = _replayReal;
        _replayScale = _engine.Time.TimeScale; // what the next frame runs at
        // As the replay's taps: held for the frame after the first frame that reaches the time, then let go.
        if (_holding) { _holding = false; return; }
        if (_nextTap < _taps.Length && _replayTime >= _taps[_nextTap])
        {
            _holding = true;
            _nextTap++;
        }
    }

    private static bool MissionsUp() =>
        (MissionPanelLauncher.HasInstance && MissionPanelLauncher.Instance.MissionPanelDue)
        || MissionPanelControl.Instance is { IsShown: true }
        || MissionPanelControl.Instance?.MissionSkinPanelControl is { IsShown: true };

    private void LevelLoaded(GameManager loaded)
    {
        if (_manager != null && !_reloading)
        {
            DropWaitingPresses();
            var left = Summary(_lastState == GameState.LevelCompleted ? AutoplayResult.Win : AutoplayResult.Fail);
            _report(left);
            ClearPanelNotes();
            if (left.Result != AutoplayResult.Win || _level >= Last) { Finish(); return; }
        }
        _reloading = false;
        // The mission panel that pops up after a load holds the level like the loading view: once it is closed the
        // level is loaded again, and its stored taps fly from that load.
        _awaitingView = LoadingScreenControl.Instance is { LoadingScreenComplete: false } || MissionsUp();
        _manager = loaded;
        WatchPanels(loaded);
        _level = _engine.Prefs.GetInt(Constants.CurrentLevel);
        _scene = _engine.Scenes.ActiveSceneIndex;
        _lastState = loaded.GameState;
        _levelStart = Now;
        _replayReal = _replayLastReal = _replayTime = 0;
        _replayScale = _engine.Time.TimeScale;
        var file = _catalog.Levels[_scene - 1];
        _taps = file.Solution.ToArray();
        _nextTap = 0;
        _holding = false;
        _stage = Stage.Playing;
        _stageSince = Real;
        if (_taps.Length == 0)
        {
            _report(Summary(AutoplayResult.NoSolution) with { Problem = "it has no stored solution" });
            Finish();
            return;
        }
        foreach (var p in _presses)
        {
            if (p.Level != _level || !_pressesScheduled.Add(p)) continue;
            _pressGestures[_pointer.PressButton(p.ButtonName, _levelStart + p.Seconds)] = p;
        }
    }

    private void WatchLevel()
    {
        var state = _manager!.GameState;
        _lastState = state;
        if (state is GameState.LevelCompleted or GameState.LevelFailed)
        {
            _stage = Stage.Ended;
            _stageSince = Real;
        }
        else if (Now - _levelStart > LevelTimeoutSeconds)
        {
            _report(Summary(AutoplayResult.Fail) with { Problem = FormattableString.Invariant($"it did not end within {LevelTimeoutSeconds:0} s of game time") });
            Finish();
        }
    }

    private void Stuck()
    {
        string active = string.Join(", ", ActiveButtonNames());
        string where = _stage == Stage.Starting ? "no level came up after the start" : "the game did not move on from the level's end";
        string line = FormattableString.Invariant($"{where} within {LeaveTimeoutSeconds:0} s (active buttons: {(active.Length > 0 ? active : "none")})");
        if (_manager != null) _report(Summary(_lastState == GameState.LevelCompleted ? AutoplayResult.Win : AutoplayResult.Fail) with { Problem = line });
        else Failure = line;
        Finish();
    }

    private void Finish()
    {
        _stage = Stage.Finished;
        _holding = false;
        DropWaitingPresses();
        foreach (var p in _presses)
            if (!_pressesScheduled.Contains(p)) _problem($"{Label(p)}: level {p.Level} was not played");
    }

    // A level's presses belong to it: one it did not last long enough for is not carried into the next.
    private void DropWaitingPresses()
    {
        foreach (var (g, p) in _pressGestures)
            if (_pointer.Cancel(g)) _problem(FormattableString.Invariant($"{Label(p)}: level {p.Level} was left before {p.Seconds:0.###} s"));
        _pressGestures.Clear();
    }

    private AutoplayLevel Summary(AutoplayResult result)
    {
        var prefs = _engine.Prefs;
        int keys = prefs.GetInt(Constants.NumberOfKeysGrabbed);
        if (_chestsOpened > 0) NoteChest();
        return new AutoplayLevel(_level, _scene, _catalog.Levels[_scene - 1].Name, result,
            prefs.GetInt(Constants.Cash), prefs.GetInt(Constants.Diamond), keys,
            _manager!.LevelCashCollected, _manager.LevelDiamondCollected, _keysTaken) { Panels = _panels.ToArray() };
    }

    // What the level's panels did, as notes for its line: the run settles each by its plain path.
    private void WatchPanels(GameManager level)
    {
        level.Events.KeyGrabbed += _ => _keysTaken++;
        if (!_starterHooked && SkinChoosePanelControl.HasInstance)
        {
            _starterHooked = true;
            var choice = SkinChoosePanelControl.Instance;
            choice.Confirmed += type => _panels.Add($"starter choice shown: {(type == CharacterType.Male ? "male" : "female")} picked and confirmed");
        }
        _awaitingChoice = SkinChoosePanelControl.HasInstance && !SkinChoosePanelControl.Instance.IsSkinChosen;
        var meta = level.Meta;
        if (meta == null) return;
        meta.Offer.Offered += skin => _panels.Add(FormattableString.Invariant($"skin offer shown: percentage skin {skin} \"{SkinCatalogue.Default.Get(SkinType.Percentage, skin)?.Name}\""));
        meta.Offer.Left += taken => _panels.Add(taken ? "skin offer: taken with a video" : "skin offer: declined, the level's cash and diamonds paid");
        meta.Chest.Opened += () => _panels.Add("chest room opened");
        meta.Chest.ChestRewarded += chest =>
        {
            _chestsOpened++;
            if (chest.RewardType == ChestRewardType.Cash) _chestCash += chest.RewardCash;
            else
            {
                var room = meta.Chest;
                var name = SkinCatalogue.Default.Get(room.RewardSkinType, room.RewardSkinIndex)?.Name;
                _chestSkin = FormattableString.Invariant($"{StoredNames.Of(room.RewardSkinType)} skin {room.RewardSkinIndex} \"{name}\"");
            }
        };
        meta.Chest.Closed += _ =>
        {
            NoteChest();
            _panels.Add(meta.Chest.NumberOfChestOpened >= meta.Chest.ChestButtons.Count ? "chest room closed" : "chest room: more keys declined, closed");
        };
    }

    private void NoteChest()
    {
        _panels.Add(FormattableString.Invariant($"chest room paid: {_chestsOpened} chests, +{_chestCash} cash{(_chestSkin != null ? ", " + _chestSkin : "")}"));
        _chestsOpened = _chestCash = 0;
        _chestSkin = null;
    }

    private void ClearPanelNotes()
    {
        _panels.Clear();
        _keysTaken = _chestCash = _chestsOpened = 0;
        _chestSkin = null;
    }

    private void OnButtonMissing(ScriptedGesture g)
    {
        if (!_pressGestures.TryGetValue(g, out var p)) return;
        _problem(FormattableString.Invariant($"{Label(p)}: no active button named \"{p.ButtonName}\" {p.Seconds:0.###} s into level {p.Level}"));
    }

    private static string Label(AutoplayPress p) => FormattableString.Invariant($"--press {p.ButtonName}@{p.Level}:{p.Seconds:0.###}");

    // A plain-path button is pressed once it has been there to press, unchanged, for a moment.
    private void PlainPathStep()
    {
        // A press of the command line's that is due goes first; one later in the level does not hold the panels up.
        if (_pointer.Current != null || (_pointer.Waiting.Count > 0 && _pointer.Waiting[0].Time <= Now)) { _candidate = null; return; }
        Button? found = null;
        foreach (var name in PlainPath)
        {
            var b = _engine.UI.FindButton(name);
            if (b != null && Pressable(b) && !SkinChest(b)) { found = b; break; }
        }
        if (found != _candidate)
        {
            _candidate = found;
            _candidateSince = Real;
            return;
        }
        if (found == null || Real - _candidateSince < ReactionSeconds) return;
        _pointer.PressButton(found.GameObject.Name, Now);
        _candidate = null;
    }

    // A player who knows the answers leaves the skin chest shut: a new skin is worn from the next level on, on a model
    // that the next levels' stored taps were not found for.
    private static bool SkinChest(Button b)
    {
        var room = ChestPanelControl.Instance;
        return room != null && room.RewardSkinIndex >= 0 && b.GameObject.Name == ChestTemplate.ChestName(room.BestPrizeChestIndex);
    }

    // Interactable, and the topmost thing under its centre (not still scaled down, not under another panel).
    private bool Pressable(Button b)
    {
        if (!b.IsInteractable()) return false;
        for (var t = _engine.UI.HitTest(b.RectTransform.CanvasCenter)?.Transform; t != null; t = t.Parent)
            if (t.GameObject == b.GameObject) return true;
        return false;
    }

    private List<string> ActiveButtonNames()
    {
        var names = new List<string>();
        foreach (var canvas in _engine.UI.Canvases) Collect(canvas.Transform, names);
        return names;
    }

    private static void Collect(Transform t, List<string> names)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<Button>() is { Enabled: true }) names.Add(t.GameObject.Name);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), names);
    }
}
