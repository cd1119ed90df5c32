namespace TumbleHouse.Game.Ads;

/// <summary>What has been reported for the video on screen.</summary>
public enum adStatus
{
    start = 0,
    watched = 1,
    clicked = 2,
}
