using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Chest;

/// <summary>The keys in hand at the top of the chest room: white while held, black once used; it slides away when the last is used.</summary>
public sealed class KeyHolderControl : Component
{
    public const float SlideDistance = 120f;

    public static readonly Color InHand = KeyArt.Gold, Used = new(0.05f, 0.05f, 0.08f, 0.85f);

    public Image[] Keys { get; set; } = [];
    public RectTransform? Rect { get; set; }
    public ChestPanelControl? ChestPanelControl { get; set; }

    private float _restY = float.NaN;

    /// <summary>Slides the holder down into view with every key lighting up in turn.</summary>
    public void EnabelPanel()
    {
        var rect = Rect!;
        if (float.IsNaN(_restY)) _restY = rect.AnchoredPosition.Y;
        GameObject.Engine.Tweens.KillTarget(this);
        foreach (var k in Keys) k.Color = Used;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = _restY };
        rect.DOAnchorPosY(_restY - SlideDistance, 0.25f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(ResetKeys);
        GameObject.SetActive(true);
    }

    private void ResetKeys()
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            int index = i;
            DOVirtual.DelayedCall(i * 0.1f, () =>
            {
                // A key used meanwhile stays black.
                if (IsDestroyed || index >= (ChestPanelControl?.KeyInHand ?? Keys.Length)) return;
                key.Transform.LocalScale = new Vector3(1.1f);
                key.Transform.DOScale(1f, 0.25f).SetTarget(this);
                key.Color = InHand;
            }).SetTarget(this);
        }
    }

    /// <summary>Key <paramref name="keyIndex"/> is used; the last one (index 0) sends the holder away and the room offers more.</summary>
    public void ReduceKey(int keyIndex)
    {
        if ((uint)keyIndex < (uint)Keys.Length) Keys[keyIndex].Color = Used;
        if (keyIndex != 0) return;
        DOVirtual.DelayedCall(0.25f, DisappearPanel).SetTarget(this);
    }

    private void DisappearPanel()
    {
        if (IsDestroyed) return;
        var rect = Rect!;
        rect.DOAnchorPosY(_restY, 0.25f).SetEase(Ease.InBack).SetTarget(this).OnComplete(() =>
        {
            if (IsDestroyed) return;
            GameObject.SetActive(false);
            ChestPanelControl?.OfferMoreKeys();
        });
    }
}
