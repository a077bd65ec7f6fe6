/*
 * Collects player profiles from the friend, recent and nearby requests and answers from memory who
 * they are, whether they are online and whether they may be invited again. The Load methods send a
 * request only on first use or on refresh and return what is held at that moment; a reply updates
 * the stored data when it arrives, so callers load again to see it in order. Profiles pass through
 * Add into one uid list, which Sync walks as SendBatch and AfterBatch call each other until its
 * end. Sorting and the nearby filter read the states this walk stores.
 */
using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using Network.Base;
using Network.Protoc;
using Quillon.Net;
using Quillon.Protocol;
using Quillon.Render;
using Quillon.Shell.Host;
using Quillon.Web;

namespace NGame.UI.Friends;

/// <summary>
/// The people the lobby and the room can invite or join: friends, recently met and nearby players, each one's online
/// state (refreshed from the match server 20 uids at a time), the recent invitations and the grade badges. One
/// instance until <see cref="Dispose"/>. Main thread only.
/// </summary>
public sealed class FriendsCache
{
    public const string TAG = "FriendsCache";
    public const int BatchSize = 20;
    /// <summary>
    /// The limit is exclusive: after an invitation at 5,000 ms, the uid is still blocked at 15,000
    /// and free at 15,001.
    /// </summary>
    public const long InviteCoolDownMs = 10_000;
    public const float BatchTimeoutSeconds = 5f;
    public const int ModeEndless = 21;
    public const int ModeRoom = 19;

    private static FriendsCache? instance;

    /// <summary>
    /// Last known state per uid. The entries are this class's own copies, because the reply
    /// messages are recycled.
    /// </summary>
    private readonly Dictionary<string, onlineInfo> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> inviteCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PersonInfo> personInfos = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GradeLevel> gradeInfos = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds each uid once, in the order first seen. It only grows until Dispose, which keeps
    /// syncIndex valid while a walk is running.
    /// </summary>
    private readonly List<string> uids = new();
    /// <summary>
    /// Friends only, whereas personInfos holds the profiles from every source.
    /// </summary>
    private readonly Dictionary<string, PersonInfo> allFriends = new(StringComparer.Ordinal);
    private readonly List<PersonInfo> friendsList = new();
    private readonly List<PersonInfo> recentRankList = new();
    private readonly List<PersonInfo> recentRoomList = new();
    private readonly List<PersonInfo> nearRankList = new();
    private readonly CallbackEvent<List<PersonInfo>> friendRankCallback;
    /// <summary>
    /// Where the next batch starts; 0 after a batch was sent means that batch was the last one.
    /// </summary>
    private int syncIndex;
    private bool isSyncing;
    /// <summary>
    /// Number of the newest batch; callbacks carrying an older number are ignored.
    /// </summary>
    private int batchNumber;
    private bool isFriendsDataChanged;
    private bool isRecentDataLoaded;
    private bool isRecentRoomDataLoaded;
    private bool isNearbyDataLoaded;
    private bool disposed;

    private FriendsCache()
    {
        friendRankCallback = new CallbackEvent<List<PersonInfo>>(OnFriendsDataResonse);
    }

    public static FriendsCache Instance => instance ??= new FriendsCache();

    /// <summary>
    /// Set when the request goes out, not when it is answered, so loads made while waiting do not
    /// send it again.
    /// </summary>
    public bool isFriendsDataRequested { get; private set; }

    /// <summary>
    /// True once any friend reply has been handled, even a null one, which separates "no friends"
    /// from "not answered yet".
    /// </summary>
    public bool isFriendsDataResponse { get; private set; }

    public bool IsSyncing => isSyncing;

    public IReadOnlyList<string> Uids => uids;

    public List<PersonInfo> LoadFriendsData(bool refreshCache)
    {
        if (refreshCache || !isFriendsDataRequested)
        {
            isFriendsDataRequested = true;
            RankManager.Instance.GetFriendRankList(friendRankCallback);
        }
        return SortedFriends();
    }

    /// <summary>The friend list, rebuilt when a reply brought a new friend, in list order (the same list every time).</summary>
    public List<PersonInfo> SortedFriends()
    {
        if (isFriendsDataChanged)
        {
            friendsList.Clear();
            friendsList.AddRange(allFriends.Values);
            isFriendsDataChanged = false;
        }
        // Sorted on each call, not only after a rebuild, because online states change without the
        // friend set changing.
        friendsList.Sort(SortComparison);
        return friendsList;
    }

    public List<PersonInfo> LoadRecentData(bool refreshCache) => LoadRecent(refreshCache, ModeEndless, recentRankList, ref isRecentDataLoaded);

    public List<PersonInfo> LoadRecentRoomData(bool refreshCache) => LoadRecent(refreshCache, ModeRoom, recentRoomList, ref isRecentRoomDataLoaded);

