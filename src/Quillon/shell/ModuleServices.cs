using Helper.Log;
using Quillon.Net;

namespace Quillon.Shell;

/// <summary>
/// Plugs the shell's services into the packet handlers when the module starts: the relay start statistics for the
/// host and the generic command sender (the escape mode's bought buffs after the group answer).
/// </summary>
public static class ModuleServices
{
    public static void Install()
    {
        PacketServices.StartStatistics = RelayStartStatistics.Instance;
        PacketServices.GenericCommands = GenericCommandSender.Instance;
    }

    private sealed class RelayStartStatistics : IMatchStartStatistics
    {
        public static readonly RelayStartStatistics Instance = new();

        public void OnPuStartStatics() => GameStatusLog.OnPuStartStatics();
    }

    private sealed class GenericCommandSender : IGenericCommandSender
    {
        public static readonly GenericCommandSender Instance = new();

        public void RqGenericCommand(int commandType, string payload, bool toMatchServer) =>
            GameHandler.RqGenericCommand(commandType, payload, toMatchServer);
    }
}
