using DataModel.Store;
using LibBase.Extension;
using Network.Base;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>
/// The nearby list and the recent players per mode, each fresh for one minute after its last successful fetch.
/// A call while a fetch runs sends another request; failures reach nobody and keep the cache. Main thread.
/// </summary>
public sealed class SocialManager
{
    public const long CacheTime = 60_000;

    private static SocialManager? instance;

    public readonly List<NearPerson> m_nearData = new();
    public long lastNearTime;
    public readonly DictionarySafe<int, List<RecentPerson>?> m_recentData = new();
    public readonly DictionarySafe<int, long> m_recentTime = new();

    public static SocialManager Instance => instance ??= new SocialManager();

    /// <summary>Wall-clock milliseconds the cache ages by (the UTC clock unless a test sets one).</summary>
    public static Func<long> Now { get; set; } = TimeUtil.GetTimeStamp;

    public static void Clear() => instance = null;

    public void GetNearData(Callback<List<NearPerson>?>? handler)
    {
        if (!IsLocationSupport())
        {
            handler?.Invoke(null);
            return;
        }
        if (Now() - lastNearTime < CacheTime)
        {
            handler?.Invoke(m_nearData);
            return;
        }
        LocationPos position = GetLocationPos();
        SocialApi.GetNearByPerson(position.longitude, position.latitude, new CallbackEvent<List<NearPerson>>(list =>
        {
            if (list != null)
            {
                m_nearData.Clear();
                m_nearData.AddRange(list);
            }
            lastNearTime = Now();
            handler?.Invoke(list);
        }));
    }

    public void GetRecentPerson(int mode, Callback<List<RecentPerson>?>? handler)
    {
        if (Now() - m_recentTime[mode] < CacheTime)
        {
            handler?.Invoke(m_recentData[mode]);
            return;
        }
        SocialApi.GetRecentPerson(mode, new CallbackEvent<List<RecentPerson>>(list =>
        {
            if (list != null)
            {
                m_recentData[mode] = list;
                m_recentTime[mode] = Now();
            }
            handler?.Invoke(list);
        }));
    }

    public bool IsLocationSupport() => SocialNativeApi.IsLocationSupport();

    public LocationPos GetLocationPos() => SocialNativeApi.GetLocationPos();
}
