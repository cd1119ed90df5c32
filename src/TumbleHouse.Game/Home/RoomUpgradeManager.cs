using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>
/// The home: three rooms stacked floor above floor, opened one after another and furnished piece by piece with
/// diamonds. It runs the view's opening, the camera's glides, the purchases and the closing; everything that lasts
/// is in the store, so a fresh manager with each level picks up where the last one stopped.
/// </summary>
public sealed class RoomUpgradeManager : SceneInstance<RoomUpgradeManager>
{
    /// <summary>Diamonds a new player finds on first opening the home with an empty wallet.</summary>
    public const int FirstOpeningGift = 100;

    /// <summary>Diamonds a watched video pays, and how many fly to the display.</summary>
    public const int DiamondReward = 500, DiamondBurstCount = 10;

    public static readonly Vector2 DiamondBurstBox = new(200, 150);

    /// <summary>Pauses (s) of the chain: before the camera rises to a new room, after the shutter, after a grown piece.</summary>
    public const float RoomMoveDelay = 0.75f, AfterShutterDelay = 0.5f, AfterPieceDelay = 0.5f, FirstOfferDelay = 0.75f;

    /// <summary>The building settles from this tilt when the view opens, in this long.</summary>
    public static readonly Vector3 OpeningTilt = new(0, 90, -4.5f), RestingTilt = new(0, 90, 0);
    public const float SettleSeconds = 0.5f;

    /// <summary>The home's own light; on while the home shows.</summary>
    public Light? UILight { get; set; }

    /// <summary>The home's whole scene: building, camera, light (its 3D part).</summary>
    public GameObject? WholeRoom { get; set; }

    /// <summary>The home's panel on the UI: the view, the buttons, the close button.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The building model, tilted and settled as the view opens.</summary>
    public Transform? UpgradeBuilding { get; set; }

    /// <summary>Bottom floor first; the order the rooms open in.</summary>
    public List<SingleRoomManager> Rooms { get; } = new();

    public CameraScroll? CameraScroll { get; set; }
    public FurnitureButtonPanelControl? FurnitureButtonPanelControl { get; set; }
    public DiamondRewardButtonControl? DiamondRewardButtonControl { get; set; }
    public DiamondDisplayPanelControl? DiamondDisplayPanelControl { get; set; }
    public TapHandTutorial? CloseTapHandTutorial { get; set; }
    public Button? BackButton { get; set; }

    /// <summary>The HUD's home button, whose tick is refreshed when the home closes.</summary>
    public BaseButtonControl? BaseButton { get; set; }

    /// <summary>The effect made on a bought piece, and the diamond burst of a watched video (under its parent).</summary>
    public Template? FurnitureUnlockParticle { get; set; }
    public Template? ExplodeDiamond { get; set; }
    public Transform? DiamondExplodeParent { get; set; }

    public int CurrentSelectedRoomIndex { get; set; }
    public int PreviousSelectedRoomIndex { get; set; }
    public bool InitialMove { get; set; }

    /// <summary>Where the buy buttons' pictures are drawn, once, the first time the home shows.</summary>
    public List<FurnitureIconStage> IconStages { get; } = new();

    /// <summary>Effects made while the home is open; destroyed when it closes.</summary>
    public List<GameObject> SpawnedParticles { get; } = new();

    /// <summary>The level's UI root: its menu flag is cleared and taps are let through when the home closes.</summary>
    public ILevelUi? Ui { get; set; }

    public IGameSounds Sounds { get; set; } = SilentSounds.Instance;
    public IHaptics Haptics { get; set; } = SilentSounds.Instance;

    /// <summary>The picture of the home's view on the panel.</summary>
    public Graphic? View { get; set; }

    /// <summary>Whether the home is on screen.</summary>
    public bool IsOpen { get; private set; }

    private bool _sceneFogSetUp;
    private RenderSettings? _sceneSettings;
    private readonly List<Light> _sceneLightsTurnedOff = new();
    private FurnitureInfo? _nextFurnitureInfo;
    private SingleRoomManager? _nextFurnitureUnlockRoom;

    protected override void Awake()
    {
        base.Awake();
        RoomSetUp();
    }

