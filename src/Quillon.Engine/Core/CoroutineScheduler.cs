using System.Collections;

namespace Quillon.Engine;

/// <summary>
/// Runs the routines of all behaviours. A routine advances at most once per frame in the routines pass
/// (after Update), or at the end of the frame when it waits for that; a routine of an inactive object
/// is paused, and a routine of a destroyed behaviour ends.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();

    public int Count => running.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        if (!owner.isDestroyed && owner.gameObject.activeInHierarchy)
        {
            Step(co);
        }
        return co;
    }

    /// <summary>The routines pass of a frame.</summary>
    public void Tick() => Pass(endOfFrame: false);

    /// <summary>The end-of-frame pass: resumes the routines that wait for the end of the frame, then drops finished ones.</summary>
    public void TickEndOfFrame()
    {
        Pass(endOfFrame: true);
        running.RemoveAll(static co => co.IsFinished);
    }

    public void Stop(Coroutine co) => Finish(co, resumeParent: false);

    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (Coroutine co in running)
        {
            if (!co.IsFinished && ReferenceEquals(co.Owner, owner) && ReferenceEquals(co.Routine, routine))
            {
                Finish(co, resumeParent: false);
                return;
            }
        }
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (Coroutine co in running)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                co.IsFinished = true;
            }
        }
    }

    private void Pass(bool endOfFrame)
    {
        // Routines started during the pass have already run their first step and wait for a later frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = running[i];
            if (co.IsFinished)
            {
                continue;
            }
            if (co.Owner.isDestroyed)
            {
                co.IsFinished = true;
                continue;
            }
            if (co.Owner.gameObject.activeInHierarchy && IsDue(co, endOfFrame))
            {
                Step(co);
            }
        }
    }

    private static bool IsDue(Coroutine co, bool endOfFrame)
    {
        if (endOfFrame)
        {
            return co.Wait == Coroutine.WaitKind.EndOfFrame;
        }
        bool laterFrame = Time.frameCount > co.YieldFrame;
        switch (co.Wait)
        {
            case Coroutine.WaitKind.NotStarted:
                return true;
            case Coroutine.WaitKind.NextFrame:
                return laterFrame;
            case Coroutine.WaitKind.GameTime:
                return laterFrame && Time.timeAsDouble >= co.ResumeAt;
            case Coroutine.WaitKind.RealTime:
                return laterFrame && Time.realtimeSinceStartupAsDouble >= co.ResumeAt;
            case Coroutine.WaitKind.Routine:
                return co.Child is null || co.Child.IsFinished;
            case Coroutine.WaitKind.Custom:
                if (!laterFrame || co.Custom is null)
                {
                    return laterFrame;
                }
                try
                {
                    return !co.Custom.keepWaiting;
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, co.Owner, "routine wait");
                    co.IsFinished = true;
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>Runs the routine up to its next yield and records what it waits for.</summary>
    private void Step(Coroutine co)
    {
        while (true)
        {
            bool more;
            try
            {
                more = co.Routine.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, co.Owner, "routine");
                Finish(co, resumeParent: true);
                return;
            }
            if (!more || co.IsFinished)
            {
                Finish(co, resumeParent: true);
                return;
            }
            co.YieldFrame = Time.frameCount;
            co.Custom = null;
            co.Child = null;
            switch (co.Routine.Current)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds wait:
                    co.Wait = Coroutine.WaitKind.GameTime;
                    co.ResumeAt = Time.timeAsDouble + wait.seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    co.Wait = Coroutine.WaitKind.RealTime;
                    co.ResumeAt = Time.realtimeSinceStartupAsDouble + wait.waitTime;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case CustomYieldInstruction custom:
                    co.Wait = Coroutine.WaitKind.Custom;
                    co.Custom = custom;
                    return;
                case Coroutine child:
                    if (WaitFor(co, child))
                    {
                        return;
                    }
                    break;
                case IEnumerator nested:
                    if (WaitFor(co, Start(co.Owner, nested)))
                    {
                        return;
                    }
                    break;
                default:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Suspends <paramref name="co"/> until <paramref name="child"/> ends; false when it has ended already.</summary>
    private static bool WaitFor(Coroutine co, Coroutine child)
    {
        if (child.IsFinished)
        {
            return false;
        }
        co.Wait = Coroutine.WaitKind.Routine;
        co.Child = child;
        child.Parent = co;
        return true;
    }

    private void Finish(Coroutine co, bool resumeParent)
    {
        co.IsFinished = true;
        Coroutine? parent = co.Parent;
        co.Parent = null;
        // The waiting routine goes on at once, so nested routines read as one sequence within the frame.
        if (resumeParent && parent is not null && !parent.IsFinished && ReferenceEquals(parent.Child, co)
            && !parent.Owner.isDestroyed && parent.Owner.gameObject.activeInHierarchy)
        {
            Step(parent);
        }
    }
}
