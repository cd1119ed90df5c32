namespace TumbleHouse.Game.Ads;

/// <summary>Kind of video; rewarded videos always report <see cref="rewarded"/>.</summary>
public enum adType
{
    interstitial = 0,
    rewarded = 1,
}
