using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Review;

/// <summary>
/// Asks for a rating after some wins: at the fifth (or the first win from the sixth to the fourteenth when the
/// fifth was missed), then at 15, 25, 35 and so on; four prompts at most, and never after a rating.
/// </summary>
public sealed class ReviewGameManager : Singleton<ReviewGameManager>
{
    public const int MaxPrompts = 4;

    /// <summary>The five-star panel; built with the manager and kept across levels with it.</summary>
    public AndroidReviewPanelControl? AndroidReviewPanelControl { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this && AndroidReviewPanelControl == null) AndroidReviewPanelControl = ReviewPanelTemplate.Build(Transform);
    }

    /// <summary>Whether a prompt is due at <paramref name="wins"/> completed levels; marks the first due prompt.</summary>
    public static bool IsDue(int wins)
    {
        if (wins == 5)
        {
            Prefs.SetInt(Constants.FirstReviewShown, 1);
            return true;
        }
        if (wins is >= 6 and <= 14)
        {
            if (Prefs.GetInt(Constants.FirstReviewShown) == 0)
            {
                Prefs.SetInt(Constants.FirstReviewShown, 1);
                return true;
            }
            return (wins - 5) % 10 == 0;
        }
        return wins >= 1 && (wins - 5) % 10 == 0;
    }

    /// <summary>Called by the completed panel once its claim button is up.</summary>
    public void RequestReview()
    {
        if (!IsDue(Prefs.GetInt(Constants.GamesWon))) return;
        if (Prefs.GetInt(Constants.GameRated) == 1 || Prefs.GetInt(Constants.NumberOfReviewShown) > MaxPrompts - 1) return;
        AnalyticsManager.Instance.SendRateUs();
        Prefs.SetInt(Constants.NumberOfReviewShown, Saturating.Add(Prefs.GetInt(Constants.NumberOfReviewShown), 1));
        AndroidReviewPanelControl?.EnabelPanel();
    }
}
