namespace TumbleHouse.Game.Ads;

/// <summary>Kind of video; rewarded videos always report <see cref="Rewarded"/>.</summary>
public enum AdType
{
    Interstitial = 0,
    Rewarded = 1,
}
