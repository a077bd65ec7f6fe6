namespace Quillon.Engine.Tween;

/// <summary>
/// Runs every active tween once per frame, after the behaviours' Update, with the frame's game time (or
/// unscaled time for tweens that ignore the time scale). A tween made during a frame starts counting in
/// the next one. A failing tween callback is logged and that tween is killed.
/// </summary>
public static class TweenRunner
{
    private static readonly List<Tweener> active = new();
    private static readonly List<Tweener> running = new();

    /// <summary>Number of tweens the runner drives (tweens inside sequences are counted with their sequence).</summary>
    public static int ActiveCount => active.Count;

    /// <summary>Kills every running tween, without completion callbacks.</summary>
    public static void KillAll()
    {
        foreach (Tweener tween in active.ToArray())
        {
            tween.Kill();
        }
        active.Clear();
    }

    /// <summary>Kills every running tween that changes this object; answers how many.</summary>
    public static int Kill(Object target, bool complete = false)
    {
        int count = 0;
        foreach (Tweener tween in active.ToArray())
        {
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
        }
        return count;
    }

    internal static void Add(Tweener tween) => active.Add(tween);

    internal static void Remove(Tweener tween) => active.Remove(tween);

    internal static void Reset() => active.Clear();

    internal static void Tick()
    {
        if (active.Count == 0)
        {
            return;
        }
        running.AddRange(active);
        int frame = Time.frameCount;
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        foreach (Tweener tween in running)
        {
            if (!tween.IsActive || tween.CreatedFrame >= frame || tween.Owner is not null)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
                tween.Kill();
            }
        }
        running.Clear();
        active.RemoveAll(static t => !t.IsActive || t.Owner is not null);
    }
}
