/*
 * Builds requests for play time, version, feedback and account reset, and hands each answer to the
 * caller's success or error callback. Most go out as a POST with the request's default address.
 * The version query instead picks its server by build and describes the installed client from the
 * system manifest.
 */
using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Certify;
using DataModel.Store;
using Quillon.Foundation;
using Quillon.Shell.Host;

namespace NetWork.HttpApi;

/// <summary>Play-time uploads, the version query, feedback and the debug account reset.</summary>
public static class ToolsApi
{
    public static void UploadOnlineTime(int interval, Callback<OnlineTimeDef?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_UPLOAD_ONLINE_TIME).AddParam("interval", ApiRequest.Text(interval)).Post(success, error);

    /// <summary>A GET on the app-upgrade server (production or development by the build); no common parameters, no signature.</summary>
    public static void GetVersionInfo(Callback<ResourceVersionInfo?>? success, Callback<int, string>? error)
    {
        // The manifest is read at call time and used without a null check, so it must be loaded
        // before this call.
        SysManifest manifest = ManifestStore.mSysManifest;
        string upgrade = PellwinBridge.IsProd() ? ClientSettings.AppUpgradeUrl : ClientSettings.AppUpgradeDevUrl;
        // Platform 1 is sent as IOS and every other value as Android. Version 3 with resource
        // version 12 gives the app_version "3.12".
        ApiRequest.On(HttpConfig.HTTP_GET_VERSION)
            .SetBaseUri(upgrade)
            .AddParam("platform", manifest.platform == 1 ? "IOS" : "Android")
            .AddParam("app_version", string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}", manifest.version, manifest.resourceVersion))
            .AddParam("code_version", ApiRequest.Text(manifest.codeVersion))
            .AddParam("market", manifest.market)
            .AddParam("app_name", manifest.bundleId)
            .Get(success, error);
    }

    public static void DelUserInfo(Callback<object?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_DEL_USER).Post(success, error);

    /// <summary>
    /// The texts are passed on as given; only the numbers are converted here.
    /// </summary>
    public static void Feedback(int star, string feedback, string qq, string feedbackVersion, string choice, int is3d, Callback<object?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_FEEDBACK)
            .AddParam("star", ApiRequest.Text(star))
            .AddParam("feedback", feedback)
            .AddParam("qq", qq)
            .AddParam("feedback_version", feedbackVersion)
            .AddParam("choice", choice)
            .AddParam("3d", ApiRequest.Text(is3d))
            .Post(success, error);
}
