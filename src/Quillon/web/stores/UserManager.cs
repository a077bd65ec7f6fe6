namespace DataModel.Store;

/// <summary>
/// The user directory: public profiles by uid, cached once fetched. The platform client installs <see cref="Fetcher"/>;
/// without one nothing is fetched and only cached profiles answer. Main thread only.
/// </summary>
public static class UserManager
{
    private static readonly Dictionary<string, PersonInfo> cache = new(StringComparer.Ordinal);

    /// <summary>Raised with every profile that arrives from the platform server.</summary>
    public static event Action<PersonInfo>? OnPersonInfoRequestCallback;

    /// <summary>Asks the platform server for a profile; its answer comes back on the main thread (null for none).</summary>
    public static Action<string, Action<PersonInfo?>>? Fetcher { get; set; }

    /// <summary>An empty uid does nothing; a cached profile answers at once; otherwise the profile is fetched.</summary>
    public static void FindUser(string? uid, Action<PersonInfo>? callback)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return;
        }
        if (cache.TryGetValue(uid, out PersonInfo? cached))
        {
            callback?.Invoke(cached);
            return;
        }
        Fetcher?.Invoke(uid, info =>
        {
            if (info == null)
            {
                return;
            }
            OnPersonInfo(info);
            callback?.Invoke(info);
        });
    }

    /// <summary>Keeps an arrived profile and tells the subscribers.</summary>
    public static void OnPersonInfo(PersonInfo info)
    {
        cache[info.uid] = info;
        OnPersonInfoRequestCallback?.Invoke(info);
    }

    public static void Clear() => cache.Clear();
}
