namespace TumbleHouse.Platform.Tweening;

/// <summary>Standard easing curves by name. Tweens default to <see cref="OutQuad"/>, sequences to <see cref="Linear"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    OutBounce,
}
