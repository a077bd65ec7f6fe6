using Util.ReferencePool;

namespace Quillon.Online.Modes;

/// <summary>
/// The snapshot of a running online match after one fixed frame. The element factories add and read their own
/// sections; the engine writes the frame and the match random's state.
/// </summary>
public class SnapData : IReference
{
    /// <summary>The fixed frame after which the state was taken.</summary>
    public int frameIndex;

    /// <summary>The state of the match's <c>LiteRandom</c> (its <c>RCount</c>).</summary>
    public int random_count;

    public virtual void Clear()
    {
        frameIndex = 0;
        random_count = 0;
    }
}
