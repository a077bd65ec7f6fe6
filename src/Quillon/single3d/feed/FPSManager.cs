using DataModel.Bean.Game;
using LibBase.Extension;
using Quillon.Engine.Framework;

namespace LibThirdOwn.Network.FPS;

/// <summary>
/// A self-contained frame manager with the stores' rules: local frames run one per tick; received frames are
/// taken in order of their number (a frame again is dropped, an early one waits), each becomes the first of
/// <see cref="FPSOptions.ClientFrameRate"/> frames, and the pacing rule decides how many run per tick. Every
/// frame run is handed to the listener, which then owns it (none for an index without a frame).
/// </summary>
public sealed class FPSManager
{
    private readonly DictionarySafe<int, QLNFrameInfo> m_frameBuffer = new();
    private readonly OrderedTurnBuffer<QLNFrameInfo> turns;
    private FPSFrameController? m_frameController;
    private int m_currentFrameIndex;
    private int m_lockedFrameIndex;
    private Action<int, QLNFrameInfo?>? m_frameListener;
    private FPSOptions m_options = FPSOptions.GetDefault();
    private bool m_isRunning;

    public FPSManager() => turns = PooledFrameBuffer.Turns(TakeInOrder);

    public int CurrentFrameIndex => m_currentFrameIndex;

    public int LockedFrameIndex => m_lockedFrameIndex;

    public int LastReceiveIndex => turns.LastTaken;

    public bool IsRunning => m_isRunning;

    public void SetFrameListener(Action<int, QLNFrameInfo?>? listener) => m_frameListener = listener;

    public void Start(FPSOptions options)
    {
        Stop();
        m_options = options;
        m_frameController = new FPSFrameController();
        m_frameController.SetFPSOptions(options);
        m_currentFrameIndex = 0;
        m_lockedFrameIndex = 0;
        turns.LastTaken = 0;
        m_isRunning = true;
    }

    public void Stop()
    {
        m_isRunning = false;
        m_frameController = null;
        m_frameBuffer.ReleaseAll();
        turns.Clear();
    }

    /// <summary>A local frame becomes the next one; a received one is taken in order.</summary>
    public void AddFrame(QLNFrameInfo frame)
    {
        if (!m_isRunning)
        {
            ReferencePool.Release(frame);
            return;
        }
        if (m_options.UseLocal)
        {
            frame.frameId = m_currentFrameIndex + 1;
            m_frameBuffer.Replace(frame.frameId, frame);
            return;
        }
        turns.Offer(frame.frameId, frame);
    }

    /// <summary>Runs this tick's frames: one for local frames, as many as the pacing rule says for received ones.</summary>
    public void Tick()
    {
        if (!m_isRunning)
        {
            return;
        }
        if (m_options.UseLocal)
        {
            if (m_lockedFrameIndex == 0 || m_currentFrameIndex < m_lockedFrameIndex)
            {
                m_currentFrameIndex++;
                Execute(m_currentFrameIndex);
            }
            return;
        }
        int speed = m_frameController?.GetFrameSpeed(m_currentFrameIndex) ?? 0;
        for (int i = 0; i < speed && m_currentFrameIndex < m_lockedFrameIndex; i++)
        {
            m_currentFrameIndex++;
            Execute(m_currentFrameIndex);
        }
    }

    private void Execute(int index)
    {
        QLNFrameInfo? frame = m_frameBuffer[index];
        m_frameBuffer.Remove(index);
        if (m_frameListener == null)
        {
            if (frame != null)
            {
                ReferencePool.Release(frame);
            }
            return;
        }
        m_frameListener(index, frame);
    }

    private void TakeInOrder(int turn, QLNFrameInfo frame)
    {
        int rate = Math.Max(1, m_options.ClientFrameRate);
        int id = turn * rate;
        frame.frameId = id;
        m_lockedFrameIndex = id + rate - 1;
        m_frameBuffer.Replace(id, frame);
        m_frameController?.AddRcvFrameId(m_lockedFrameIndex);
    }
}
