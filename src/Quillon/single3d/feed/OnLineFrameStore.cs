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
    private readonly OrderedTurnBuffer<QLNFrameInfo> turns;
    private readonly Func<int> clientFrameRate;
    private FPSFrameController? m_frameController;
    private int m_currentFrameIndex;
    private int m_lockedFrameIndex;
    private EventManager? events;

    /// <summary>A store whose frame rate is read from the game frame store's options.</summary>
    public OnLineFrameStore()
        : this(() => StoreManager.GameFrameStore?.m_options?.ClientFrameRate ?? FPSOptions.GetDefault().ClientFrameRate)
    {
    }

    public OnLineFrameStore(Func<int> clientFrameRate)
    {
        this.clientFrameRate = clientFrameRate;
        turns = PooledFrameBuffer.Turns(AddInOrder);
    }

    public FPSFrameController? FrameController => m_frameController;

    public int LockedFrameIndex => m_lockedFrameIndex;

    public int LastReceiveIndex => turns.LastTaken;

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
    public void Receive(QLNFrameInfo frame) => turns.Offer(frame.frameId, frame);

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
        m_frameBuffer.ReleaseAll();
        turns.Clear();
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

    private void AddInOrder(int turn, QLNFrameInfo frame)
    {
        int rate = Math.Max(1, clientFrameRate());
        int id = turn * rate;
        frame.frameId = id;
        m_lockedFrameIndex = id + rate - 1;
        m_frameBuffer.Replace(id, frame);
        m_frameController?.AddRcvFrameId(id);
    }
}
