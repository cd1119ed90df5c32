using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The level's owner puts the player's accessibility choices in place: fewer particles, larger panel text and the
/// high-visibility look, when the level is built and again whenever a switch in the settings panel changes.
/// </summary>
public static class AccessibilityWiring
{
    public static HighVisibility Install(GameManager manager, IEnumerable<GameObject> hazards, Settings.SettingsPanelControl settings)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var look = manager.GameObject.AddComponent<HighVisibility>();
        look.Hazards.AddRange(hazards);
        look.Character = manager.Player?.GameObject;
        manager.Events.SkinChanged += () => look.ReplaceCharacter(manager.Player?.GameObject);
        Apply(manager, look);
        settings.AccessibilityChanged += () => Apply(manager, look);
        return look;
    }

    public static void Apply(GameManager manager, HighVisibility look)
    {
        var engine = manager.GameObject.Engine;
        engine.ParticleDensity = Accessibility.ReducedMotion ? Accessibility.ReducedParticles : 1f;
        // On the desktop a vibration shakes the view: less motion keeps the buzz setting but not the shake.
        ScreenShake.Of(engine).Enabled = !Accessibility.ReducedMotion;
        engine.UI.TextScale = Accessibility.LargerText ? Accessibility.LargerTextScale : 1f;
        look.Set(Accessibility.HighVisibility);
    }
}
