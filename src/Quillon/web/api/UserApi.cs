using DataModel.Store;
using Helper.Log;
using Network.Base;
using Network.Http.Internal;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>Other players' profiles from the platform server.</summary>
public static class UserApi
{
    public const string StandByPrefix = "Snake";

    /// <summary>The handler always gets a profile: the server's, or a stand-by one when the request fails.</summary>
    public static void GetTargetUser(string uid, Callback<PersonInfo> handler) =>
        HttpBuilder.newBuilder(UrlConfig.USER_API_GET_TARGET_USER_INFO)
            .AddParam("target_uid", uid)
            .Post(result =>
            {
                if (FileLog.need_log)
                {
                    FileLog.SaveFile(FileLogTag.Default, "UserApi GetTargetUser Result=" + SecretText.Mask(result.Result));
                }
                ResponseResult<PersonInfo> envelope = result.GetDefaultResponse<PersonInfo>();
                handler(envelope.IsSuccess && envelope.data != null ? envelope.data : CreateErrorPerson(uid));
            });

    /// <summary>
    /// The stand-by profile of a uid: the player's own nickname for the own uid, otherwise "Snake" and the
    /// uid's first four characters. It carries no session id.
    /// </summary>
    public static PersonInfo CreateErrorPerson(string uid)
    {
        var person = new PersonInfo { uid = uid ?? string.Empty };
        person.nickname = person.uid == PlatformUserInfo.uid && person.uid.Length > 0
            ? PlatformUserInfo.nickname
            : StandByPrefix + (person.uid.Length > 4 ? person.uid[..4] : person.uid);
        return person;
    }
}
