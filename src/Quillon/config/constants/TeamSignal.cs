using Quillon.Classic;

namespace Quillon.Config;

/// <summary>
/// The quick signals teammates send each other (and the referee's and voice signals sharing the same id space):
/// their ids, which travel to and from the relay as they are, and the chat lines among them.
/// </summary>
public static class TeamSignal
{
    public const int SIGNAL_GATHER = 1;
    public const int SIGNAL_ATTACK_RED = 20;
    public const int SIGNAL_ATTACK_YELLOW = 21;
    public const int SIGNAL_ATTACK_GREEN = 22;
    public const int SIGNAL_ATTACK_BOSS = 101;
    public const int SIGNAL_PROTECT = 102;
    public const int SIGNAL_DISPERSE = 103;
    public const int SIGNAL_STEADY = 104;
    public const int SIGNAL_GOOD_JOB = 105;
    public const int SIGNAL_MISTAKE = 106;
    public const int SIGNAL_PAUSE_GAME = 401;
    public const int SIGNAL_RESUME_GAME = 402;
    public const int SIGNAL_FINISH_GAME = 403;
    public const int SIGNAL_START_AUDIO = 410;
    public const int SIGNAL_END_AUDIO = 411;

    public static readonly IReadOnlyList<TeamSignalMsg> SignalMsgs =
    [
        new(SIGNAL_ATTACK_BOSS, "抢BOSS", "集合，抢BOSS"),
        new(SIGNAL_PROTECT, "保护首领", "保护首领"),
        new(SIGNAL_DISPERSE, "分散发育", "分散发育，别浪"),
        new(SIGNAL_STEADY, "稳住能赢", "稳住，我们能赢"),
        new(SIGNAL_GOOD_JOB, "干的漂亮", "干的漂亮"),
        new(SIGNAL_MISTAKE, "我的失误", "对不起，我的失误"),
    ];

    public static bool IsAudioSignal(int id) => id is SIGNAL_START_AUDIO or SIGNAL_END_AUDIO;

    public static bool IsAttackTeamSignal(int id) => id is SIGNAL_ATTACK_RED or SIGNAL_ATTACK_YELLOW or SIGNAL_ATTACK_GREEN;

    public static TeamType GetAttackTeamType(int id) => id switch
    {
        SIGNAL_ATTACK_RED => TeamType.Red,
        SIGNAL_ATTACK_YELLOW => TeamType.Yellow,
        _ => TeamType.Green,
    };

    public static TeamSignalMsg? GetSignalMsgById(int id)
    {
        for (int i = 0; i < SignalMsgs.Count; i++)
        {
            if (SignalMsgs[i].signalId == id)
            {
                return SignalMsgs[i];
            }
        }
        return null;
    }
}
