namespace TumbleHouse.Game.World.Bystanders;

/// <summary>The character-choice panel, as the figures of the choice see it.</summary>
public interface ISkinChoosePanel
{
    /// <summary>The player picked a figure.</summary>
    void SelectedASkin(CharacterType characterType);
}
