using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// The speech bubble over the character: from the third landing of a level on, a landing says the line for the
/// part it came down on (the head's line is a headshot). One bubble at a time; it fades half a second after it
/// rises. Further landings before the next leap say nothing; the first landing after a leap replaces the bubble
/// at once, and a bubble nothing replaced goes a second after the leap.
/// </summary>
public sealed class LandingDialog : SceneInstance<LandingDialog>
{
    /// <summary>Landing reports that pass quietly at the start of every level.</summary>
    public const int QuietLandings = 2;

    /// <summary>The bubble, a child of this object.</summary>
    public WorldLabel? DialogText { get; set; }

    /// <summary>The lines for a landing on the body, on the hip and on the head.</summary>
    public string Dialog1 { get; set; } = "";
    public string Dialog2 { get; set; } = "";
    public string Dialog3 { get; set; } = "";

    /// <summary>A bubble is up.</summary>
    public bool IsAlreadyEnable { get; set; }

    /// <summary>Landing reports received in this level.</summary>
    public int RepeatCount { get; set; }

    /// <summary>The character's position when the last bubble rose.</summary>
    public Vector3 Root { get; set; }

    private bool _hidePending, _leaptSinceRise;
    private TweenHandle _fade;
    private readonly Action _fadeout, _disable;

    public LandingDialog()
    {
        _fadeout = FadeoutDialog;
        _disable = Disable;
    }

    protected override void Awake()
    {
        base.Awake();
        DialogText?.GameObject.SetActive(false);
    }

    /// <summary>A landing report: line 0 (body), 1 (hip) or 2 (head), from a part at <paramref name="position"/>.</summary>
    public void EnableDialog(int dialogIndex, Vector3 position)
    {
        RepeatCount++;
        if (RepeatCount <= QuietLandings) return;
        var manager = LevelWorld.Instance?.Level;
        if ((IsAlreadyEnable && !_leaptSinceRise) || manager == null || manager.State != GameState.LevelStarted) return;
        IsAlreadyEnable = true;
        _leaptSinceRise = false;
        var player = manager.Player;
        Root = player != null ? player.RootPosition : position;
        // At the reporting part's height, over the character's place on the course.
        Transform.Position = new Vector3(0f, position.Y, Root.Z);
        // Each bubble gets its own half second; an earlier bubble's timer must not fade this one early.
        _fade.Kill();
        _fade = DOVirtual.DelayedCall(0.5f, _fadeout).SetTarget(this);
        if (dialogIndex == 2)
        {
            LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.Headshots);
            Rise(Dialog3);
            LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.Success);
            player?.ResetHeadshotVFX();
        }
        else
        {
            Rise(dialogIndex == 1 ? Dialog2 : Dialog1);
            LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.LightImpact);
        }
    }

    private void Rise(string line)
    {
        if (DialogText == null) return;
        var t = DialogText.Transform;
        t.DOKill();
        DialogText.DOKill();
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = Vector3.Zero;
        DialogText.Alpha = 1f;
        DialogText.Text = line;
        DialogText.GameObject.SetActive(true);
        DialogText.Claim();
        t.DOScale(1f, 0.25f);
        t.DOLocalMoveY(0.75f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
    }

    /// <summary>Fades the bubble out.</summary>
    public void FadeoutDialog()
    {
        _fade = default;
        DialogText?.DOFade(0f, 0.5f);
    }

    /// <summary>A leap: the bubble goes a second from now, unless the first landing after the leap replaces it.</summary>
    public void DisableDialog()
    {
        _leaptSinceRise = true;
        if (_hidePending) return;
        _hidePending = true;
        DOVirtual.DelayedCall(1f, _disable).SetTarget(this);
    }

    private void Disable()
    {
        _hidePending = false;
        // A landing after the leap raised a newer bubble: that one stays until the leap after it.
        if (!_leaptSinceRise) return;
        IsAlreadyEnable = false;
        DialogText?.GameObject.SetActive(false);
        LevelWorld.Instance?.Level.Player?.HeadshotParticle?.SetActive(false);
    }
}
