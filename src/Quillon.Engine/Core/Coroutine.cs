using System.Collections;

namespace Quillon.Engine;

/// <summary>
/// A running routine started by <see cref="MonoBehaviour.StartCoroutine"/>. Yield it from another
/// routine to wait until it has finished.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>What a suspended routine waits for.</summary>
    internal enum WaitKind
    {
        NotStarted,
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Custom,
        Routine,
    }

    internal MonoBehaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal bool IsFinished { get; set; }

    internal WaitKind Wait { get; set; } = WaitKind.NotStarted;

    /// <summary>The frame in which the routine last yielded; no wait but a nested routine or end of frame ends in that same frame.</summary>
    internal int YieldFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal CustomYieldInstruction? Custom { get; set; }

    internal Coroutine? Child { get; set; }

    /// <summary>The routine waiting for this one to finish, if any.</summary>
    internal Coroutine? Parent { get; set; }
}
