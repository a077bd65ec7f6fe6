/*
 * Buffers notices so that bursts of events are shown one after another. The Put methods only
 * enqueue and ignore null or empty input; Update then looks at each widget once a frame and hands
 * it the next entry when it is free. An entry whose widget is missing stays queued. The
 * remaining-players counter differs: while it is showing, waiting entries make it speed up.
 */
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape HUD's short notices: match-wide banners, the hit banner, the remaining-players counter and two floating
/// score tips. Each widget shows one notice at a time; what comes meanwhile waits here, first in first out.
/// </summary>
public sealed class SCEscTipsLayer : MonoBehaviour
{
    public readonly Queue<EventTips> BannerMsg = new();
    public readonly Queue<EventKill> HitBannerTips = new();
    public readonly Queue<string> SnakeScoreMsg = new();
    public readonly Queue<string> SnakeHitRewardMsg = new();
    public readonly Queue<EventGamerNum> RemainMsg = new();

    public SCEscBannerTips? _escBannerTips;
    public SCEscHitBannerTips? _escHitBannerTips;
    public SCEscRemainTips? _escRemainTips;
    public SCEscSnakeTips? _escSnakeTips;
    public SCEscSnakeTips? _escSnakeHitReward;

    /// <summary>Where the score tips rise from: the layer itself unless the template names a spot over the own info.</summary>
    public GameObject? scoreTipsParent;

    protected override void Start()
    {
        // A tip that is already assigned is kept; otherwise both are made at the same spot under
        // the same parent.
        _escSnakeTips ??= SCEscSnakeTips.InitSnakeTips(scoreTipsParent ?? gameObject);
        _escSnakeHitReward ??= SCEscSnakeTips.InitSnakeTips(scoreTipsParent ?? gameObject);
        // Moves only the point the tip rises from; the tip itself gets there when it next plays.
        if (_escSnakeHitReward != null)
        {
            // Beside the gain, so both can show at once.
            _escSnakeHitReward.Home += new Vector3(160f, 0f, 0f);
        }
    }

    public void PutBannerMsg(EventTips? e)
    {
        if (e != null)
        {
            BannerMsg.Enqueue(e);
        }
    }

    public void PutHitBannerMsg(EventKill? e)
    {
        if (e != null)
        {
            HitBannerTips.Enqueue(e);
        }
    }

    public void PutRemainTips(EventGamerNum? e)
    {
        if (e != null)
        {
            RemainMsg.Enqueue(e);
        }
    }

    public void PutSnakeScoreMsg(string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            SnakeScoreMsg.Enqueue(text);
        }
    }

    public void PutHitRewardMsg(string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            SnakeHitRewardMsg.Enqueue(text);
        }
    }

    public int GetBannerCount() => BannerMsg.Count;

    public int GetSnakeMsgCount() => SnakeScoreMsg.Count;

    /// <summary>
    /// Gives an empty string when nothing waits; Update checks the count first, so it never plays
    /// that empty text.
    /// </summary>
    public string GetSnakeScoreMsg() => SnakeScoreMsg.Count > 0 ? SnakeScoreMsg.Dequeue() : string.Empty;

    public string GetSnakeHitRewardMsg() => SnakeHitRewardMsg.Count > 0 ? SnakeHitRewardMsg.Dequeue() : string.Empty;

    protected override void Update()
    {
        ShowBanner();
        ShowHitBanner();
        if (_escSnakeTips != null && !_escSnakeTips.isShown() && SnakeScoreMsg.Count > 0)
        {
            string text = GetSnakeScoreMsg();
            // The leading sign picks the look: "+5" plays as a gain, while text without a leading
            // plus, such as "-5", plays as a loss.
            _escSnakeTips.Play(text, text.StartsWith('+'), null);
        }
        if (_escSnakeHitReward != null && !_escSnakeHitReward.isShown() && SnakeHitRewardMsg.Count > 0)
        {
            _escSnakeHitReward.PlayHitReward(GetSnakeHitRewardMsg(), null);
        }
        ShowRemain();
    }

    private void ShowBanner()
    {
        // These checks come before the dequeue, so a message is taken only when it can be shown at
        // once.
        if (_escBannerTips == null || _escBannerTips.isShown() || BannerMsg.Count == 0)
        {
            return;
        }
        EventTips tips = BannerMsg.Dequeue();
        switch (tips.eventType)
        {
            case EscUIEventType.EscBeforeSmog:
                _escBannerTips.ShowSmogAlarmTips();
                break;
            case EscUIEventType.EscAirDropAlarm:
                _escBannerTips.ShowAirDropPreTips();
                break;
            case EscUIEventType.EscAirDropTurn:
                _escBannerTips.ShowAirDropTurnTips();
                break;
            // Events without a fixed notice of their own bring their text with them.
            default:
                _escBannerTips.SetText(tips.tips);
                break;
        }
        // Starts the banner only after the switch has set its content, whichever case ran.
        _escBannerTips.Play(null);
    }

    private void ShowHitBanner()
    {
        if (_escHitBannerTips == null || _escHitBannerTips.isShown() || HitBannerTips.Count == 0)
        {
            return;
        }
        // Taken off before it is judged, so a kill that matches neither branch below is dropped
        // and the next one gets its turn a frame later.
        EventKill kill = HitBannerTips.Dequeue();
        // Tested first, so a record marked both as the own kill and as the own hurt is announced
        // as the kill.
        if (kill.is_self_kill)
        {
            _escHitBannerTips.SetText(kill.is_hit, kill.nick_02);
            _escHitBannerTips.Play(null);
        }
        else if (kill.is_self_hurt && !kill.is_hit)
        {
            // A smog defeat is announced without a nickname; otherwise the banner names nick_01.
            if (kill.is_smog_kill)
            {
                _escHitBannerTips.ShowDefeatSmog();
            }
            else
            {
                _escHitBannerTips.ShowDefeatNick(kill.nick_01);
            }
            _escHitBannerTips.Play(null);
        }
    }

    private void ShowRemain()
    {
        if (_escRemainTips == null || RemainMsg.Count == 0)
        {
            return;
        }
        // The waiting count stays queued here, so Speed is called every frame until the counter is
        // free; only then is the next count dequeued below.
        if (_escRemainTips.IsShow())
        {
            _escRemainTips.Speed();
            return;
        }
        EventGamerNum count = RemainMsg.Dequeue();
        _escRemainTips.SetRemainPlayer(count.remain_num, count.total_num);
    }
}
