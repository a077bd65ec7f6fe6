using Quillon.Web;

namespace DataModel.Store;

/// <summary>
/// Other players' public profiles by uid, kept for the run once fetched (a stand-by profile too). An empty uid
/// does nothing; a cached profile answers at once on the caller's thread. Main thread only.
/// </summary>
public static class UserManager
{
    private static readonly Dictionary<string, PersonInfo> personInfos = new(StringComparer.Ordinal);

    /// <summary>Raised with the profiles asked for without a handler, as they become known.</summary>
    public static event Action<PersonInfo>? OnPersonInfoRequestCallback;

    /// <summary>The profile reaches the handler: from the cache at once, or from the platform server (a stand-by one on failure).</summary>
    public static void FindUser(string? uid, Action<PersonInfo>? callback)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return;
        }
        if (personInfos.TryGetValue(uid, out PersonInfo? cached))
        {
            callback?.Invoke(cached);
            return;
        }
        UserApi.GetTargetUser(uid, person =>
        {
            personInfos[uid] = person;
            callback?.Invoke(person);
        });
    }

    /// <summary>The profile is fetched when not cached and announced through <see cref="OnPersonInfoRequestCallback"/>.</summary>
    public static void FindUser(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return;
        }
        if (personInfos.TryGetValue(uid, out PersonInfo? cached))
        {
            OnPersonInfoRequestCallback?.Invoke(cached);
            return;
        }
        UserApi.GetTargetUser(uid, person =>
        {
            personInfos[string.IsNullOrEmpty(person.uid) ? uid : person.uid] = person;
            OnPersonInfoRequestCallback?.Invoke(person);
        });
    }

    public static PersonInfo? GetCachePerson(string? uid) =>
        uid != null && personInfos.TryGetValue(uid, out PersonInfo? person) ? person : null;

    /// <summary>Keeps an arrived profile and tells the subscribers.</summary>
    public static void OnPersonInfo(PersonInfo info)
    {
        personInfos[info.uid] = info;
        OnPersonInfoRequestCallback?.Invoke(info);
    }

    public static void Clear() => personInfos.Clear();
}
