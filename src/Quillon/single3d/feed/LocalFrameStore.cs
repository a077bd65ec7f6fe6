/*
 * Links the received-frame event to the game's frame loop through one counter. OnReceiveFrame
 * stores at the current index plus one, overwriting the number the frame came with, and
 * GetCacheFrame moves to that number and takes the frame out. Start opens the subscription;
 * Release closes it and returns frames that never ran to the pool.
 */
using DataModel.Bean.Game;
using LibBase.CDebug;
using LibBase.Extension;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace DataModel.Store;

/// <summary>
/// The frame store of a game made on the device: every received frame is stored as the next frame, one
/// received again before it ran replacing it (the replaced one goes back to the pool); one frame is taken
/// per rendered frame.
/// </summary>
public sealed class LocalFrameStore : FrameStore
{
    private const string Tag = "LocalFrameStore";

    private readonly DictionarySafe<int, QLNFrameInfo> m_frameBuffer = new();
    private int m_currentFrameIndex;
    private readonly int m_lockedFrameIndex = 0;
    private EventManager? events;

    public int StoredCount => m_frameBuffer.Count;

    public override void Start()
    {
        m_currentFrameIndex = 0;
        events = MainGame.Event;
        if (events == null)
        {
            Log.E(Tag, "no event component: the store receives no frames");
            return;
        }
        events.Subscribe(EventReceiveFrameArgs.EventId, OnReceiveFrame);
    }

    public override QLNFrameInfo? GetCacheFrame()
    {
        if (m_lockedFrameIndex != 0 && m_currentFrameIndex >= m_lockedFrameIndex)
        {
            return null;
        }
        // The number advances even when nothing is stored: from 4 with an empty buffer it becomes
        // 5, and the next received frame is numbered 6.
        m_currentFrameIndex++;
        QLNFrameInfo? frame = m_frameBuffer[m_currentFrameIndex];
        if (frame != null)
        {
            // The caller holds the frame from here on; if it stayed stored, Release would hand it
            // to the pool a second time.
            m_frameBuffer.Remove(m_currentFrameIndex);
        }
        return frame;
    }

    public override int GetSpeed() => 1;

    public override int GetCurrentIndex() => m_currentFrameIndex;

    public override void Release()
    {
        foreach (QLNFrameInfo frame in m_frameBuffer.Values)
        {
            ReferencePool.Release(frame);
        }
        m_frameBuffer.Clear();
        if (events != null && events.Check(EventReceiveFrameArgs.EventId, OnReceiveFrame))
        {
            events.Unsubscribe(EventReceiveFrameArgs.EventId, OnReceiveFrame);
        }
        events = null;
    }

    private void OnReceiveFrame(object? sender, GameEventArgs e)
    {
        QLNFrameInfo? frame = ((EventReceiveFrameArgs)e).Frame as QLNFrameInfo;
        if (frame == null)
        {
            return;
        }
        int index = m_currentFrameIndex + 1;
        frame.frameId = index;
        QLNFrameInfo? replaced = m_frameBuffer[index];
        // The same object received twice is not released, because the next step stores it again.
        if (replaced != null && !ReferenceEquals(replaced, frame))
        {
            ReferencePool.Release(replaced);
        }
        m_frameBuffer[index] = frame;
    }
}
