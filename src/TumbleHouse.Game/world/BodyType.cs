namespace TumbleHouse.Game.World;

/// <summary>Which part of the body reported a landing: the trunk, the hips, the head or a hand.</summary>
public enum BodyType { body = 0, hip = 1, haed = 2, hand = 3 }
