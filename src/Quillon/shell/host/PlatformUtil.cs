using System.Globalization;
using Enity.Base;
using LibBase.CDebug;
using LibBase.Codec;
using LibBase.Crash;
using Quillon.Engine;
using Quillon.UI;
using LibBase.Utils;
using Quillon.Web;

namespace Quillon.Shell.Host;

/// <summary>
/// The façade through which the module asks things of the host application: platform settings and user,
/// entering and leaving, statistics, adverts, purchases, currency, location, network and screen data. Every
/// operation catches its own failures and answers empty.
/// </summary>
public static class PlatformUtil
{
    /// <summary>Key of the statistics parameters in a statistics command.</summary>
    public const string param_key = "param_dict";

    /// <summary>Key of the request number in an asynchronous answer.</summary>
    public const string pid_key = NativeMsgBuilder.pid_key;

    public const string UserInfoFailedToast = "获取用户信息失败";
    public const string RefreshUserInfoEvent = "refresh_user_info";

    private const string Tag = "PlatformUtil";

    /// <summary>Hands one whole match-server packet to the host's match channel; a failure is logged, never raised.</summary>
    public static void SendNativeTcp(byte[] packet)
    {
        try
        {
            Quillon.Engine.Host.HostBridge.Current.SendMatchPacket(packet);
        }
        catch (Exception ex)
        {
            Log.E(Tag, "SendNativeTcp failed: " + ex.Message);
        }
    }

    /// <summary>The host's user record (command 1), or null for an empty or unreadable answer.</summary>
    public static UserModel? GetUserInfo()
    {
        try
        {
            string answer = NativeMsgBuilder.Builder(PlatformCommand.command_get_user_info).Get();
            Log.I(Tag, "----->PlatformUtil GetUserInfo userInfo= " + SecretText.Mask(answer));
            return NativeMsgBuilder.ReadRecord<UserModel>(answer);
        }
        catch (Exception ex)
        {
            Console.WriteLine("GetUserInfo failed: " + ex.GetType().Name);
            return null;
        }
    }

    /// <summary>
    /// Fills <see cref="ManifestInfo"/>, the four platform bases and the user from the host (commands 2 and 1).
    /// An empty platform answer changes no setting. Answers whether a user was read: without one the user is
    /// cleared, the toast "获取用户信息失败" shows, and the caller must not sign anyone in.
    /// </summary>
    public static bool InitPlatformInfo()
    {
        try
        {
            string answer = NativeMsgBuilder.Builder(PlatformCommand.command_get_platform_info).Get();
            if (!string.IsNullOrEmpty(answer))
            {
                ManifestModel? model = NativeMsgBuilder.ReadRecord<ManifestModel>(answer);
                if (model != null)
                {
                    Log.I(Tag, "----->PlatformUtil GetPlatformInfo platformInfo=" + model.matchIp + " " + model.matchPort.ToString(CultureInfo.InvariantCulture));
                    ManifestInfo.Apply(model);
                    UrlConfig.SetBases(model.apiUrl, model.apiGetUrl, model.orderUrl, model.uploadUrl);
                    PerformanceUtils.CheckLowPerformance();
                }
            }
        }
        catch (Exception ex)
        {
            Console.WriteLine("InitPlatformInfo: the platform record failed: " + ex.GetType().Name);
        }
        try
        {
            UserModel? user = GetUserInfo();
            if (user == null || string.IsNullOrEmpty(user.uid))
            {
                PlatformUserInfo.Clear();
                SCToast.Show(UserInfoFailedToast);
                Log.E(Tag, "the host gave no user; nobody is signed in");
                return false;
            }
            PlatformUserInfo.SetParams(user);
            CrashHelper.SetUserIdentifier(PlatformUserInfo.uid);
            return true;
        }
        catch (Exception ex)
        {
            Console.WriteLine("InitPlatformInfo: the user failed: " + ex.GetType().Name);
            return false;
        }
    }

