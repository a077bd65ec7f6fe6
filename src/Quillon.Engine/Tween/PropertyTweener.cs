namespace Quillon.Engine.Tween;

/// <summary>A tween of one value, read and written through a getter and a setter, from its value at the start to an end value.</summary>
public sealed class PropertyTweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly Object? target;
    private readonly bool hasTarget;
    private T from = default!;

    public PropertyTweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate, Object? target = null)
        : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.interpolate = interpolate ?? throw new ArgumentNullException(nameof(interpolate));
        EndValue = endValue;
        this.target = target;
        hasTarget = target is not null;
    }

    public T EndValue { get; }

    /// <summary>The value the tween started from (known once it has started).</summary>
    public T StartValue => from;

    public override Object? Target => target;

    protected override void Begin() => from = getter();

    protected override void Apply(float progress, double localTime) => setter(interpolate(from, EndValue, progress));

    protected override void ApplyEnd() => setter(EndValue);

    protected override bool IsTargetAlive() => !hasTarget || target;
}
