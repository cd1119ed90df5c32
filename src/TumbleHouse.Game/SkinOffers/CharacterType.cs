namespace TumbleHouse.Game.SkinOffers;

/// <summary>The two starters of the first-launch choice.</summary>
public enum CharacterType
{
    Female = 0,
    Male = 1,
}
