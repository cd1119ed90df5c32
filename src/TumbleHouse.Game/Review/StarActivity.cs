using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Review;

/// <summary>One star of the review panel: touching it chooses that many stars.</summary>
public sealed class StarActivity : Component
{
    public int StarIndex { get; set; }
    public AndroidReviewPanelControl? AndroidReviewPanelControl { get; set; }

    public void OnPointerEnter() => AndroidReviewPanelControl?.StarTouched(StarIndex);
}
