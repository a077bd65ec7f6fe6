/*
 * Gives event tests a pooled event whose two numbers tell who fired it and which one it was; its
 * id is the type's hash code, shared by all instances.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>A pooled test event that carries who fired it and a number.</summary>
internal sealed class TestEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(TestEventArgs).GetHashCode();

    public override int Id => EventId;

    public int Worker { get; private set; }

    public int Number { get; private set; }

    public static TestEventArgs Create(int worker, int number)
    {
        TestEventArgs e = ReferencePool.Acquire<TestEventArgs>();
        e.Worker = worker;
        e.Number = number;
        return e;
    }

    public override void Clear()
    {
        // Resets both, so a reused instance carries nothing over.
        Worker = 0;
        Number = 0;
    }
}
