namespace Quillon.Engine.Tween;

/// <summary>
/// A timeline of tweens. <see cref="Append"/> puts a tween after everything so far, <see cref="Join"/>
/// starts one together with the last appended or inserted one, <see cref="AppendInterval"/> waits and
/// <see cref="AppendCallback"/> calls an action at that point. The sequence runs its tweens itself (they
/// leave the runner when added) and completes once the last of them has ended. Its own easing, linear
/// unless set, bends the timeline as a whole.
/// </summary>
public sealed class TweenSequence : Tweener
{
    private readonly List<Entry> entries = new();
    private float lastStart;

    public TweenSequence()
        : base(0f)
    {
        SetEase(Ease.Linear);
    }

    public int Count => entries.Count;

    public TweenSequence Append(Tweener tween)
    {
        Add(Duration, tween);
        return this;
    }

    public TweenSequence Join(Tweener tween)
    {
        Add(lastStart, tween);
        return this;
    }

    /// <summary>Puts the tween at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public TweenSequence Insert(float atSeconds, Tweener tween)
    {
        Add(Math.Max(0f, atSeconds), tween);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lastStart = Duration;
        entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    protected override void Begin()
    {
    }

    // An unbent timeline keeps the exact time, so the tweens inside see the same clock as tweens outside.
    protected override void Apply(float progress, double localTime) =>
        Run(ReferenceEquals(Easing, Ease.Linear) ? localTime : progress * (double)Duration);

    protected override void ApplyEnd() => Run(Duration);

    private void Run(double time)
    {
        foreach (Entry entry in entries)
        {
            if (time < entry.Start)
            {
                continue;
            }
            if (entry.Tween is { } tween)
            {
                tween.GoTo(time - entry.Start);
            }
            else if (!entry.Called)
            {
                entry.Called = true;
                entry.Callback!();
            }
        }
    }

    private void Add(float start, Tweener tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Owner is not null)
        {
            throw new InvalidOperationException("a tween can belong to one sequence only, and not to itself");
        }
        TweenRunner.Remove(tween);
        tween.Owner = this;
        entries.Add(new Entry(start, tween, null));
        lastStart = start;
        Duration = Math.Max(Duration, start + tween.TotalDuration);
    }

    private sealed class Entry
    {
        public Entry(float start, Tweener? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }

        public float Start { get; }

        public Tweener? Tween { get; }

        public Action? Callback { get; }

        public bool Called { get; set; }
    }
}
