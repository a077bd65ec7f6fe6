using LibBase.Codec;
using Quillon.Engine.Host;

namespace Quillon.Shell.Host;

/// <summary>The façade through which the module asks things of the host application.</summary>
public static class PlatformUtil
{
    /// <summary>Key of the statistics parameters in a statistics command.</summary>
    public const string param_key = HostCommandKeys.ParamDict;

    private const int StatisticsCommand = 5;

    /// <summary>Hands one whole match-server packet to the host's match channel; a failure is logged, never raised.</summary>
    public static void SendNativeTcp(byte[] packet)
    {
        try
        {
            HostBridge.Current.SendMatchPacket(packet);
        }
        catch (Exception ex)
        {
            LibBase.CDebug.Log.E("PlatformUtil", "SendNativeTcp failed: " + ex.Message);
        }
    }

    /// <summary>
    /// Sends one statistics event to the host (command 5): "event_id", "statistic_type" and, when there are
    /// parameters, "param_dict". Runs on the caller's thread; a failure to send is written to standard output.
    /// </summary>
    public static void OnVestaStatistics(string event_id, JsonObject? param_dict, int statistic_type)
    {
        try
        {
            var command = new JsonObject
            {
                [HostCommandKeys.CommandType] = StatisticsCommand,
                ["event_id"] = event_id,
                ["statistic_type"] = statistic_type,
            };
            if (param_dict is not null)
            {
                command[param_key] = param_dict;
            }
            HostBridge.Current.SendCommand(JsonText.Serialize(command));
        }
        catch (Exception ex)
        {
            Console.WriteLine("OnVestaStatistics " + event_id + " failed: " + ex.Message);
        }
    }
}
