using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Ads;

/// <summary>The texts the analytics events carry for a placement, a video's status and its kind; they never change with the members' names.</summary>
public static class AdNames
{
    private static readonly string[] Placements =
    {
        "ad_on_level_end", "continue_play", "cash_reward_100", "cash_reward_900", "cash_multiplier", "video_watch_skin",
        "claim_skin", "claim_keys", "spin_again", "new_missions", "diamond_reward",
    };

    private static readonly string[] Statuses = { "start", "watched", "clicked" };

    /// <summary>The kind every rewarded video reports.</summary>
    public const string Rewarded = "rewarded";

    public static string Of(AdPlacement placement) => StoredNames.Lookup(Placements, (int)placement);

    public static string Of(AdStatus status) => StoredNames.Lookup(Statuses, (int)status);
}
