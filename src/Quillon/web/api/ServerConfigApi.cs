using DataModel.Bean.Game.ServerData.Certify;
using DataModel.Bean.Game.ServerData.ServerConfig;

namespace NetWork.HttpApi;

/// <summary>The server configuration of the 3D mode and the minor-protection rules.</summary>
public static class ServerConfigApi
{
    public static void GetCertifyConfig(Callback<CertifyInfo?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GET_CERTIFY_CONFIG).Post(success, error);

    /// <summary>Sends the device facts as the desktop reports them (coarse, see <see cref="DeviceFacts"/>).</summary>
    public static void GetConfig(Callback<ServerConfigDef?>? success, Callback<int, string>? error)
    {
        DeviceFacts facts = DeviceFacts.OfThisDesktop();
        ApiRequest.On(HttpConfig.HTTP_GET_CONFIG)
            .AddParam("ram", ApiRequest.Text(facts.Ram))
            .AddParam("cpu_frequency", ApiRequest.Text(facts.CpuFrequency))
            .AddParam("cpu_kernel", ApiRequest.Text(facts.CpuKernel))
            .AddParam("cpu_model", facts.CpuModel)
            .AddParam("phone_model", facts.PhoneModel)
            .AddParam("os_version", facts.OsVersion)
            .Post(success, error);
    }
}
