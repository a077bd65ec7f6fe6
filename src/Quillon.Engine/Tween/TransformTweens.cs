/*
 * Each method hands Tweens.To a getter and a setter that close over the transform, along with the
 * transform itself as the object the tween changes. The getter supplies the start value when the
 * tween begins, and the setter then writes each interpolated value. KillTweens finds the tweens
 * again by comparing that object by reference.
 */
namespace Quillon.Engine.Tween;

/// <summary>Tweens of a transform's placement; each ends silently when the transform's object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The start is the local position once any delay has passed, not the one at the time of this
    /// call, so moves made in between are respected.
    /// </summary>
    public static PropertyTweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration, Func<float, float>? easing = null) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration, easing, transform);

    public static PropertyTweener<float> TweenLocalMoveX(this Transform transform, float endValue, float duration, Func<float, float>? easing = null) =>
        Tweens.To(() => transform.localPosition.x, x =>
        {
            // The position is read afresh on each write so that only x changes: (1, 2, 3) with x
            // at 5 becomes (5, 2, 3). Holding on to an older copy would undo what other code did
            // to y and z.
            Vector3 p = transform.localPosition;
            p.x = x;
            transform.localPosition = p;
        }, endValue, duration, easing, transform);

    public static PropertyTweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration, Func<float, float>? easing = null) =>
        Tweens.To(() => transform.localPosition.y, y =>
        {
            // As with x, the fresh read lets an x tween and a y tween run on one transform
            // together without overwriting each other.
            Vector3 p = transform.localPosition;
            p.y = y;
            transform.localPosition = p;
        }, endValue, duration, easing, transform);

    /// <summary>Moves the transform's world position.</summary>
    public static PropertyTweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration, Func<float, float>? easing = null) =>
        Tweens.To(() => transform.position, v => transform.position = v, endValue, duration, easing, transform);

    public static PropertyTweener<Quaternion> TweenLocalRotate(this Transform transform, Quaternion endValue, float duration,
        Func<float, float>? easing = null) =>
        Tweens.To(() => transform.localRotation, q => transform.localRotation = q, endValue, duration, easing, transform);

    /// <summary>Turns to the local Euler angles in degrees, the short way.</summary>
    public static PropertyTweener<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration,
        Func<float, float>? easing = null) =>
        transform.TweenLocalRotate(Quaternion.Euler(endEulerAngles), duration, easing);

    public static PropertyTweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration, Func<float, float>? easing = null) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, endValue, duration, easing, transform);

    /// <summary>
    /// One factor serves all three axes, so a transform that starts at (1, 2, 1) and is sent to 2
    /// ends at (2, 2, 2), losing its proportions.
    /// </summary>
    public static PropertyTweener<Vector3> TweenScale(this Transform transform, float endValue, float duration, Func<float, float>? easing = null) =>
        transform.TweenScale(new Vector3(endValue, endValue, endValue), duration, easing);

    /// <summary>Kills every tween of this transform; answers how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenRunner.Kill(transform, complete);
}
