using System.Collections;
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wheel;

/// <summary>
/// The HUD's wheel button: a mark that wiggles while a free spin waits, and under the button the time left until the
/// next one while none does.
/// </summary>
public sealed class FortuneWheelButtonControl : Component
{
    public const string TickAnimationId = "tickAnimationFortuneWheel";
    public const float CheckSeconds = 0.25f, WiggleStep = 0.07f, WigglePause = 1f;

    public GameObject? AvailabilityTick { get; set; }
    public UIText? CountdownText { get; set; }
    /// <summary>The pill behind the countdown, shown with it.</summary>
    public GameObject? CountdownPanel { get; set; }
    public FortuneWheelManager? Manager { get; set; }

    private readonly WaitForSeconds _check = new(CheckSeconds);

    protected override void OnEnable() => StartCoroutine(Check());

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator Check()
    {
        while (true)
        {
            Refresh();
            yield return _check;
        }
    }

    /// <summary>Shows the mark and its wiggle while a free spin waits, the countdown otherwise.</summary>
    public void Refresh()
    {
        var tweens = GameObject.Engine.Tweens;
        bool free = Prefs.GetInt(Constants.FreeSpinAvailable) == 1;
        if (CountdownText != null)
        {
            (CountdownPanel ?? CountdownText.GameObject).SetActive(!free);
            if (!free) CountdownText.Text = (Manager ?? FortuneWheelManager.Instance).RemainingTimerText();
        }
        if (AvailabilityTick == null) return;
        var mark = AvailabilityTick.Transform;
        if (!free)
        {
            tweens.Kill(TickAnimationId);
            mark.LocalRotation = Quaternion.Identity;
            AvailabilityTick.SetActive(false);
            return;
        }
        if (tweens.IsTweening(TickAnimationId)) return;
        tweens.Kill(TickAnimationId);
        mark.LocalRotation = Quaternion.Identity;
        var seq = tweens.Sequence().SetId(TickAnimationId).SetTarget(this);
        foreach (float z in (ReadOnlySpan<float>)[20f, 0f, -20f, 0f, 20f, 0f])
            seq.Append(mark.DOLocalRotateQuaternion(MathUtil.Euler(0, 0, z), WiggleStep));
        seq.AppendInterval(WigglePause).SetLoops(-1, LoopType.Restart);
        AvailabilityTick.SetActive(true);
    }

    /// <summary>Puts the mark and the countdown on the HUD's wheel button.</summary>
    public static FortuneWheelButtonControl Attach(RectTransform button)
    {
        var tick = UIBuild.Image("AvailabilityTick", button.Transform, Anchors.TopRight, new Vector2(-14, -14), new Vector2(46, 46), Color.FromHex("#FF4D4D"), SpriteFactory.Circle());
        tick.RaycastTarget = false;
        var bang = UIBuild.Text("Text", tick.Transform, Anchors.Center, Vector2.Zero, new Vector2(46, 46), "!", 34, Color.White);
        bang.RaycastTarget = false;
        tick.GameObject.SetActive(false);
        // A dark pill keeps the time readable over any floor.
        var pill = UIBuild.Image("FreeSpinCountdown", button.Transform, Anchors.Bottom, new Vector2(0, -24), new Vector2(150, 42), Color.Black.WithAlpha(0.5f), SpriteFactory.RoundedRect(120, 42, 21));
        pill.RaycastTarget = false;
        var countdown = UIBuild.Text("Text", pill.Transform, Anchors.Center, Vector2.Zero, new Vector2(150, 42), "", 28, Color.White);
        pill.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new FortuneWheelButtonControl { AvailabilityTick = tick.GameObject, CountdownText = countdown, CountdownPanel = pill.GameObject });
    }
}
