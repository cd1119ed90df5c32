using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>
/// A golden key on one of the level's key spots. Taking it stores the key at once (it counts even if the level
/// is then failed) and pushes the next key a few levels away.
/// </summary>
public sealed class KeyControl : Component
{
    /// <summary>The bob every key shares.</summary>
    public const string TweenId = "keyAnim";

    /// <summary>Keys a player can hold; the chest takes them.</summary>
    public const int MaxKeys = 3;

    /// <summary>From this level on the gap to the next key gets a random extra level.</summary>
    public const int LooserScheduleLevel = 9;

    public float CurrentYPosition { get; set; }
    public bool KeyGrabbed { get; set; }

    /// <summary>The sparkle left where the key was taken.</summary>
    public Template? Sparkle { get; set; }

    private readonly Action _afterTurn;

    public KeyControl() => _afterTurn = AfterTurn;

    private GameObject? _sparkle;

    protected override void Start()
    {
        CurrentYPosition = Transform.Position.Y;
        _sparkle = PickupMotion.PrepareSparkle(Sparkle);
        PickupMotion.PrepareClearance(GameObject);
        PickupMotion.Bob(Transform, CurrentYPosition, TweenId);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PhysicsLayers.BodyPart) Collect();
    }

    /// <summary>Takes the key: it flies up turning, then shrinks away into the key display.</summary>
    public void Collect()
    {
        if (KeyGrabbed) return;
        KeyGrabbed = true;
        LevelWorld.Instance?.Sounds.PlaySFX(SFXType.SmallSuccess, 0.8f);
        LevelWorld.Instance?.Haptics.PlayHaptic(HapticType.MediumImpact);
        GameObject.Engine.Tweens.Kill(TweenId);

        var t = Transform;
        PickupMotion.RiseClear(t, t.Position.Y, 0.5f, 1f);
        PickupMotion.KeepClear(GameObject);
        t.DORotate(new Vector3(0, 810, 45), 0.75f, RotateMode.FastBeyond360).SetTarget(t).OnComplete(_afterTurn);
        PickupMotion.Sparkle(_sparkle ??= PickupMotion.PrepareSparkle(Sparkle), t.Position);

        int keys = Prefs.GetInt(Constants.NumberOfKeysGrabbed) + 1;
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, keys);
        Prefs.SetInt(Constants.KeyOnLevel, NextKeyLevel(keys, PlayedLevel(), Prefs.GetInt(Constants.CurrentLevel, 1)));
    }

    private void AfterTurn()
    {
        if (IsDestroyed) return;
        Transform.DOScale(0f, 0.35f).SetEase(Ease.InBack).SetDelay(0.5f).SetTarget(Transform);
        LevelWorld.Instance?.Events.RaiseKeyGrabbed(false);
    }

    /// <summary>The level number the keys go by: the timer mode's own count while it is played.</summary>
    public static int PlayedLevel() =>
        GameModes.LevelNumber(1);

    /// <summary>
    /// The first level that may show a key again, after the <paramref name="keysHeld"/>-th key was taken on
    /// <paramref name="playedLevel"/>. Early levels (by <paramref name="currentLevel"/>, the normal mode's count even in
    /// the timer mode) keep a fixed gap; later ones draw one of two.
    /// </summary>
    public static int NextKeyLevel(int keysHeld, int playedLevel, int currentLevel)
    {
        if (keysHeld >= MaxKeys) return playedLevel + 2;
        int gap = keysHeld == 2 ? 3 : 2;
        if (currentLevel >= LooserScheduleLevel) gap += PickupRandom.Range(0, 2);
        return playedLevel + gap;
    }
}