    /// <summary>The nearby players who are not offline, sorted like the other lists.</summary>
    public List<PersonInfo> LoadNearbyData(bool refreshCache)
    {
        if (refreshCache || !isNearbyDataLoaded)
        {
            isNearbyDataLoaded = true;
            // The list returned below does not wait for this reply.
            SocialManager.Instance.GetNearData(list => Fill(nearRankList, list));
        }
        var online = new List<PersonInfo>();
        foreach (PersonInfo person in nearRankList)
        {
            // A player without a cached state counts as offline, so newly received people show up
            // only after a Sync has covered them.
            if (GetOnlineState(person.uid) != PlayerStatus.Offline)
            {
                online.Add(person);
            }
        }
        online.Sort(SortComparison);
        return online;
    }

    /// <summary>The friend reply: a friend new to the friend list rebuilds it, wherever the cache first saw the uid.</summary>
    public void OnFriendsDataResonse(List<PersonInfo>? list)
    {
        // After Dispose the collections must stay empty, and no new walk may start on a dropped
        // instance.
        if (disposed)
        {
            return;
        }
        if (list != null)
        {
            foreach (PersonInfo person in list)
            {
                // The player's own entry is dropped here, so it never becomes a friend row; an
                // empty uid could not be looked up or refreshed.
                if (person == null || person.isSelf || string.IsNullOrEmpty(person.uid))
                {
                    continue;
                }
                if (!allFriends.ContainsKey(person.uid))
                {
                    isFriendsDataChanged = true;
                }
                allFriends[person.uid] = person;
                Add(person);
            }
        }
        isFriendsDataResponse = true;
        // Runs after the loop so the walk includes the uids just added. If a walk is already
        // running this does nothing, but that walk still reaches them when they arrive before its
        // last batch is cut.
        Sync();
    }

    /// <summary>Keeps the profile; answers whether the uid is new to the state refresh.</summary>
    public bool Add(PersonInfo person)
    {
        // The latest profile wins, even for a uid that is already known.
        personInfos[person.uid] = person;
        if (uids.Contains(person.uid))
        {
            return false;
        }
        uids.Add(person.uid);
        return true;
    }

    /// <summary>Starts one walk over every known uid, a batch at a time, unless one is running.</summary>
    public void Sync()
    {
        if (uids.Count == 0 || isSyncing)
        {
            return;
        }
        isSyncing = true;
        SendBatch();
    }

    /// <summary>
    /// A missing uid, or a state number the enum does not define, reads as Offline, so callers
    /// never receive an undefined value.
    /// </summary>
    public PlayerStatus GetOnlineState(string? uid) =>
        uid != null && cache.TryGetValue(uid, out onlineInfo? info) && Enum.IsDefined(typeof(PlayerStatus), info.State) ? (PlayerStatus)info.State : PlayerStatus.Offline;

    public int GetOnlineGameMode(string? uid) => uid != null && cache.TryGetValue(uid, out onlineInfo? info) ? info.GameMode : 0;

    public PersonInfo? GetPerson(string? uid) => uid != null && personInfos.TryGetValue(uid, out PersonInfo? person) ? person : null;

    public GradeLevel GetGrade(string uid, int star, bool challenger)
    {
        // Keyed by uid alone, so the native call is made at most once per uid for this instance.
        if (gradeInfos.TryGetValue(uid, out GradeLevel grade))
        {
            return grade;
        }
        grade = GradeNativeApi.GetGradeLevel(uid, star, challenger);
        gradeInfos[uid] = grade;
        return grade;
    }

    public void Invite(string uid) => inviteCache[uid] = TimeUtil.getCurrentMillSecond();

    /// <summary>True when the uid may be invited again: never invited, or more than 10,000 ms ago.</summary>
    public bool IsInviteCoolDown(string uid) =>
        !inviteCache.TryGetValue(uid, out long at) || TimeUtil.getCurrentMillSecond() - at > InviteCoolDownMs;

    /// <summary>
    /// Only the order of the scores matters to SortComparison. States not named here share 0 with
    /// Offline and sort last.
    /// </summary>
    public static int GetScore(PlayerStatus state) => state switch
    {
        PlayerStatus.Online => 1000,
        PlayerStatus.Team => 800,
        PlayerStatus.Ingame => 200,
        PlayerStatus.Match => 100,
        _ => 0,
    };

    /// <summary>Online first, then in a group, in a game, matching, offline; equal states by uid.</summary>
    public int SortComparison(PersonInfo a, PersonInfo b)
    {
        // The operands are swapped to sort high scores first: with a in a game (200) and b online
        // (1000), 1000 against 200 gives a positive result and a goes after b.
        int c = GetScore(GetOnlineState(b.uid)).CompareTo(GetScore(GetOnlineState(a.uid)));
        return c != 0 ? c : string.Compare(a.uid, b.uid, StringComparison.CurrentCulture);
    }

    /// <summary>
    /// Covers friends' avatars only and reads allFriends, so it must run before Dispose empties
    /// that.
    /// </summary>
    public void ReleaseFriendsTexture()
    {
        foreach (PersonInfo friend in allFriends.Values)
        {
            if (!string.IsNullOrEmpty(friend.avatar))
            {
                TextureHelper.DestroyTexture(friend.avatar);
            }
        }
    }

