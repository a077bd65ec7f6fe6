/*
 * Keeps one shared copy of today's result in memory, asks ScoreApi when there is none, and drops
 * it along with the instance on clearing.
 */
using DataModel.Store;
using Network.Base;

namespace Quillon.Web;

/// <summary>Today's best online endless score, fetched once and kept until <see cref="Clear"/>.</summary>
public sealed class ScoreManager
{
    private static ScoreManager? instance;

    public OlTodayResult? m_todayResult;

    public static ScoreManager Instance => instance ??= new ScoreManager();

    public static void Clear() => instance = null;

    public void GetTodayRank(Callback<OlTodayResult?>? handler)
    {
        if (m_todayResult != null)
        {
            handler?.Invoke(m_todayResult);
            return;
        }
        ScoreApi.GetTodayRank(false, new CallbackEvent<OlTodayResult>(result =>
        {
            // A null result leaves the cache empty, so the next call asks the server again.
            m_todayResult = result;
            handler?.Invoke(result);
        }));
    }
}
