namespace TumbleHouse.Game.Overlays;

/// <summary>Where the frame-rate display draws: one of the nine anchors of the screen, or nowhere.</summary>
public enum AlignmentType
{
    Nothing = 0,
    UpperLeft = 1,
    UpperCenter = 2,
    UpperRight = 3,
    MiddleLeft = 4,
    MiddleCenter = 5,
    MiddleRight = 6,
    LowerLeft = 7,
    LowerCenter = 8,
    LowerRight = 9,
}