    /// <summary>Empties everything and drops the instance; replies still on their way only touch the dropped one.</summary>
    public void Dispose()
    {
        // Set before the clearing, because pending callbacks test it. Without it, a batch callback
        // could continue from syncIndex 20 over an empty uid list and ask GetRange for a negative
        // count.
        disposed = true;
        friendRankCallback.RemoveEvent(OnFriendsDataResonse);
        cache.Clear();
        inviteCache.Clear();
        personInfos.Clear();
        uids.Clear();
        allFriends.Clear();
        friendsList.Clear();
        recentRankList.Clear();
        recentRoomList.Clear();
        nearRankList.Clear();
        // Disposing an old instance a second time must not drop a newer one that Instance has
        // created since.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private List<PersonInfo> LoadRecent(bool refreshCache, int mode, List<PersonInfo> list, ref bool loaded)
    {
        if (refreshCache || !loaded)
        {
            // Set before the request because a lambda cannot capture a ref parameter; the reply
            // therefore has no influence on the flag.
            loaded = true;
            SocialManager.Instance.GetRecentPerson(mode, reply => Fill(list, reply));
        }
        list.Sort(SortComparison);
        return list;
    }

    private void Fill<T>(List<PersonInfo> list, List<T>? reply) where T : PersonInfo
    {
        if (disposed)
        {
            return;
        }
        // Refills the same list object callers may already hold, in reply order until the next
        // load sorts it. A null reply leaves it empty.
        list.Clear();
        if (reply == null)
        {
            return;
        }
        foreach (T person in reply)
        {
            if (person != null && !string.IsNullOrEmpty(person.uid))
            {
                list.Add(person);
                Add(person);
            }
        }
    }

    private void SendBatch()
    {
        int start = syncIndex;
        int count = Math.Min(BatchSize, uids.Count - start);
        // GetRange makes a separate list, so the positions used to match the reply stay fixed even
        // if uids grows meanwhile.
        var batch = uids.GetRange(start, count);
        // With 45 uids the batches start at 0, 20 and 40; the last takes 5, reaches 45 and resets
        // the index to 0, which ends the walk.
        syncIndex = start + count >= uids.Count ? 0 : start + count;
        int number = ++batchNumber;
        // Shared by the timeout and the reply: whichever comes first sets it and moves the walk
        // on, so one batch never advances it twice.
        bool answered = false;
        // A batch the server never answers must not stop the walk.
        global::Loom.QueueOnMainThread(() =>
        {
            if (!answered && number == batchNumber && !disposed)
            {
                Log.W(TAG, "no answer to the online states of batch " + number.ToString(CultureInfo.InvariantCulture) + " in time");
                answered = true;
                AfterBatch();
            }
        }, BatchTimeoutSeconds);
        GroupApi.GetUserOnlineState(batch, result =>
        {
            if (!answered && number == batchNumber && !disposed)
            {
                answered = true;
                // A failed request leaves the old states in place, and the walk still goes on to
                // the next batch.
                if (result.isSuccess && result.Result != null)
                {
                    ApplyStates(batch, result.Result.OnlineInfoLists);
                }
                AfterBatch();
            }
            // Outside the check on purpose, so late or ignored replies go back to the pool too.
            ProtoFactory.Recycle(result.Result);
        });
    }

    // The reply holds one record per uid in order; a shorter one updates the uids it covers.
    private void ApplyStates(List<string> batch, IReadOnlyList<onlineInfo> states)
    {
        // Records are matched by position. With 20 uids and 18 records the last two uids keep
        // their earlier state; surplus records are ignored.
        int n = Math.Min(batch.Count, states.Count);
        if (n < batch.Count)
        {
            Log.W(TAG, "the online state reply holds " + states.Count.ToString(CultureInfo.InvariantCulture) + " records for "
                + batch.Count.ToString(CultureInfo.InvariantCulture) + " uids");
        }
        for (int i = 0; i < n; i++)
        {
            onlineInfo reply = states[i];
            // Values are copied field by field, since the reply is recycled right after this
            // method and must not be kept.
            if (cache.TryGetValue(batch[i], out onlineInfo? known))
            {
                known.State = reply.State;
                known.GameMode = reply.GameMode;
                known.GameKeepTime = reply.GameKeepTime;
            }
            else
            {
                cache[batch[i]] = new onlineInfo { State = reply.State, GameMode = reply.GameMode, GameKeepTime = reply.GameKeepTime };
            }
        }
    }

    /// <summary>
    /// Runs once per batch, after a reply or a timeout. Clearing isSyncing at the end is what lets
    /// Sync start another walk.
    /// </summary>
    private void AfterBatch()
    {
        if (syncIndex > 0)
        {
            SendBatch();
        }
        else
        {
            isSyncing = false;
        }
    }
}
