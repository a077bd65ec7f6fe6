/*
 * Builds tweens from getter and setter delegates, so a value can be animated without the tweener
 * knowing its owner. The To overloads and Color pair a PropertyTweener with a blend function for
 * their value type and pass it through Eased, which applies the caller's easing if there is one.
 * Both Fade methods and Delay are built on the float To.
 */
namespace Quillon.Engine.Tween;

/// <summary>Makes tweens of values and sequences; they start running in the next frame.</summary>
public static class Tweens
{
    /// <summary>
    /// The blend does not clamp t, so an easing that goes past 1 carries the value past endValue:
    /// from 10 to 20, t = 1.1 gives 21.
    /// </summary>
    public static PropertyTweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration, Func<float, float>? easing = null,
        Object? target = null) =>
        Eased(new PropertyTweener<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, target), easing);

    public static PropertyTweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration,
        Func<float, float>? easing = null, Object? target = null) =>
        Eased(new PropertyTweener<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, target), easing);

    public static PropertyTweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration,
        Func<float, float>? easing = null, Object? target = null) =>
        Eased(new PropertyTweener<Vector3>(getter, setter, endValue, duration, static (a, b, t) => Vector3.LerpUnclamped(a, b, t), target), easing);

    /// <summary>
    /// Slerp turns along the arc between the two rotations, where blending the four components one
    /// by one would lose unit length.
    /// </summary>
    public static PropertyTweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration,
        Func<float, float>? easing = null, Object? target = null) =>
        Eased(new PropertyTweener<Quaternion>(getter, setter, endValue, duration, static (a, b, t) => Quaternion.SlerpUnclamped(a, b, t), target), easing);

    public static PropertyTweener<Color> Color(Func<Color> getter, Action<Color> setter, Color endValue, float duration,
        Func<float, float>? easing = null, Object? target = null) =>
        Eased(new PropertyTweener<Color>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, target), easing);

    /// <summary>Tweens only the alpha of a colour, leaving red, green and blue as they are at each step.</summary>
    public static PropertyTweener<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration,
        Func<float, float>? easing = null, Object? target = null) =>
        To(() => getter().a, a =>
        {
            // The colour is read again at each step, so red, green and blue set by other code
            // during the fade are kept.
            Color c = getter();
            c.a = a;
            setter(c);
        }, endAlpha, duration, easing, target);

    /// <summary>Tweens an alpha value (a canvas group's, a material's) to <paramref name="endAlpha"/>.</summary>
    public static PropertyTweener<float> Fade(Func<float> getter, Action<float> setter, float endAlpha, float duration,
        Func<float, float>? easing = null, Object? target = null) =>
        To(getter, setter, endAlpha, duration, easing, target);

    public static TweenSequence Sequence() => new();

    /// <summary>A tween that does nothing for a while: handy as a timer with <see cref="Tweener.OnComplete"/>.</summary>
    public static PropertyTweener<float> Delay(float seconds)
    {
        // Both delegates capture this local, so it outlives the method and gives the tween a value
        // of its own to drive from 0 to 1.
        float value = 0f;
        return To(() => value, v => value = v, 1f, seconds, Ease.Linear);
    }

    /// <summary>
    /// With a null easing the tween keeps the ease it was built with. Returning T keeps the
    /// concrete tweener type for chained calls.
    /// </summary>
    private static T Eased<T>(T tween, Func<float, float>? easing) where T : Tweener
    {
        if (easing is not null)
        {
            tween.SetEase(easing);
        }
        return tween;
    }
}
