using DataModel.Bean.Game;
using LibBase.CDebug;
using LibBase.Extension;
using LibThirdOwn.Network.FPS;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace DataModel.Store;

/// <summary>
/// The frame store of a game whose frames come from a server: frames are taken in order of their number
/// (one arriving early waits in a cache, one arriving again is dropped), each received frame becomes
/// the first of <see cref="FPSOptions.ClientFrameRate"/> local frames, and the pacing rule decides how
/// many frames run per rendered frame. The 3D game does not select it.
/// </summary>
public sealed class OnLineFrameStore : FrameStore
{
    private const string Tag = "OnLineFrameStore";

    private readonly DictionarySafe<int, QLNFrameInfo> m_frameBuffer = new();
    private readonly DictionarySafe<int, QLNFrameInfo> m_cacheBuffer = new();
    private readonly Func<int> clientFrameRate;
    private FPSFrameController? m_frameController;
    private int m_currentFrameIndex;
    private int m_lockedFrameIndex;
    private int m_lastReceiveIndex;
    private EventManager? events;

    /// <summary>A store whose frame rate is read from the game frame store's options.</summary>
    public OnLineFrameStore()
        : this(() => StoreManager.GameFrameStore?.m_options?.ClientFrameRate ?? FPSOptions.GetDefault().ClientFrameRate)
    {
    }

    public OnLineFrameStore(Func<int> clientFrameRate)
    {
        this.clientFrameRate = clientFrameRate;
    }

    public FPSFrameController? FrameController => m_frameController;

    public int LockedFrameIndex => m_lockedFrameIndex;

    public int LastReceiveIndex => m_lastReceiveIndex;

    public override void Start()
    {
        m_currentFrameIndex = 0;
        m_frameController = new FPSFrameController();
        events = MainGame.Event;
        if (events == null)
        {
            Log.E(Tag, "no event component: the store receives no frames");
            return;
        }
        events.Subscribe(EventReceiveFrameArgs.EventId, OnReceiveFrame);
    }

    /// <summary>Takes a received frame: dropped when already taken, cached when it comes early, else added in order.</summary>
    public void Receive(QLNFrameInfo frame)
    {
        int id = frame.frameId;
        if (id <= m_lastReceiveIndex)
        {
            ReferencePool.Release(frame);
            return;
        }
        if (id > m_lastReceiveIndex + 1)
        {
            Replace(m_cacheBuffer, id, frame);
            return;
        }
        AddInOrder(frame);
    }

    public override QLNFrameInfo? GetCacheFrame()
    {
        if (m_currentFrameIndex >= m_lockedFrameIndex)
        {
            return null;
        }
        m_currentFrameIndex++;
        QLNFrameInfo? frame = m_frameBuffer[m_currentFrameIndex];
        if (frame != null)
        {
            m_frameBuffer.Remove(m_currentFrameIndex);
        }
        return frame;
    }

    public override int GetSpeed() => m_frameController?.GetFrameSpeed(m_currentFrameIndex) ?? 0;

    public override int GetCurrentIndex() => m_currentFrameIndex;

    public override void Release()
    {
        m_frameController = null;
        ReleaseAll(m_frameBuffer);
        ReleaseAll(m_cacheBuffer);
        if (events != null && events.Check(EventReceiveFrameArgs.EventId, OnReceiveFrame))
        {
            events.Unsubscribe(EventReceiveFrameArgs.EventId, OnReceiveFrame);
        }
        events = null;
    }

    private void OnReceiveFrame(object? sender, GameEventArgs e)
    {
        QLNFrameInfo? frame = ((EventReceiveFrameArgs)e).Frame as QLNFrameInfo;
        if (frame != null)
        {
            Receive(frame);
        }
    }

    private void AddInOrder(QLNFrameInfo frame)
    {
        while (true)
        {
            int rate = Math.Max(1, clientFrameRate());
            m_lastReceiveIndex = frame.frameId;
            int id = frame.frameId * rate;
            frame.frameId = id;
            m_lockedFrameIndex = id + rate - 1;
            Replace(m_frameBuffer, id, frame);
            m_frameController?.AddRcvFrameId(id);
            QLNFrameInfo? stale = m_cacheBuffer[m_lastReceiveIndex];
            if (stale != null)
            {
                m_cacheBuffer.Remove(m_lastReceiveIndex);
                ReferencePool.Release(stale);
            }
            QLNFrameInfo? next = m_cacheBuffer[m_lastReceiveIndex + 1];
            if (next == null)
            {
                return;
            }
            m_cacheBuffer.Remove(m_lastReceiveIndex + 1);
            frame = next;
        }
    }

    private static void Replace(DictionarySafe<int, QLNFrameInfo> buffer, int key, QLNFrameInfo frame)
    {
        QLNFrameInfo? old = buffer[key];
        if (old != null && !ReferenceEquals(old, frame))
        {
            ReferencePool.Release(old);
        }
        buffer[key] = frame;
    }

    private static void ReleaseAll(DictionarySafe<int, QLNFrameInfo> buffer)
    {
        foreach (QLNFrameInfo frame in buffer.Values)
        {
            ReferencePool.Release(frame);
        }
        buffer.Clear();
    }
}
