namespace Quillon.Engine.Tween;

/// <summary>
/// Something that changes over time on the engine's frame clock: one value (<see cref="PropertyTweener{T}"/>)
/// or a timeline of them (<see cref="TweenSequence"/>). A tween starts counting in the frame after it was
/// made, waits out its delay, then runs for its duration with its easing; on the frame its time reaches
/// the end it takes its exact end value and calls <see cref="OnComplete"/> once. <see cref="Kill"/> stops
/// it where it is, without the completion callback unless asked. A tween inside a sequence is run by the
/// sequence. Main thread only.
/// </summary>
public abstract class Tweener
{
    private Action? onComplete;
    private Action? onUpdate;
    private double elapsed;
    private bool started;

    protected Tweener(float duration)
    {
        Duration = Math.Max(0f, duration);
        CreatedFrame = Time.frameCount;
        TweenRunner.Add(this);
    }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Delay plus duration.</summary>
    public float TotalDuration => Delay + Duration;

    public Func<float, float> Easing { get; private set; } = Ease.Default;

    /// <summary>Runs on unscaled time, so pausing the game does not stop it.</summary>
    public bool IgnoreTimeScale { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds counted so far, the delay included.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Set when a sequence runs this tween.</summary>
    public TweenSequence? Owner { get; internal set; }

    /// <summary>The engine object the tween changes, if any.</summary>
    public virtual Object? Target => null;

    internal int CreatedFrame { get; }

    public Tweener SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tweener SetEase(Func<float, float> easing)
    {
        Easing = easing ?? throw new ArgumentNullException(nameof(easing));
        return this;
    }

    public Tweener SetIgnoreTimeScale(bool ignoreTimeScale = true)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed, unless killed with completion).</summary>
    public Tweener OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called after every change of value.</summary>
    public Tweener OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            GoTo(TotalDuration);
        }
        IsKilled = true;
    }

    /// <summary>One frame of the runner.</summary>
    internal void Advance(float deltaSeconds) => GoTo(elapsed + deltaSeconds);

    /// <summary>Moves the tween to a time from its creation (delay included), forward only.</summary>
    internal void GoTo(double time)
    {
        if (!IsActive)
        {
            return;
        }
        if (!IsTargetAlive())
        {
            IsKilled = true;
            return;
        }
        elapsed = Math.Max(elapsed, time);
        double local = elapsed - Delay;
        if (local < 0)
        {
            return;
        }
        if (!started)
        {
            started = true;
            Begin();
        }
        bool atEnd = local >= Duration;
        if (atEnd)
        {
            ApplyEnd();
        }
        else
        {
            Apply(Easing((float)(local / Duration)), local);
        }
        onUpdate?.Invoke();
        if (atEnd)
        {
            IsComplete = true;
            onComplete?.Invoke();
        }
    }

    /// <summary>The tween starts running (after its delay): take the start values.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at eased progress <paramref name="progress"/>, <paramref name="localTime"/> seconds after its start.</summary>
    protected abstract void Apply(float progress, double localTime);

    /// <summary>Shows the tween's exact end.</summary>
    protected abstract void ApplyEnd();

    /// <summary>False once the object the tween changes has been destroyed; the tween then ends silently.</summary>
    protected virtual bool IsTargetAlive() => true;
}
