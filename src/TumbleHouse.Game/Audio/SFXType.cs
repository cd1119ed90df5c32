/*
 * Numbers the sound effects that callers pass to IGameSounds.PlaySFX with a volume, one-shots and
 * loops in the same list.
 */
namespace TumbleHouse.Game.Audio;

/// <summary>The effects the game asks <see cref="AudioManager.PlaySFX"/> for; callers pass the value.</summary>
public enum SFXType
{
    /// <summary>
    /// Zero is None, so an unset field never means Jump; values run unbroken to 34, leaving 35
    /// free.
    /// </summary>
    None = 0, Jump = 1, HitObject = 2, GlassTap = 3, MoneyGrab = 4, Death = 5, Victory = 6, Squash = 7, GlassBreak = 8,
    TV = 9, Skateboard = 10, MaleOuch = 11, FemaleOuch = 12, WheelChair = 13, UmbrellaSwing = 14, TireBounce = 15,
    BeachBike = 16, Bounce = 17, PlasticHit = 18, Shelf = 19, FileDrop = 20, MailBox = 21, LogPackBreak = 22, Log = 23,
    PlasticBag = 24, Dustbin = 25, ButtonClick = 26, SkinTick = 27, SmallSuccess = 28, BigSuccess = 29, MoneyPop = 30,
    MoneyCollect = 31, ClockTicking = 32, Headshot = 33, FortuneWheel = 34,
}
