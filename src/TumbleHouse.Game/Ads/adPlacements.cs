namespace TumbleHouse.Game.Ads;

/// <summary>Where a rewarded video was asked for; the member names are sent as text in the analytics events.</summary>
public enum adPlacements
{
    ad_on_level_end = 0,
    continue_play = 1,
    cash_reward_100 = 2,
    cash_reward_900 = 3,
    cash_multiplier = 4,
    video_watch_skin = 5,
    claim_skin = 6,
    claim_keys = 7,
    spin_again = 8,
    new_missions = 9,
    diamond_reward = 10,
}
