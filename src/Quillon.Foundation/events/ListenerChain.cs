namespace Quillon.Foundation.Events;

/// <summary>
/// Builds the immutable listener chains that <c>EventBus</c> and <c>Messenger</c> keep. Every change makes a
/// new chain, so a broadcast that has started on one keeps running it unchanged. A chain holds listeners of
/// one exact delegate type; a listener of any other type, even one with the same shape, is refused.
/// </summary>
internal static class ListenerChain
{
    /// <summary>The chain with <paramref name="listener"/> appended; duplicates are allowed and run twice.</summary>
    public static Delegate Append(Delegate? chain, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        EnsureSameType(chain, listener);
        return Delegate.Combine(chain, listener)!;
    }

    /// <summary>The chain without the last occurrence of <paramref name="listener"/>; null once it is empty.</summary>
    public static Delegate? RemoveLast(Delegate? chain, Delegate? listener)
    {
        if (listener == null)
        {
            return chain;
        }
        EnsureSameType(chain, listener);
        return Delegate.Remove(chain, listener);
    }

    /// <summary>Whether <paramref name="chain"/> is a non-empty chain of exactly <paramref name="listenerType"/>.</summary>
    public static bool IsChainOf(Delegate? chain, Type listenerType) => chain != null && chain.GetType() == listenerType;

    private static void EnsureSameType(Delegate? chain, Delegate listener)
    {
        if (chain != null && chain.GetType() != listener.GetType())
        {
            throw new InvalidCastException(
                $"Unable to cast object of type '{chain.GetType()}' to type '{listener.GetType()}'.");
        }
    }
}
