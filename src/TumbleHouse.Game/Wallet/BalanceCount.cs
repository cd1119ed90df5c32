using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Wallet;

/// <summary>The count animation both balance displays run: from the value shown to the stored balance.</summary>
internal static class BalanceCount
{
    public const float Duration = 1f;
    public const float RewardDelay = 0.25f;

    /// <summary>
    /// Counts <paramref name="text"/> from <paramref name="shown"/> to <paramref name="target"/>. A spend starts at
    /// once; a reward waits a moment so it lands with the flying images. <paramref name="show"/> records the value shown.
    /// </summary>
    public static Tween Start(UIText? text, int shown, int target, Action<int> show)
    {
        float delay = target < shown ? 0f : RewardDelay;
        int span = target - shown;
        // Game time, as the rest of the level's motion.
        return DOVirtual.Float(0f, Duration, Duration, t =>
            {
                int value = shown + (int)(span * (t / Duration));
                show(value);
                if (text != null) text.Text = Format(value);
            })
            .SetEase(Ease.Linear).SetDelay(delay).SetUpdate(false)
            .OnComplete(() =>
            {
                show(target);
                if (text != null) text.Text = Format(target);
            });
    }

    public static string Format(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
