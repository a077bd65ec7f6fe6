using Quillon.Classic;
using Quillon.Framework.Records;

namespace Quillon.UI.Classic;

/// <summary>
/// The event queues of the escape heads-up screen: real-time messages, banners and common events, plus the sounds of
/// its base. Once per rendered frame it takes what the world put in its outbox: anything stamped more than
/// <see cref="MaxTurnsBehind"/> turns behind the turn being drawn is dropped (a client catching up stays quiet), and
/// so is a positional sound off screen. Main thread only.
/// </summary>
public sealed class EscUIEventQueue : UIEventQueue
{
    public const int MaxTurnsBehind = 120;

    private static EscUIEventQueue? instance;

    private readonly Queue<EscUIEvent> realMsgs = new();
    private readonly Queue<EscUIEvent> bannerMsgs = new();
    private readonly Queue<EscUIEvent> commonMsgs = new();

    static EscUIEventQueue()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static EscUIEventQueue GetInstance() => instance ??= new EscUIEventQueue();

    /// <summary>Forgets the queue with everything in it: the next match starts with an empty one.</summary>
    public static void Clear() => instance = null;

    public int RealCount => realMsgs.Count;

    public int BannerCount => bannerMsgs.Count;

    public int CommonCount => commonMsgs.Count;

    public void AddRealMsg(EscUIEvent? e)
    {
        if (e != null)
        {
            realMsgs.Enqueue(e);
        }
    }

    public void AddBannerMsg(EscUIEvent? e)
    {
        if (e != null)
        {
            bannerMsgs.Enqueue(e);
        }
    }

    public void AddCommonEvent(EscUIEvent? e)
    {
        if (e != null)
        {
            commonMsgs.Enqueue(e);
        }
    }

    public EscUIEvent? GetRealMsg() => realMsgs.Count > 0 ? realMsgs.Dequeue() : null;

    public EscUIEvent? GetBannerMsg() => bannerMsgs.Count > 0 ? bannerMsgs.Dequeue() : null;

    public EscUIEvent? GetCommonEvent() => commonMsgs.Count > 0 ? commonMsgs.Dequeue() : null;

    /// <summary>Moves the world's new events and sounds here, in order, and empties the outbox.</summary>
    public void TakeFromOutbox(int renderTurn)
    {
        int oldest = renderTurn - MaxTurnsBehind;
        Move(EscEventOutbox.RealMsgs, realMsgs, oldest);
        Move(EscEventOutbox.BannerMsgs, bannerMsgs, oldest);
        Move(EscEventOutbox.CommonMsgs, commonMsgs, oldest);
        foreach (ClassicSound sound in EscEventOutbox.Sounds)
        {
            if (sound.TurnNum >= oldest)
            {
                AddSound(sound.Path, sound.X, sound.Y, false, sound.TurnNum);
            }
        }
        EscEventOutbox.Sounds.Clear();
    }

    private static void Move(List<EscUIEvent> from, Queue<EscUIEvent> to, int oldest)
    {
        foreach (EscUIEvent e in from)
        {
            // A game end is acted on however late: the player must reach the game-over screen.
            if (e.turnNum >= oldest || e.eventType == EscUIEventType.EscShowGameEnd)
            {
                to.Enqueue(e);
            }
        }
        from.Clear();
    }
}
