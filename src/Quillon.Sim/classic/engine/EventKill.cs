using LibBase.CDebug;

namespace Quillon.Classic;

public sealed class EventKill() : EscUIEvent(EscUIEventType.EscMsgKill)
{
    public string? nick_01 = string.Empty;
    public string nick_02 = string.Empty;
    public bool is_self_kill;
    public bool is_hit;
    public bool is_smog_kill;
    public bool is_self_hurt;

    /// <summary>A hit or an elimination of <paramref name="victim"/> by <paramref name="killer"/>; null (logged) when it cannot be built.</summary>
    public static EventKill? Create(SnakeInfo? killer, SnakeInfo? victim)
    {
        try
        {
            return new EventKill
            {
                is_self_kill = killer!.isSelf,
                nick_01 = killer.nickName,
                nick_02 = victim!.nickName,
                is_hit = victim.isAlive,
                is_self_hurt = victim.isSelf,
            };
        }
        catch (Exception e)
        {
            Log.i("EventKill", "kill record not built: " + e.Message);
            return null;
        }
    }

    /// <summary>A snake the smog killed: nobody hit it, so there is no killer's name.</summary>
    public static EventKill? CreateKillBySmog(SnakeInfo? victim)
    {
        try
        {
            return new EventKill
            {
                nick_01 = null,
                nick_02 = victim!.nickName,
                is_smog_kill = true,
                is_self_hurt = victim.isSelf,
            };
        }
        catch (Exception e)
        {
            Log.i("EventKill", "smog kill record not built: " + e.Message);
            return null;
        }
    }
}
