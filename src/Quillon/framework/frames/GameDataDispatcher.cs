using LibBase.Event;
using Bus = LibBase.Event;
using Quillon.Online.Modes;

namespace Quillon.Framework.Frames;

/// <summary>
/// The frame intake of one match: owns its pacer and input sender, listens for decoded turns ("push_actions", on
/// the socket receive thread), local frames ("ReceiveFrame") and screen commands ("EventSendCMD"), converts turns
/// into frames under its lock and ticks the pacer once per rendered frame.
/// </summary>
public sealed class GameDataDispatcher : IMatchFeed
{
    private readonly Lock m_lock = new();
    private readonly FPSManager m_fpsManager = new();
    private readonly ActionSender m_actionSender = new();
    private readonly Bus.Callback<FPSFrame> onFrameReceive;
    private readonly Bus.Callback<List<FrameAction>> onFrameAction;
    private readonly Bus.Callback<int, int> sendCmd;
    private GameParam? m_param;
    private bool listening;

    public GameDataDispatcher()
    {
        m_fpsManager.FrameSpeed = m_actionSender.OnFrameSpeed;
        onFrameReceive = OnFrameReceive;
        onFrameAction = OnFrameAction;
        sendCmd = m_actionSender.SendCmd;
    }

    public FPSManager FPSManager => m_fpsManager;

    public ActionSender ActionSender => m_actionSender;

    public GameParam? Param => m_param;

    public void StartGame(GameParam param, Action<int, FPSFrame> frameListener)
    {
        m_param = param;
        m_fpsManager.Start(param.options);
        EventBus.AddListener(EventDef.ReceiveFrame, EventBus.DefaultTag, onFrameReceive);
        EventBus.AddListener(EventDef.EventPushActions, EventBus.DefaultTag, onFrameAction);
        EventBus.AddListener(EventDef.EventSendCMD, EventBus.DefaultTag, sendCmd);
        listening = true;
        m_fpsManager.SetFrameListener(frameListener);
        m_actionSender.StartGame(param.options.FPSModel, param.turnTime);
    }

    public void RestoreFrame(int frameIndex) => m_fpsManager.RestoreFrame(frameIndex);

    /// <summary>Once per rendered frame: the local input frame first (local mode), then the pacer's tick.</summary>
    public void DispatchData()
    {
        if (m_actionSender.FPSMode == FPSMode.Local)
        {
            m_actionSender.DispatchAction();
        }
        DebugProfile.lastTickTime = TimeUtil.GetTimeStamp();
        m_fpsManager.Tick();
        DebugProfile.costTickTime = TimeUtil.GetTimeStamp() - DebugProfile.lastTickTime;
    }

    public void OnFrameReceive(FPSFrame frame) => m_fpsManager.AddFrame(frame);

    /// <summary>
    /// Converts every turn newer than the last one taken and hands it to the pacer, then pools the turns and the
    /// list. A failure stops the walk and goes back to the broadcaster.
    /// </summary>
    public void OnFrameAction(List<FrameAction>? actions)
    {
        if (actions == null)
        {
            return;
        }
        lock (m_lock)
        {
            FrameActionPool pool = FrameActionPool.Instance;
            for (int i = 0; i < actions.Count; i++)
            {
                FrameAction action = actions[i];
                if (action.turnNum > m_fpsManager.LastReceiveIndex)
                {
                    OnFrameReceive(FrameActionHelper.ConvertFrameActionToFPSFrame(action));
                }
                pool.Push(action);
            }
            pool.Push(actions);
        }
    }

    public void EndGame()
    {
        m_actionSender.Release();
        m_fpsManager.Stop();
        if (listening)
        {
            EventBus.RemoveListener(EventDef.ReceiveFrame, EventBus.DefaultTag, onFrameReceive);
            EventBus.RemoveListener(EventDef.EventPushActions, EventBus.DefaultTag, onFrameAction);
            EventBus.RemoveListener(EventDef.EventSendCMD, EventBus.DefaultTag, sendCmd);
            listening = false;
        }
    }

    public static FPSFrame CreateFPSFrame() => default;
}
