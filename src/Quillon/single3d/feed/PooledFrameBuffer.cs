using DataModel.Bean.Game;
using LibBase.Extension;
using Quillon.Engine.Framework;

namespace LibThirdOwn.Network.FPS;

/// <summary>Frames kept by number whose records belong to the reference pool: whatever one lets go of goes back to it.</summary>
internal static class PooledFrameBuffer
{
    /// <summary>Stores the frame under the key; a different frame stored there before returns to the pool.</summary>
    public static void Replace(this DictionarySafe<int, QLNFrameInfo> buffer, int key, QLNFrameInfo frame)
    {
        QLNFrameInfo? old = buffer[key];
        if (old != null && !ReferenceEquals(old, frame))
        {
            ReferencePool.Release(old);
        }
        buffer[key] = frame;
    }

    public static void ReleaseAll(this DictionarySafe<int, QLNFrameInfo> buffer)
    {
        foreach (QLNFrameInfo frame in buffer.Values)
        {
            ReferencePool.Release(frame);
        }
        buffer.Clear();
    }

    /// <summary>A turn buffer whose dropped turns return to the pool.</summary>
    public static OrderedTurnBuffer<QLNFrameInfo> Turns(Action<int, QLNFrameInfo> take) => new(take, ReferencePool.Release);
}
