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
            CountdownText.GameObject.SetActive(!free);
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
        var countdown = UIBuild.Text("FreeSpinCountdown", button.Transform, Anchors.Bottom, new Vector2(0, -22), new Vector2(170, 40), "", 28, Color.White);
        countdown.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new FortuneWheelButtonControl { AvailabilityTick = tick.GameObject, CountdownText = countdown });
    }
}
