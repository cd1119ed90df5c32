namespace TumbleHouse.Game.World.Player;

/// <summary>
/// Which part of the body reported a landing: the trunk and limbs (<c>body</c>), the hips, the head, or a hand.
/// A hand gives the leaps back but never comments; the head's comment is a headshot.
/// </summary>
public enum BodyType { body = 0, hip = 1, haed = 2, hand = 3 }