    /// <summary>Reads the user again; broadcasts "refresh_user_info" with whether the user id changed.</summary>
    public static void RefreshUserInfo()
    {
        try
        {
            string before = PlatformUserInfo.uid;
            UserModel? user = GetUserInfo();
            if (user == null)
            {
                return;
            }
            bool changed = !StringUtils.Equals(before, user.uid);
            PlatformUserInfo.SetParams(user);
            if (changed)
            {
                CrashHelper.SetUserIdentifier(PlatformUserInfo.uid);
            }
            Messenger.Broadcast(RefreshUserInfoEvent, changed);
        }
        catch (Exception ex)
        {
            Console.WriteLine("RefreshUserInfo failed: " + ex.GetType().Name);
        }
    }

    /// <summary>The scene the host wants opened (command 3); "" for none.</summary>
    public static string OnVestaEnter() => NativeMsgBuilder.Builder(PlatformCommand.command_on_vesta_enter).Get();

    /// <summary>Tells the host that a loading scene's bundles are ready (command 6).</summary>
    public static void OnVestaResReady() => NativeMsgBuilder.Builder(PlatformCommand.command_on_vesta_res_ready).Get();

    /// <summary>Tells the host the module is left (command 4), then lets go of the host objects.</summary>
    public static void OnVestaExit()
    {
        NativeMsgBuilder.Builder(PlatformCommand.command_on_vesta_exit).Get();
        try
        {
            Vesta2Android.ReleaseBinder();
        }
        catch (Exception ex)
        {
            Console.WriteLine("ReleaseBinder failed: " + ex.GetType().Name);
        }
    }

    /// <summary>Leaves the module: marks the exit, loads the entry scene (whose exit path releases the rest) and runs the 3D game's exit action.</summary>
    public static void DoVestaExit()
    {
        Log.I(Tag, "DoExitVesta");
        try
        {
            game.pellwin.engine.utils.EmojiCache.Release();
        }
        catch (Exception ex)
        {
            Console.WriteLine("releasing the emoji cache failed: " + ex.GetType().Name);
        }
        // Back in the host the screen may sleep again, whatever meter was keeping it awake.
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        SceneUtil.is_open_for_exit = true;
        SceneManager.LoadScene(SceneUtil.ResourceLoading);
        Action? exit = PellwinBridge.ExitQuillon;
        exit?.Invoke();
    }

