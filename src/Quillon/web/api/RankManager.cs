using DataModel.Store;
using Network.Base;

namespace Quillon.Web;

/// <summary>
/// The friends ranking and the escape top list, each served from memory for one minute after a fetch (whatever
/// the under-age flag of the later call). An empty list asks the server again. Failures reach nobody. Main thread.
/// </summary>
public sealed class RankManager
{
    public const long CacheTime = 60_000;

    private static RankManager? instance;

    public List<PersonInfo> friendRanks = new();
    public List<RankPerson> topRanks = new();
    public long lastFriendRankTime;
    public long lastTopRankTime;

    public static RankManager Instance => instance ??= new RankManager();

    /// <summary>Wall-clock milliseconds the cache ages by (the UTC clock unless a test sets one).</summary>
    public static Func<long> Now { get; set; } = TimeUtil.GetTimeStamp;

    public static void Clear() => instance = null;

    public void GetTopRankList(bool underAge, CallbackEvent<List<RankPerson>>? listeners)
    {
        if (topRanks.Count == 0 || Now() - lastTopRankTime >= CacheTime)
        {
            RankApi.GetEscTopRank(underAge, list =>
            {
                topRanks = list;
                lastTopRankTime = Now();
                listeners?.onSuccess(list);
            });
            return;
        }
        listeners?.onSuccess(topRanks);
    }

    public void GetFriendRankList(CallbackEvent<List<PersonInfo>>? listeners)
    {
        if (friendRanks.Count == 0 || Now() - lastFriendRankTime >= CacheTime)
        {
            RankApi.GetFriendRank(list =>
            {
                friendRanks = list;
                lastFriendRankTime = Now();
                listeners?.onSuccess(list);
            });
            return;
        }
        listeners?.onSuccess(friendRanks);
    }

    /// <summary>A newly followed user joins the friends ranking as a plain profile (a rank entry's place and score dropped).</summary>
    public void AddFriendRank(PersonInfo? person)
    {
        if (person == null)
        {
            return;
        }
        friendRanks.Add(person.GetType() == typeof(PersonInfo) ? person : new PersonInfo(person));
    }

    public bool IsFocusFriend(string uid) => friendRanks.Exists(person => person.uid == uid);
}
