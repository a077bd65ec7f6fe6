using DataModel.Bean.Game;
using LibBase.CDebug;
using LibBase.Singleton;
using LibBase.Vesta;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using UI.Game;
using Timer = LibThirdOwn.Timers.Timer;

namespace DataModel.Store;

/// <summary>
/// The 3D game's local command feed: once per rendered frame it samples the steering and the speed button,
/// packs them as two commands (direction first) into a frame and hands the frame to the frame store,
/// which runs it in the same rendered frame.
/// </summary>
public sealed class ActionSender : Singleton<ActionSender>
{
    private const string Tag = "ActionSender";

    // Boxed once: the commands carry their argument boxed, and a frame a rendered frame must not allocate.
    private static readonly object trueValue = true;
    private static readonly object falseValue = false;
    private static readonly object frameSender = EventReceiveFrameArgs.EventId;
    private static readonly object[] degrees = Enumerable.Range(0, 360).Select(d => (object)d).ToArray();

    private readonly List<ActionInfo> m_frameInfos = new(100);
    private readonly MonoUpdaterEvent dispatch;
    private double m_timerInterval = -1;
    private bool m_useLocal;
    private Timer? m_timer;
    private bool started;

    public ActionSender()
    {
        dispatch = DispatchAction;
    }

    public bool IsStarted => started;

    public double TimerInterval => m_timerInterval;

    /// <summary>
    /// Starts the feed; a game made on the device dispatches once per rendered frame, any other game on an
    /// interval timer (whose dispatch does nothing, as only local games make commands). A start while the
    /// feed runs first stops it, so there is never more than one dispatch a frame.
    /// </summary>
    public void StartGame(bool isLocal, double interval)
    {
        if (started)
        {
            Release();
        }
        m_timerInterval = interval;
        m_useLocal = isLocal;
        started = true;
        if (isLocal)
        {
            MonoHelper.AddUpdateListener(dispatch);
            return;
        }
        m_timer = new Timer(interval) { AutoReset = true };
        m_timer.Elapsed += (_, _) => DispatchAction();
        m_timer.Enabled = true;
    }

    public void SendCmd(int playerId, int cmd, object args)
    {
        if (m_useLocal)
        {
            m_frameInfos.Add(new ActionInfo(cmd, args, playerId));
        }
    }

    public void DispatchAction()
    {
        if (!m_useLocal)
        {
            return;
        }
        int focus = QLNGameCamera.FocusPlayerId;
        SendCmd(focus, ActionInfo.CmdDirection, Box(QLNOperateBehaviour.Direction));
        SendCmd(focus, ActionInfo.CmdSpeedUp, QLNOperateBehaviour.IsSpeedUp ? trueValue : falseValue);
        QLNFrameInfo frame = ReferencePool.Acquire<QLNFrameInfo>();
        frame.frameInfos.Clear();
        frame.frameInfos.AddRange(m_frameInfos);
        m_frameInfos.Clear();
        EventManager? events = MainGame.Event;
        if (events == null || events.Count(EventReceiveFrameArgs.EventId) == 0)
        {
            // Nobody stores frames now: the frame goes straight back.
            ReferencePool.Release(frame);
            return;
        }
        events.FireNow(frameSender, EventReceiveFrameArgs.Create(frame));
    }

    public void Release()
    {
        m_frameInfos.Clear();
        if (m_timer != null)
        {
            m_timer.Enabled = false;
            m_timer = null;
        }
        MonoHelper.RemoveUpdateListener(dispatch);
        started = false;
        Log.I(Tag, "the command feed has stopped");
    }

    private static object Box(int degrees) => degrees is >= 0 and < 360 ? ActionSender.degrees[degrees] : degrees;
}