    /// <summary>
    /// One statistics event (command 5): "event_id", "statistic_type" and, when there are parameters,
    /// "param_dict". Runs on the caller's thread.
    /// </summary>
    public static void OnVestaStatistics(string event_id, JsonObject? param_dict, int statistic_type) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_on_vesta_statistics)
            .AddParam("event_id", event_id)
            .AddParam("statistic_type", statistic_type)
            .AddParam(param_key, param_dict)
            .Get();

    /// <summary>A screen or event mark (commands 100002 to 100004).</summary>
    public static void OnVestaSensorEvent(int commandId, string eventId) =>
        NativeMsgBuilder.Builder(commandId).AddParam("event_id", eventId).Get();

    public static void CanWatchVideoAd(int locationType, int rewardType, Callback<bool>? callback) =>
        AdvertCommand(PlatformCommand.command_can_watch_video_ad, locationType, rewardType, callback);

    public static void WatchVideoAd(int locationType, int rewardType, Callback<bool>? callback) =>
        AdvertCommand(PlatformCommand.command_watch_video_ad, locationType, rewardType, callback);

    /// <summary>
    /// The host's purchase dialog (command 9). On the answer the balance of that currency becomes "remain" and the
    /// callback gets it; an answer without "remain" (the dialog closed, or no answer within the time-out) changes
    /// no balance and gives the callback the balance as it is.
    /// </summary>
    public static void ShowBuyArticleOrGift(int price, int currencyType, PaySource paySource, Callback<int>? callback) =>
        BuyArticleOrGift(price, currencyType, paySource, remain =>
            callback?.Invoke(remain ?? (int)Math.Clamp(PayApi.BalanceOf(currencyType), int.MinValue, int.MaxValue)));

    /// <summary>The purchase dialog; the callback gets "remain", or null when the answer has none (or never came).</summary>
    internal static void BuyArticleOrGift(int price, int currencyType, PaySource paySource, Callback<int?> callback) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_buy_diamond_or_gift)
            .AddParam("goalPrice", price)
            .AddParam("currencyType", currencyType)
            .AddParam("buySource", paySource.buySource)
            .AddParam("source", paySource.source)
            .DoAction(answer =>
            {
                if (!HostAnswer.TryReadInt(answer, "remain", out int remain))
                {
                    callback(null);
                    return;
                }
                PayApi.UpdateCurrency(currencyType, remain);
                callback(remain);
            });

    /// <summary>Command 10: the host learns the new balance of a currency (2 apples, 10 coins).</summary>
    public static void RefreshUserCurrency(long price, int currencyType) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_refresh_user_currency)
            .AddParam("price", price)
            .AddParam("currencyType", currencyType)
            .Get();

    /// <summary>Command 11: on the answer the apple balance becomes "apple_count" and the callback gets it.</summary>
    public static void ShowBuyAppleDialog(Callback<int>? callback) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_show_buy_apple_dialog).DoAction(answer =>
        {
            int count;
            if (HostAnswer.TryReadInt(answer, "apple_count", out count))
            {
                PayApi.UpdateCurrency(2, count);
            }
            else
            {
                count = (int)Math.Clamp(PlatformUserInfo.diamond, int.MinValue, int.MaxValue);
            }
            callback?.Invoke(count);
        });

    /// <summary>Command 13: on the answer the user is read again and the callback gets "status".</summary>
    public static void BuyShopProduct(int itemId, int itemType, int currencyType, int buyCount, PaySource paySource, Callback<bool>? callback) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_buy_shop_product)
            .AddParam("item_id", itemId)
            .AddParam("item_type", itemType)
            .AddParam("currency_type", currencyType)
            .AddParam("buy_count", buyCount)
            .AddParam("buySource", paySource.buySource)
            .AddParam("source", paySource.source)
            .DoAction(answer =>
            {
                RefreshUserInfo();
                callback?.Invoke(HostAnswer.ReadBool(answer, "status"));
            });

    /// <summary>Command 12 with one JSON text per reward; on the answer the user is read again.</summary>
    public static void ShowGeneralRewardView(IEnumerable<GeneralReward> rewards, Callback? callback)
    {
        var infos = new List<object?>();
        foreach (GeneralReward reward in rewards)
        {
            infos.Add(reward.SaveToString());
        }
        NativeMsgBuilder.Builder(PlatformCommand.command_show_general_reward_dialog)
            .AddParam("reward_infos", infos)
            .DoAction(_ =>
            {
                RefreshUserInfo();
                callback?.Invoke();
            });
    }

    /// <summary>The screen's cut-out (command 100001), computed once and cached; null on a failure.</summary>
    public static ScreenCutArea? GetCutArea()
    {
        if (ScreenCutArea.Data != null)
        {
            return ScreenCutArea.Data;
        }
        try
        {
            string answer = NativeMsgBuilder.Builder(PlatformCommand.command_base_get_cut_area).Get();
            ScreenCutArea? area = NativeMsgBuilder.ReadRecord<ScreenCutArea>(answer);
            if (area == null)
            {
                area = new ScreenCutArea();
            }
            else
            {
                Camera? camera = Camera.main;
                if (camera != null)
                {
                    Vector3 world = camera.ScreenToWorldPoint(new Vector3(area.width * 100, area.height * 100, 0));
                    area.width = (int)world.x;
                    area.height = (int)world.y;
                }
            }
            ScreenCutArea.Data = area;
            return area;
        }
        catch (Exception ex)
        {
            Console.WriteLine("GetCutArea failed: " + ex.GetType().Name);
            return null;
        }
    }

    public static string GetLocationArea() => NativeMsgBuilder.Builder(PlatformCommand.command_get_location).Get();

    public static string GetNetInfo() => NativeMsgBuilder.Builder(PlatformCommand.command_get_net_info).Get();

    private static void AdvertCommand(int command, int locationType, int rewardType, Callback<bool>? callback) =>
        NativeMsgBuilder.Builder(command)
            .AddParam("location_type", locationType)
            .AddParam("reward_type", rewardType)
            .DoAction(answer => callback?.Invoke(HostAnswer.ReadBool(answer, "status")));
}
