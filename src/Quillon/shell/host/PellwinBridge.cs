using LibBase.Codec;
using LibBase.Crash;
using Quillon.UI.Classic;

namespace Quillon.Shell.Host;

/// <summary>
/// The single-player 3D game's one door to the host application: the signed-in user, the platform address,
/// adverts, the apple balance, statistics, error reports, test groups, the production switch, the host's
/// music, vibration and leaving. Main thread, except <see cref="DC"/>.
/// </summary>
public static class PellwinBridge
{
    public const string VisitorCannotBuy = "游客不能购买苹果";
    public const int VibrateMilliseconds = 50;

    private const int AppleCurrency = 2;

    /// <summary>Run last when the module is left; set by <see cref="RegistExit3D"/>.</summary>
    public static Action? ExitQuillon;

    public static string GetApiUrl() => UrlConfig.K_API_URL;

    public static string GetUID() => PlatformUserInfo.uid;

    public static string GetSID() => PlatformUserInfo.sid;

    public static string GetUserName() => PlatformUserInfo.nickname;

    public static void CanWatchVideoAd(int locationType, int rewardType, Callback<bool>? callback) =>
        PlatformUtil.CanWatchVideoAd(locationType, rewardType, callback);

    public static void WatchVideoAd(int locationType, int rewardType, Callback<bool>? callback) =>
        PlatformUtil.WatchVideoAd(locationType, rewardType, callback);

    public static void GetApple(Callback<long>? callback) => callback?.Invoke(PlatformUserInfo.diamond);

    /// <summary>The apple balance becomes <paramref name="count"/> and the host is told (command 10).</summary>
    public static void UpdateApple(int count)
    {
        PlatformUserInfo.diamond = count;
        PlatformUtil.RefreshUserCurrency(count, AppleCurrency);
    }

    /// <summary>
    /// Enough apples: the callback gets the balance at once. Otherwise the user is read from the host; a visitor
    /// (or no user at all) gets the error callback, anyone else the host's purchase dialog, whose "remain" then
    /// reaches the callback.
    /// </summary>
    public static void CheckApple2Pay(int need, Callback<int>? callback, Callback<string>? errorCallback)
    {
        if (PlatformUserInfo.diamond >= need)
        {
            callback?.Invoke((int)Math.Min(PlatformUserInfo.diamond, int.MaxValue));
            return;
        }
        UserModel? user = PlatformUtil.GetUserInfo();
        if (user == null || user.IsVisitor)
        {
            errorCallback?.Invoke(VisitorCannotBuy);
            return;
        }
        PlatformUtil.ShowBuyArticleOrGift(need, AppleCurrency, PaySource.REVIVE_3D, remain => callback?.Invoke(remain));
    }

    public static void RegistExit3D(Action? action) => ExitQuillon = action;

    /// <summary>A non-fatal error with an empty stack; callers put no key or session id into the texts.</summary>
    public static void LogException(string name, string message) => CrashHelper.RecordCustomException(name, message, string.Empty);

    /// <summary>A statistics event from any thread; the send runs on the main thread.</summary>
    public static void DC(string eventId, JsonObject? parameters, int statisticType) =>
        global::Loom.QueueOnMainThread(() => PlatformUtil.OnVestaStatistics(eventId, parameters, statisticType));

    public static string[]? GetABGroup() => ManifestInfo.AbInterfaceList;

    public static bool IsProd() => !ManifestInfo.IsDebug;

    public static void ExitGame() => PlatformUtil.DoVestaExit();

    public static void PlaySysBg(bool play) => SysNativeApi.PlaySysBg(play);

    /// <summary>A 50 ms vibration (command 200001), at most one per 50 ms.</summary>
    public static void BridgeVibrateIos() => VibrateUtil.Vibrate(VibrateMilliseconds);
}
