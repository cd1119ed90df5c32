using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Platform.Tweening;

namespace TumbleHouse.Tests.Game.Shared;

public class EnticingAnimationTests
{
    private const double Frame = 0.05;

    // Pulse time s counts from the end of the 0.5 s delay: 0.75 s rest, then 0.2 s legs up, down, up, down (OutQuad),
    // then the next cycle from rest. Scale 2 pulses to 2.1.
    [Theory]
    [InlineData(0.45, 2.0)]    // still waiting (and the time scale of 0 does not hold the wait)
    [InlineData(1.20, 2.0)]    // s = 0.70, resting
    [InlineData(1.35, 2.075)]  // s = 0.85, halfway up: 2 + 0.1 * OutQuad(0.5)
    [InlineData(1.45, 2.1)]    // s = 0.95, top
    [InlineData(1.55, 2.025)]  // s = 1.05, halfway down
    [InlineData(1.85, 2.1)]    // s = 1.35, second top
    [InlineData(2.05, 2.0)]    // s = 1.55, cycle over
    [InlineData(2.80, 2.0)]    // s = 2.30, resting again
    [InlineData(2.90, 2.075)]  // s = 2.40, second cycle halfway up
    public void Pulses_twice_after_a_rest_and_repeats(double at, double expected)
    {
        using var rig = new TweenRig();
        var button = new GameObject("SpinButton");
        button.Transform.LocalScale = new Vector3(2f);
        Constants.EnticingAnimation(button, new Vector3(2f), 0.5f);
        rig.TimeScale = 0f;
        rig.Run(0.45, Frame);
        rig.TimeScale = 1f;
        rig.Run(at - 0.45, Frame);

        Assert.Equal((float)expected, button.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(button.Transform.LocalScale.X, button.Transform.LocalScale.Z);
        Assert.True(rig.Tweens.IsTweening("SpinButton"));
    }

    [Fact]
    public void Killing_the_name_stops_the_pulse()
    {
        using var rig = new TweenRig();
        var button = new GameObject("ClaimButton");
        Constants.EnticingAnimation(button.Transform, Vector3.One, 0.1f);
        rig.Run(1.0, Frame); // s = 0.9: on the way up
        Assert.True(button.Transform.LocalScale.X > 1.01f);

        rig.Tweens.Kill("ClaimButton");
        var held = button.Transform.LocalScale;
        rig.Run(3, Frame);
        Assert.Equal(held, button.Transform.LocalScale);
        Assert.False(rig.Tweens.IsTweening("ClaimButton"));
    }

    public enum Setup { InactiveAtDelayEnd, KilledBeforeDelayEnd, ParentInactiveOnly }

    [Theory]
    [InlineData(Setup.InactiveAtDelayEnd, false)]
    [InlineData(Setup.KilledBeforeDelayEnd, false)]
    [InlineData(Setup.ParentInactiveOnly, true)] // "active in its own right": the object's own flag decides
    public void Starts_only_if_the_target_is_itself_active_when_the_delay_ends(Setup setup, bool pulses)
    {
        using var rig = new TweenRig();
        var panel = new GameObject("Panel");
        var badge = new GameObject("Badge");
        badge.Transform.SetParent(panel.Transform);
        Constants.EnticingAnimation(badge, Vector3.One, 0.5f);
        rig.Run(0.25, Frame);
        switch (setup)
        {
            case Setup.InactiveAtDelayEnd: badge.SetActive(false); break;
            case Setup.KilledBeforeDelayEnd: rig.Tweens.Kill("Badge"); break;
            case Setup.ParentInactiveOnly: panel.SetActive(false); break;
        }
        rig.Run(0.5, Frame);
        badge.SetActive(true);
        panel.SetActive(true); // showing it later must not start a pulse that was skipped
        rig.Run(1.1, Frame);    // s = 1.35 if it started: the second top

        Assert.Equal(pulses, rig.Tweens.IsTweening("Badge"));
        Assert.Equal(pulses ? 1.05f : 1f, badge.Transform.LocalScale.X, 1e-3f);
    }
}
