using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>
/// The home's camera rig: the camera's height follows a vertical scroll view, so a drag moves it floor by floor,
/// and a glide of the same scroll takes it to the room being furnished.
/// </summary>
public sealed class CameraScroll : Component
{
    public const string ScrollTweenId = "ScroolTween";

    /// <summary>Camera heights at the bottom and the top of the scroll, and its distance in front of the building.</summary>
    public const float CameraMinYPosition = 0f, CameraMaxYPosition = 22.5f, CameraDepth = -16.5f;

    /// <summary>Scroll position of each floor: room k sits at k times this.</summary>
    public const float FloorStep = 0.45f;

    /// <summary>Glide times: onto a piece's room, to an upper floor, to the ground floor.</summary>
    public const float PieceGlideSeconds = 0.25f, UpperGlideSeconds = 1.2f, GroundGlideSeconds = 1f;

    /// <summary>Within this much of a piece's room the camera does not move, and the piece appears at once.</summary>
    public const float NearEnough = 0.05f;

    /// <summary>A piece starts growing this long after a glide to it.</summary>
    public const float AfterGlideDelay = 0.35f;

    /// <summary>The field of view on screens twice as tall as wide, or taller.</summary>
    public const float TallScreenFieldOfView = 70f;

    public Camera? MoveCamera { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public RoomUpgradeManager? RoomUpgradeManager { get; set; }

    /// <summary>Tilt of the camera, looking a little down into the rooms.</summary>
    public Quaternion CameraRotation { get; set; } = Quaternion.Identity;

    private readonly Action<PointerEventData> _onDrag;

    public CameraScroll() => _onDrag = OnDrag;

    /// <summary>The field of view a screen of this size gets: 70 when height ÷ width (whole numbers) is 2 or more.</summary>
    public static float FieldOfViewFor(float screenWidth, float screenHeight, float sceneFieldOfView)
    {
        int w = (int)screenWidth, h = (int)screenHeight;
        return w > 0 && h / w >= 2 ? TallScreenFieldOfView : sceneFieldOfView;
    }

    protected override void Awake() => ScrollRect?.OnDrag.AddListener(_onDrag);

    protected override void OnEnable()
    {
        if (MoveCamera == null) return;
        var screen = GameObject.Engine.UI.WindowSize;
        MoveCamera.FieldOfView = FieldOfViewFor(screen.X, screen.Y, MoveCamera.FieldOfView);
    }

    protected override void OnDestroy() => ScrollRect?.OnDrag.RemoveListener(_onDrag);

    /// <summary>The scroll position, 0 at the ground floor, 1 at the top.</summary>
    public float ScrollPosition
    {
        get => ScrollRect?.VerticalNormalizedPosition ?? 0f;
        set { if (ScrollRect != null) ScrollRect.VerticalNormalizedPosition = value; }
    }

    /// <summary>The camera's height for a scroll position (held to the scroll's ends).</summary>
    public static float HeightAt(float scroll) =>
        CameraMinYPosition + (CameraMaxYPosition - CameraMinYPosition) * Math.Clamp(scroll, 0f, 1f);

    protected override void LateUpdate() => PlaceCamera();

    /// <summary>Puts the camera at the height the scroll asks for.</summary>
    public void PlaceCamera()
    {
        if (MoveCamera == null) return;
        var t = MoveCamera.Transform;
        t.LocalPosition = new Vector3(0, HeightAt(ScrollPosition), CameraDepth);
        t.LocalRotation = CameraRotation;
    }

    /// <summary>Glides to the room being furnished; on arrival opens it or places the piece being bought.</summary>
    public void MoveToLatestUnlockedRoom(bool handleRoomUnlock, bool handleFurnitureUnlock)
    {
        int k = RoomUpgradeManager?.CurrentSelectedRoomIndex ?? 0;
        float duration = handleFurnitureUnlock ? PieceGlideSeconds : k != 0 ? UpperGlideSeconds : GroundGlideSeconds;
        float target = FloorStep * k;
        if (handleFurnitureUnlock && MathF.Abs(ScrollPosition - target) <= NearEnough) duration = 0f;
        var tweens = GameObject.Engine.Tweens;
        tweens.Kill(ScrollTweenId);
        // The finger may have left the view coasting; the glide takes over from it.
        if (ScrollRect != null) ScrollRect.Velocity = Vector2.Zero;
        tweens.To(() => ScrollPosition, v => ScrollPosition = v, target, duration)
            .SetId(ScrollTweenId)
            .SetTarget(this)
            .OnComplete(() => OnMovementComplete(handleRoomUnlock, handleFurnitureUnlock, duration));
    }

    /// <summary>The glide ended: open the room, or place the piece (at once if the camera did not move).</summary>
    public void OnMovementComplete(bool handleRoomUnlock, bool handleFurnitureUnlock, float delayTime)
    {
        var home = RoomUpgradeManager;
        if (home == null) return;
        if (handleRoomUnlock) home.UnlockCurrentRoom();
        else if (handleFurnitureUnlock)
        {
            if (delayTime == 0f) home.UnlockNextFurniture();
            else GameObject.Engine.Tweens.DelayedCall(AfterGlideDelay, home.UnlockNextFurniture).SetTarget(this);
        }
    }

    // The finger takes over from a glide only while the home is offering; mid-animation the glide goes on.
    private void OnDrag(PointerEventData data)
    {
        var back = RoomUpgradeManager?.BackButton;
        if (back != null && back.Interactable) GameObject.Engine.Tweens.Kill(ScrollTweenId);
    }
}
