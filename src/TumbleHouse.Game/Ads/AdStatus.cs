namespace TumbleHouse.Game.Ads;

/// <summary>What has been reported for the video on screen.</summary>
public enum AdStatus
{
    Start = 0,
    Watched = 1,
    Clicked = 2,
}
