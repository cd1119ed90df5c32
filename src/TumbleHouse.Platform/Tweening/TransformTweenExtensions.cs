using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Tweening;

/// <summary>Move, scale and rotate tweens on a <see cref="Transform"/>; each targets the transform, so it dies with its object.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        E(t).To(() => t.Position, v => t.Position = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        E(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        E(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration) =>
        E(t).To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        E(t).To(() => t.LocalPosition, v => t.LocalPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        E(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        E(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        E(t).To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, endValue, duration).SetTarget(t);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        E(t).To(() => t.LocalScale, v => t.LocalScale = v, endValue, duration).SetTarget(t);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>Rotates (world space) to the given Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> tweens the angles themselves.</summary>
    public static Tween DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? E(t).To(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration).SetTarget(t)
            : t.DORotateQuaternion(MathUtil.Euler(endEuler), duration);

    /// <summary>Rotates (local space) to the given Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> tweens the angles themselves.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? E(t).To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t)
            : t.DOLocalRotateQuaternion(MathUtil.Euler(endEuler), duration);

    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        E(t).To(() => t.Rotation, q => t.Rotation = q, endValue, duration).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        E(t).To(() => t.LocalRotation, q => t.LocalRotation = q, endValue, duration).SetTarget(t);

    /// <summary>Kills every tween that targets this transform. Returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => E(t).KillTarget(t, complete);

    private static TweenEngine E(Transform t) => t.GameObject.Engine.Tweens;
}
