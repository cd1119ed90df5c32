/*
 * Plays each listed haptic preset with vibration switched off and then on, expecting no pulses and
 * then the preset's number of them.
 */
using TumbleHouse.Game.Audio;


namespace TumbleHouse.Tests.Game.Audio;

public class HapticManagerTests
{
    [Theory]
    [InlineData(HapticType.LightImpact, 1)]
    [InlineData(HapticType.MediumImpact, 1)]
    [InlineData(HapticType.HeavyImpact, 1)]
    [InlineData(HapticType.Success, 2)]
    [InlineData(HapticType.Failure, 2)]
    public void EachPresetShakesUnlessVibrationIsOff(HapticType type, int pulses)
    {
        using (var off = new SoundRig(haptic: 1))
        {
            HapticManager.Instance.PlayHaptic(type);
            off.Step(1);
            Assert.Empty(off.Haptics.Pulses);
        }
        // The first rig is disposed by now, so HapticManager.Instance belongs to this one.
        using var on = new SoundRig();
        HapticManager.Instance.PlayHaptic(type);
        // Success and Failure shake twice, so a second is stepped to let the later pulse arrive
        // before counting.
        on.Step(1);
        Assert.Equal(pulses, on.Haptics.Pulses.Count);
        Assert.Equal(HapticManager.Presets[(int)type].Strength, on.Haptics.Pulses[0].Strength);
    }
}
