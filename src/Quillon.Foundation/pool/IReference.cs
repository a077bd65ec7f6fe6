namespace Util.ReferencePool;

/// <summary>A record the reference pool can recycle.</summary>
public interface IReference
{
    /// <summary>Returns the object to a reusable, empty state and hands back the pooled objects it owns.</summary>
    void Clear();
}
