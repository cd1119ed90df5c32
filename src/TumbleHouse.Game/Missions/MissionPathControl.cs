using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Missions;

/// <summary>The path to the skin: one tick per mission claimed today, and a question mark that turns into a tick at the third.</summary>
public sealed class MissionPathControl : Component
{
    /// <summary>Seconds from the third claim until the skin reward opens.</summary>
    public const float SkinPanelDelay = 0.35f;

    public Image[] CompleteTicks { get; set; } = Array.Empty<Image>();

    /// <summary>What a tick shows done and not done (the tick's colour; its mark shows only when done).</summary>
    public Color InCompleteTickColor { get; set; } = new(1f, 1f, 1f, 0.35f);
    public Color CompleteTickColor { get; set; } = Color.FromHex("#3FBF5A");

    public GameObject? QuestionMark { get; set; }
    public GameObject? TickMark { get; set; }

    /// <summary>The skin reward that the third claim opens.</summary>
    public MissionSkinPanelControl? SkinPanel { get; set; }

    private static int Claimed => Prefs.GetInt(Constants.MissionCompleteCount, 0);

    public void EnablePanel()
    {
        GameObject.SetActive(true);
        int claimed = Claimed;
        for (int i = 0; i < CompleteTicks.Length; i++) SetTick(i, i < claimed);
        SkinUnlockActivity();
    }

    public void SkinUnlockActivity()
    {
        bool won = Claimed > 2;
        QuestionMark?.SetActive(!won);
        TickMark?.SetActive(won);
    }

    /// <summary>A mission was just claimed: its tick fills; the third opens the skin reward about a second later.</summary>
    public void CompleteADailyMission()
    {
        int n = Claimed;
        var tweens = GameObject.Engine.Tweens;
        if (n >= 1 && n <= CompleteTicks.Length)
        {
            SetTick(n - 1, true);
            var t = CompleteTicks[n - 1].Transform;
            tweens.Sequence()
                .Append(t.DOScale(1.25f, 0.1f).SetEase(Ease.Linear))
                .Append(t.DOScale(1f, 0.25f).SetEase(Ease.InBack))
                .SetTarget(t);
        }
        if (n <= 2) return;
        tweens.Sequence()
            .Append(Transform.DOScale(1.05f, 0.5f).SetEase(Ease.Linear))
            .Append(Transform.DOScale(1f, 0.1f).SetEase(Ease.InBack))
            .AppendInterval(SkinPanelDelay)
            .AppendCallback(() =>
            {
                SkinPanel?.EnablePanel();
                SkinUnlockActivity();
            })
            .SetTarget(Transform);
    }

    private void SetTick(int i, bool done)
    {
        var tick = CompleteTicks[i];
        tick.Color = done ? CompleteTickColor : InCompleteTickColor;
        var children = tick.Transform.Children;
        for (int c = 0; c < children.Count; c++) children[c].GameObject.SetActive(done);
    }
}
