/*
 * Builds tweens that animate a transform's position, scale or rotation. Each method passes the
 * transform, a getter, a setter, an end value and a duration to the engine's To, then sets the
 * transform as target, which is what DOKill and the destroyed-object check look at. The lambdas
 * are static and receive the transform as an argument, so no closure is created per call. The
 * Euler rotation methods either tween the angles directly or convert them and hand over to the
 * quaternion methods.
 */
using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Tweening;

/// <summary>Move, scale and rotate tweens on a <see cref="Transform"/>; each targets the transform, so it dies with its object.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// The start value is read through the getter when the tween first plays, not here, so a move
    /// appended to a sequence sets out from wherever the earlier ones left the object.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).Position, static (o, v) => { var t = (Transform)o; t.Position = v; }, endValue, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads the whole position on each write and replaces X alone, so changes made to
    /// Y and Z meanwhile survive.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).Position.X, static (o, x) => { var t = (Transform)o; t.Position = t.Position with { X = x }; }, endValue, duration).SetTarget(t);

    /// <summary>
    /// Can run beside DOMoveX: from (0, 0, 0), writes of X = 5 and Y = 2 in one frame leave (5, 2,
    /// 0).
    /// </summary>
    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).Position.Y, static (o, y) => { var t = (Transform)o; t.Position = t.Position with { Y = y }; }, endValue, duration).SetTarget(t);

    /// <summary>
    /// Tweens writing the same axis do not add up: beside a DOMove, whichever renders later in the
    /// frame decides Z.
    /// </summary>
    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).Position.Z, static (o, z) => { var t = (Transform)o; t.Position = t.Position with { Z = z }; }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).LocalPosition, static (o, v) => { var t = (Transform)o; t.LocalPosition = v; }, endValue, duration).SetTarget(t);

    /// <summary>
    /// The end value is an absolute coordinate, not an offset: from local X 2, a call with 5
    /// travels 3.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).LocalPosition.X, static (o, x) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = x }; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).LocalPosition.Y, static (o, y) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = y }; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).LocalPosition.Z, static (o, z) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Z = z }; }, endValue, duration).SetTarget(t);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).LocalScale, static (o, v) => { var t = (Transform)o; t.LocalScale = v; }, endValue, duration).SetTarget(t);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>Rotates (world space) to the given Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> tweens the angles themselves.</summary>
    public static Tween DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? E(t).To(t, static o => ((Transform)o).EulerAngles, static (o, v) => { var t = (Transform)o; t.EulerAngles = v; }, endEuler, duration).SetTarget(t)
            : t.DORotateQuaternion(MathUtil.Euler(endEuler), duration);

    /// <summary>Rotates (local space) to the given Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> tweens the angles themselves.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? E(t).To(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => { var t = (Transform)o; t.LocalEulerAngles = v; }, endEuler, duration).SetTarget(t)
            : t.DOLocalRotateQuaternion(MathUtil.Euler(endEuler), duration);

    /// <summary>
    /// DORotate in Fast mode ends up here with its angles already turned into one rotation, so
    /// whole turns are lost: 450° about an axis ends facing the same way as 90°.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).Rotation, static (o, q) => { var t = (Transform)o; t.Rotation = q; }, endValue, duration).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        E(t).To(t, static o => ((Transform)o).LocalRotation, static (o, q) => { var t = (Transform)o; t.LocalRotation = q; }, endValue, duration).SetTarget(t);

    /// <summary>Kills every tween that targets this transform. Returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => E(t).KillTarget(t, complete);

    /// <summary>
    /// Uses the engine that owns the transform's object, whereas DOVirtual takes the current
    /// thread's engine. The transform is dereferenced at once, so a null one throws when the tween
    /// is requested, not when it plays.
    /// </summary>
    private static TweenEngine E(Transform t) => t.GameObject.Engine.Tweens;
}
