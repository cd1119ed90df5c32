using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>The first-launch choice as built in a level scene: the panel, its two figures' little scene and the play button.</summary>
public sealed class SkinChoosePanel : Component
{
    public GameObject? PlayButton { get; set; }
    public Camera? ViewCamera { get; set; }
    public Light? UILight { get; set; }
    public CharacterPicker? FemalePicker { get; set; }
    public CharacterPicker? MalePicker { get; set; }

    public void SetViewActive(bool on)
    {
        if (ViewCamera != null) ViewCamera.Enabled = on;
        if (UILight != null) UILight.Enabled = on;
    }
}