    /// <summary>Opens the home (the HUD's home button has set the menu flag).</summary>
    public void EnablePanel()
    {
        IsOpen = true;
        Sounds.StopBGMusic();
        if (BackButton != null) BackButton.Interactable = false;
        DisableFurnitureButtons();

        LightManagement(true);
        _sceneSettings = SceneSettings();
        if (_sceneSettings != null)
        {
            _sceneFogSetUp = _sceneSettings.Fog;
            _sceneSettings.Fog = false;
        }
        WholeRoom?.SetActive(true);
        for (int i = 0; i < IconStages.Count; i++)
            if (IconStages[i].Target is { HasContent: false }) IconStages[i].GameObject.SetActive(true);
        if (Panel != null)
        {
            Panel.SetActive(true);
            PanelPop.Open(Panel.Transform, 1.05f);
        }
        RoomSetUp();

        if (Prefs.GetInt(Constants.BaseOpened) == 0)
        {
            Prefs.SetInt(Constants.BaseOpened, 1);
            if (Prefs.GetInt(Constants.Diamond) == 0) CashHandler.AddDiamond(FirstOpeningGift);
        }

        EnableBuildingAndScroll();

        if (UpgradeBuilding != null)
        {
            UpgradeBuilding.DOKill();
            UpgradeBuilding.LocalEulerAngles = OpeningTilt;
            UpgradeBuilding.DOLocalRotate(RestingTilt, SettleSeconds);
        }
    }

    /// <summary>Closes the home; only reachable while the close button is live (nothing is animating).</summary>
    public void DisablePanel()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Sounds.PlayBGMusic();
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        if (Ui != null) Ui.UIOpened = false;
        DisableFurnitureButtons();

        for (int i = 0; i < SpawnedParticles.Count; i++)
            if (!SpawnedParticles[i].IsDestroyed) GameObject.Destroy(SpawnedParticles[i]);
        SpawnedParticles.Clear();
        for (int i = 0; i < Rooms.Count; i++) Rooms[i].RoomUnlockParticle?.SetActive(false);

        LightManagement(false);
        WholeRoom?.SetActive(false);
        Panel?.SetActive(false);
        if (_sceneSettings != null && !_sceneSettings.IsDestroyed) _sceneSettings.Fog = _sceneFogSetUp;
        _sceneSettings = null;

        BaseButton?.CheckForTickAvailability();

        Prefs.SetInt(Constants.CloseButtonTutorialPlayed, 1);
        CloseTapHandTutorial?.DirectDisable();

