using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// The speech bubble over the character: from the third landing of a level on, a landing says the line for the
/// part it came down on (the head's line is a headshot). One bubble at a time; it fades half a second after it
/// rises, and the next can only come a second after the next leap.
/// </summary>
public sealed class LandingDialog : SceneInstance<LandingDialog>
{
    /// <summary>Landing reports that pass quietly at the start of every level.</summary>
    public const int QuietLandings = 2;

    /// <summary>The bubble, a child of this object.</summary>
    public WorldLabel? dialog_text;

    /// <summary>The lines for a landing on the body, on the hip and on the head.</summary>
    public string dialog_1 = "", dialog_2 = "", dialog_3 = "";

    /// <summary>A bubble is up.</summary>
    public bool isAlreadyEnable;

    /// <summary>Landing reports received in this level.</summary>
    public int repeatCount;

    /// <summary>The character's position when the last bubble rose.</summary>
    public Vector3 _root;

    private bool fadePending, hidePending;
    private readonly Action fadeout, disable;

    public LandingDialog()
    {
        fadeout = FadeoutDialog;
        disable = Disable;
    }

    protected override void Awake()
    {
        base.Awake();
        dialog_text?.GameObject.SetActive(false);
    }

    /// <summary>A landing report: line 0 (body), 1 (hip) or 2 (head), from a part at <paramref name="position"/>.</summary>
    public void EnableDialog(int dialog_index, Vector3 position)
    {
        repeatCount++;
        if (repeatCount <= QuietLandings) return;
        var manager = LevelWorld.Instance?.Level;
        if (isAlreadyEnable || manager == null || manager.State != GameState.LevelStarted) return;
        isAlreadyEnable = true;
        var player = manager.Player;
        _root = player != null ? player.RootPosition : position;
        // At the reporting part's height, over the character's place on the course.
        Transform.Position = new Vector3(0f, position.Y, _root.Z);
        if (!fadePending)
        {
            fadePending = true;
            DOVirtual.DelayedCall(0.5f, fadeout).SetTarget(this);
        }
        if (dialog_index == 2)
        {
            LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.headshots);
            Rise(dialog_3);
            LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.Success);
            player?.ResetHeadshot_VFX();
        }
        else
        {
            Rise(dialog_index == 1 ? dialog_2 : dialog_1);
            LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.LightImpact);
        }
    }

    private void Rise(string line)
    {
        if (dialog_text == null) return;
        var t = dialog_text.Transform;
        t.DOKill();
        dialog_text.DOKill();
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = Vector3.Zero;
        dialog_text.Alpha = 1f;
        dialog_text.Text = line;
        dialog_text.GameObject.SetActive(true);
        t.DOScale(1f, 0.25f);
        t.DOLocalMoveY(0.75f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
    }

    /// <summary>Fades the bubble out.</summary>
    public void FadeoutDialog()
    {
        fadePending = false;
        dialog_text?.DOFade(0f, 0.5f);
    }

    /// <summary>A leap: the bubble goes a second from now, and only then may another rise.</summary>
    public void DisableDialog()
    {
        if (hidePending) return;
        hidePending = true;
        DOVirtual.DelayedCall(1f, disable).SetTarget(this);
    }

    private void Disable()
    {
        hidePending = false;
        isAlreadyEnable = false;
        dialog_text?.GameObject.SetActive(false);
        LevelWorld.Instance?.Level.Player?.headshotParticle?.SetActive(false);
    }
}
