/*
 * Checks the two accessibility settings, reduced motion and high visibility, in real levels run
 * headless. Level stores both settings as preferences for the host it starts, and the tests then
 * drive the level through GameManager and the settings panel. What they read back is the engine's
 * shake and particle density, the camera's position and the materials in the scene. The panel's
 * handlers act as toggles, so what a press does depends on the setting the level started with.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Settings;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Level;

public class AccessibilityTests
{
    /// <summary>
    /// Both keys are written as 1 or 0 in each case, so a test never leans on a default.
    /// </summary>
    private static HeadlessHost Level(int number, bool reducedMotion = false, bool highVisibility = false)
        => LevelHost.Start(number, prefs: p =>
        {
            p.SetInt(Accessibility.ReducedMotionKey, reducedMotion ? 1 : 0);
            p.SetInt(Accessibility.HighVisibilityKey, highVisibility ? 1 : 0);
        });

    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, Accessibility.ReducedParticles)]
    public void Reduced_motion_takes_away_the_shake_of_a_fatal_hit_and_thins_the_particles(bool reduced, bool shakes, float density)
    {
        using var host = Level(2, reducedMotion: reduced);
        var shake = ScreenShake.Of(host.Engine);
        // The desktop turns each vibration into a shake of the view: the fatal hit's buzz, as its haptics pass it on.
        var desktop = new ScreenShakeHapticsBackend(shake.Start);
        host.PressSpace();
        host.StepSeconds(0.3);
        GameManager.Instance!.LevelFailedActions(1f);
        // The last pulse is the one from the failure, as the leap before it may have buzzed too.
        var buzz = host.Haptics.Pulses[^1];
        desktop.Vibrate(buzz.Strength, buzz.Seconds);
        Assert.Equal(shakes, shake.IsShaking);
        Assert.Equal(density, host.Engine.ParticleDensity);

        // Turned on in the middle of a shake, it stops it at once.
        shake.Enabled = true;
        shake.Start(0.5f, 2f);
        SettingsPanelControl.Instance!.OnReducedMotionPressed();
        // The press flips the setting. Starting from false, it turns reduced motion on and the
        // shake must end; starting from true, it turns it off and the shake must go on.
        Assert.Equal(!reduced, !shake.IsShaking);
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_when_the_level_is_completed()
    {
        using var host = Level(1, reducedMotion: true);
        var camera = Camera.Main!.Transform;
        float z = camera.LocalPosition.Z;
        GameManager.Instance!.LevelCompleteActions();
        host.StepSeconds(3.5);
        // Compared without a tolerance: even a slight drift during the 3.5 seconds fails.
        Assert.Equal(z, camera.LocalPosition.Z);
    }

    [Fact]
    public void High_visibility_hatches_the_hazards_outlines_the_character_and_comes_off_again_from_the_settings()
    {
        using var host = Level(4, highVisibility: true);
        var look = GameManager.Instance!.GetComponent<HighVisibility>()!;
        Assert.True(look.IsOn);
        Assert.NotEmpty(look.Hazards);
        var hazard = new List<MeshRenderer>();
        look.Hazards[0].GetComponentsInChildren(hazard);
        Assert.All(hazard, r => Assert.Equal("hatch", r.Material.Texture?.Name));
        var outlines = new List<MeshRenderer>();
        look.Character!.GetComponentsInChildren(outlines);
        // Culling front faces leaves the back ones, so the outline shows as a rim around the body
        // instead of covering it.
        Assert.Contains(outlines, r => r.GameObject.Name == HighVisibility.OutlineName && r.Material.CullFront);

        var settings = SettingsPanelControl.Instance!;
        // The level started with the setting on, so this one press turns it off.
        settings.OnHighVisibilityPressed();
        host.StepFrames(2);
        Assert.False(look.IsOn);
        hazard.Clear();
        look.Hazards[0].GetComponentsInChildren(hazard);
        Assert.DoesNotContain(hazard, r => r.Material.Texture?.Name == "hatch");
        outlines.Clear();
        look.Character.GetComponentsInChildren(outlines);
        Assert.DoesNotContain(outlines, r => r.GameObject.Name == HighVisibility.OutlineName);
    }
}
