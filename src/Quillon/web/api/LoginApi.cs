using DataModel.Bean.Game.ServerData.Certify;
using DataModel.Bean.Game.ServerData.User;

namespace NetWork.HttpApi;

/// <summary>Sign-in by phone, the user's data and the identity-card certification.</summary>
public static class LoginApi
{
    public static void Login(string phone, string code, Callback<LoginUserInfo?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_PHONE_LOGIN).AddParam("phone", phone).AddParam("phone_code", code).Post(success, error);

    public static void GetPhoneCode(string mobile, Callback<object?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_PHONE_CODE).AddParam("phone", mobile).Post(success, error);

    /// <summary>Sends the given uid and sid, which take the place of the user store's.</summary>
    public static void GetUserInfo(string uid, string sid, Callback<GetUserInfo?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_USERINFO).AddParam("uid", uid).AddParam("sid", sid).Post(success, error);

    /// <summary>The same request for a caller that signs the user out itself on 401 instead of quitting.</summary>
    public static void GetUserInfoSignedOutOn401(string uid, string sid, Callback<GetUserInfo?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_USERINFO).HandleSessionEnd().AddParam("uid", uid).AddParam("sid", sid).Post(success, error);

    public static void UserCertify(string name, string idCard, Callback<UserCertification?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_USER_CERTIFY).AddParam("name", name).AddParam("id_card", idCard).Post(success, error);
}
