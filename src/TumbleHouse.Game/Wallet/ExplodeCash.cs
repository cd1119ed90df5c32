using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Wallet;

/// <summary>
/// The reward effect: a burst of images that scatter round a point and then fly one after another to a target
/// (usually a balance display), each landing with a clink and a light tap.
/// </summary>
public sealed class ExplodeCash : Component
{
    /// <summary>Seconds between one image's flight and the next one's.</summary>
    public const float FlightStagger = 0.07f;
    public const float BurstSeconds = 0.3f;
    public const float FlightSeconds = 0.35f;
    /// <summary>Unscaled seconds after which the effect switches itself off.</summary>
    public const float Lifetime = 3f;

    public Template? CashImageTemplate { get; set; }
    public Transform? SpawnParent { get; set; }
    public int CashSpawnAmount { get; set; }
    public Vector2 BoxSize { get; set; }
    public Transform? SpawnTarget { get; set; }
    public Transform? MoveTarget { get; set; }

    private readonly Random _random = new();

    /// <summary>Sets where the burst starts, where it flies and how many images, then bursts.</summary>
    public void InitiateExplode(Transform spawnParent, Vector2 boxSixe, Transform moveTarget, Transform spawnTarget, int cashSpawnAmout, float zOffset)
    {
        SpawnParent = spawnParent;
        BoxSize = boxSixe;
        MoveTarget = moveTarget;
        SpawnTarget = spawnTarget;
        CashSpawnAmount = cashSpawnAmout;
        ExplodeCashImage(zOffset);
    }

    /// <summary>What the burst sounds and vibrates through; set by whoever sets it off.</summary>
    public IGameSounds? Sounds { get; set; }
    public IHaptics? Haptics { get; set; }

    /// <summary>Creates the images, scatters them and sends them to the target.</summary>
    public void ExplodeCashImage(float zOffset)
    {
        Sounds?.PlaySFX(SFXType.MoneyPop, 0.75f);
        var z = new Vector3(0, 0, zOffset);
        var from = (SpawnTarget?.Position ?? Transform.Position) + z;
        for (int i = 0; i < CashSpawnAmount; i++)
        {
            float d = FlightStagger * i;
            var image = CashImageTemplate != null ? GameObject.Instantiate(CashImageTemplate, SpawnParent ?? Transform) : new GameObject("Cash");
            if (CashImageTemplate == null) image.Transform.SetParent(SpawnParent ?? Transform, false);
            image.SetActive(true);
            var t = image.Transform;
            t.Position = from;
            var scatter = new Vector3(Spread(BoxSize.X), Spread(BoxSize.Y), 0);
            t.DOMove(from + scatter, BurstSeconds).SetEase(Ease.OutBack);
            var target = (MoveTarget?.Position ?? from) + z;
            t.DOMove(target, FlightSeconds).SetDelay(d).SetEase(Ease.InBack).OnComplete(() =>
            {
                Sounds?.PlaySFX(SFXType.MoneyCollect, 0.5f);
                Haptics?.PlayHaptic(HapticType.LightImpact);
                image.SetActive(false);
            });
        }
        DOVirtual.DelayedCall(Lifetime, () =>
        {
            if (!IsDestroyed) GameObject.SetActive(false);
        });
    }

    private float Spread(float half) => half <= 0 ? 0 : (float)(_random.NextDouble() * 2 - 1) * half;
}
