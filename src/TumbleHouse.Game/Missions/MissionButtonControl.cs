/*
 * Polls a stored flag and keeps the tick in step with it: wiggling at 1, hidden at any other
 * value. OnEnable checks at once and Update repeats it on unscaled time, so a time scale of 0 does
 * not stop the polling.
 */
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Missions;

/// <summary>The tick on the HUD's mission button: it wiggles while new missions wait to be seen.</summary>
public sealed class MissionButtonControl : Component
{
    public const string TickAnimationId = "tickAnimationMission";
    public const float CheckSeconds = 0.25f;

    public Transform? AvailabilityTick { get; set; }

    private float _untilCheck;

    protected override void OnEnable()
    {
        _untilCheck = 0f;
        Check();
    }

    protected override void Update()
    {
        _untilCheck -= Time.UnscaledDeltaTime;
        if (_untilCheck > 0f) return;
        _untilCheck = CheckSeconds;
        Check();
    }

    private void Check()
    {
        if (AvailabilityTick == null) return;
        var tweens = GameObject.Engine.Tweens;
        if (Prefs.GetInt(Constants.NewMissionsTickShow) == 1)
        {
            // A round lasts 1.42 seconds (six turns of 0.07 plus the 1 second rest), longer than
            // CheckSeconds, so rebuilding a running loop at each check would cut it off.
            if (tweens.IsTweening(TickAnimationId)) return;
            tweens.KillTarget(AvailabilityTick);
            AvailabilityTick.LocalEulerAngles = System.Numerics.Vector3.Zero;
            var seq = tweens.Sequence();
            foreach (float z in WiggleAngles) seq.Append(AvailabilityTick.DOLocalRotate(new System.Numerics.Vector3(0, 0, z), 0.07f));
            seq.AppendInterval(1f).SetLoops(-1, LoopType.Restart).SetId(TickAnimationId).SetTarget(AvailabilityTick);
            AvailabilityTick.GameObject.SetActive(true);
        }
        else
        {
            tweens.Kill(TickAnimationId);
            // The kill can come in mid-turn, so the angle is set upright by hand.
            AvailabilityTick.LocalEulerAngles = System.Numerics.Vector3.Zero;
            AvailabilityTick.GameObject.SetActive(false);
        }
    }

    private static readonly float[] WiggleAngles = { 20f, 0f, -20f, 0f, 20f, 0f };
}