        if (Ui != null) Ui.PermitTap = true;
    }

    /// <summary>Numbers every room's pieces in list order and shows what the store says is bought.</summary>
    public void RoomSetUp()
    {
        for (int r = 0; r < Rooms.Count; r++)
        {
            var room = Rooms[r];
            for (int i = 0; i < room.FurnitureInfos.Count; i++) room.FurnitureInfos[i].FurnitureIndex = i;
            room.EnableRoom(this);
        }
    }

    /// <summary>
    /// Picks the room being furnished: the first that is not furnished (the last when all are). True when that
    /// room is to be opened now.
    /// </summary>
    public bool DetermineCurrentSelectedRoom()
    {
        bool result = false;
        bool decided = false;
        if (Rooms.Count == 0) return false;
        if (!Rooms[0].IsOpen)
        {
            result = true;
            decided = true;
        }
        else
        {
            for (int i = 0; i < Rooms.Count; i++)
            {
                Rooms[i].RoomState();
                if (!Rooms[i].IsAllFurnitureUnlocked())
                {
                    CurrentSelectedRoomIndex = i;
                    break;
                }
            }
        }
        if (CurrentSelectedRoomIndex >= Rooms.Count || CurrentSelectedRoomIndex < 0 || IsAllFurnitureUnlocked())
            CurrentSelectedRoomIndex = Rooms.Count - 1;
        if (!decided) result = !Rooms[CurrentSelectedRoomIndex].IsOpen && CurrentSelectedRoomIndex != PreviousSelectedRoomIndex;
        PreviousSelectedRoomIndex = CurrentSelectedRoomIndex;
        return result;
    }

    /// <summary>Glides to the room being furnished, opening it if it is new; otherwise offers its pieces.</summary>
    public void EnableBuildingAndScroll()
    {
        bool willUnlock = DetermineCurrentSelectedRoom();
        InitialMove = true;
        if (CurrentSelectedRoomIndex != 0 && willUnlock)
            GameObject.Engine.Tweens.DelayedCall(RoomMoveDelay, () => CameraScroll?.MoveToLatestUnlockedRoom(true, false)).SetTarget(this);
        else CameraScroll?.MoveToLatestUnlockedRoom(willUnlock, false);
        if (!willUnlock) EnableFurnitureUnlockButtons(FirstOfferDelay);
    }

    /// <summary>The camera reached a room that is to open.</summary>
    public void UnlockCurrentRoom()
    {
        if (Rooms.Count == 0) return;
        Rooms[Math.Clamp(CurrentSelectedRoomIndex, 0, Rooms.Count - 1)].UnlockRoom();
    }

    /// <summary>A buy button took the price: hide the buttons and glide to the piece's room before placing it.</summary>
    public void ScrollAndUnlockFurniture(FurnitureInfo nextFurnitureInfo, SingleRoomManager nextFurnitureUnlockRoom)
    {
        DisableFurnitureButtons();
        if (BackButton != null) BackButton.Interactable = false;
        _nextFurnitureInfo = nextFurnitureInfo;
        _nextFurnitureUnlockRoom = nextFurnitureUnlockRoom;
        // The piece is the player's from the moment it is paid for: a run that ends during the glide keeps it.
        Prefs.SetInt(Constants.FurnitureKey(nextFurnitureUnlockRoom.RoomType, nextFurnitureInfo.FurnitureIndex), 1);
        CameraScroll?.MoveToLatestUnlockedRoom(false, true);
    }

    /// <summary>The camera reached the room of the piece being bought.</summary>
    public void UnlockNextFurniture()
    {
        var piece = _nextFurnitureInfo;
        var room = _nextFurnitureUnlockRoom;
        _nextFurnitureInfo = null;
        _nextFurnitureUnlockRoom = null;
        if (piece == null || room == null) return;
        Prefs.SetInt(Constants.OneFurnitureBought, 1);
        room.UnlockAFurniture(piece);
    }

    /// <summary>A bought piece has grown: a furnished room moves the home on, otherwise the next pieces are offered.</summary>
    public void OnFurnitureGrown(SingleRoomManager room)
    {
        if (room.IsAllFurnitureUnlocked()) EnableBuildingAndScroll();
        else EnableFurnitureUnlockButtons(AfterPieceDelay);
    }

    /// <summary>After <paramref name="delay"/> s offers the current room's unbought pieces and the diamond button.</summary>
    public void EnableFurnitureUnlockButtons(float delay)
    {
        var pieces = new List<FurnitureInfo>();
        SingleRoomManager? room = null;
        if (Rooms.Count > 0)
        {
            room = Rooms[Math.Clamp(CurrentSelectedRoomIndex, 0, Rooms.Count - 1)];
            for (int i = 0; i < room.FurnitureInfos.Count; i++)
            {
                var piece = room.FurnitureInfos[i];
                if (Prefs.GetInt(Constants.FurnitureKey(room.RoomType, piece.FurnitureIndex)) == 0) pieces.Add(piece);
            }
        }
        GameObject.Engine.Tweens.DelayedCall(delay, () =>
        {
            if (!IsOpen) return;
            if (BackButton != null) BackButton.Interactable = true;
            if (room != null) FurnitureButtonPanelControl?.ActivateFurnitureButtons(pieces, room);
            DiamondRewardButtonControl?.ActivateButton(0.25f);
        }).SetTarget(this);
        if (Prefs.GetInt(Constants.OneFurnitureBought) == 1 && Prefs.GetInt(Constants.CloseButtonTutorialPlayed) == 0)
            CloseTapHandTutorial?.PlayTapHandAnimation(0.5f);
    }

    /// <summary>Hides the buy buttons and the diamond button.</summary>
    public void DisableFurnitureButtons()
    {
        FurnitureButtonPanelControl?.DeactivateFurnitureButtons();
        DiamondRewardButtonControl?.DisableButton();
    }

    /// <summary>Re-dresses the buy buttons for the balance.</summary>
    public void CheckAllButtonsState() => FurnitureButtonPanelControl?.CheckAllButtonsState();

    /// <summary>The price of the next piece on offer (first unfurnished room, first unbought piece); 0 on a complete home.</summary>
    public int NextFurnitureUnlockPrice()
    {
        if (Rooms.Count == 0) return 0;
        var room = Rooms[0];
        for (int i = 0; i < Rooms.Count; i++)
        {
            if (Rooms[i].IsAllFurnitureUnlocked()) continue;
            room = Rooms[i];
            break;
        }
        for (int i = 0; i < room.FurnitureInfos.Count; i++)
        {
            var piece = room.FurnitureInfos[i];
            if (Prefs.GetInt(Constants.FurnitureKey(room.RoomType, i)) == 0) return piece.FurniturePrice;
        }
        return 0;
    }

    /// <summary>Every room is furnished.</summary>
    public bool IsAllFurnitureUnlocked()
    {
        for (int i = 0; i < Rooms.Count; i++)
            if (!Rooms[i].IsAllFurnitureUnlocked()) return false;
        return true;
    }

    /// <summary>
    /// With true, the level's lights go off and the home's own comes on; with false, the lights it turned off come
    /// back (a light that was already off stays off) and the home's goes out.
    /// </summary>
    public void LightManagement(bool enableLight)
    {
        if (enableLight)
        {
            var lights = new List<Light>();
            GameObject.FindObjectsOfType(lights);
            for (int i = 0; i < lights.Count; i++)
            {
                var light = lights[i];
                if (light == UILight || !light.Enabled || IsHomeObject(light.GameObject) || _sceneLightsTurnedOff.Contains(light)) continue;
                light.Enabled = false;
                _sceneLightsTurnedOff.Add(light);
            }
            if (UILight != null) UILight.Enabled = true;
            return;
        }
        for (int i = 0; i < _sceneLightsTurnedOff.Count; i++)
            if (!_sceneLightsTurnedOff[i].IsDestroyed) _sceneLightsTurnedOff[i].Enabled = true;
        _sceneLightsTurnedOff.Clear();
        if (UILight != null) UILight.Enabled = false;
    }

    /// <summary>A watched diamond video: 500 diamonds, a burst flying to the display, buttons re-dressed, the offer again.</summary>
    public void OnDiamondRewardGiven()
    {
        CashHandler.AddDiamond(DiamondReward);
        if (ExplodeDiamond != null && DiamondExplodeParent != null && DiamondDisplayPanelControl != null && DiamondRewardButtonControl != null)
        {
            var burst = GameObject.Instantiate(ExplodeDiamond, DiamondExplodeParent);
            SpawnedParticles.Add(burst);
            var explode = burst.GetComponent<ExplodeCash>();
            if (explode != null)
            {
                explode.Sounds = Sounds;
                explode.Haptics = Haptics;
                explode.InitiateExplode(DiamondExplodeParent, DiamondBurstBox, DiamondDisplayPanelControl.Transform, DiamondRewardButtonControl.Transform, DiamondBurstCount, 0f);
            }
        }
        CheckAllButtonsState();
        DiamondRewardButtonControl?.ActivateButton(0.5f);
    }

    /// <summary>Makes the effect of a bought piece at <paramref name="position"/>; it goes when the home closes.</summary>
    public void SpawnFurnitureEffect(Vector3 position)
    {
        if (FurnitureUnlockParticle == null) return;
        var effect = GameObject.Instantiate(FurnitureUnlockParticle, WholeRoom?.Transform);
        effect.Transform.Position = position;
        effect.SetActive(true);
        SpawnedParticles.Add(effect);
    }

    private bool IsHomeObject(GameObject go)
    {
        if (WholeRoom == null) return false;
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == WholeRoom) return true;
        return false;
    }

    // The level's own render settings, not the home's.
    private RenderSettings? SceneSettings()
    {
        var all = new List<RenderSettings>();
        GameObject.FindObjectsOfType(all);
        for (int i = 0; i < all.Count; i++)
            if (!IsHomeObject(all[i].GameObject)) return all[i];
        return null;
    }
}
