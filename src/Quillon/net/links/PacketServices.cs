using LibBase.CDebug;

namespace Quillon.Net;

/// <summary>
/// The other subsystems the packet handlers act on, each behind a narrow interface that its owner installs at
/// start-up. Until one is installed the handlers still run: the relay stop only drops the relay's pending
/// requests, a generic command is logged as not sent, statistics are skipped and no escape buff is known.
/// </summary>
public static class PacketServices
{
    private const string TAG = "PacketServices";

    private static volatile IRelayControl relay = NoRelay.Instance;
    private static volatile IGenericCommandSender genericCommands = NoCommandSender.Instance;
    private static volatile IMatchStartStatistics startStatistics = NoStatistics.Instance;
    private static volatile IEscBuffSource escBuffs = NoEscBuffs.Instance;

    public static IRelayControl Relay
    {
        get => relay;
        set => relay = value ?? NoRelay.Instance;
    }

    public static IGenericCommandSender GenericCommands
    {
        get => genericCommands;
        set => genericCommands = value ?? NoCommandSender.Instance;
    }

    public static IMatchStartStatistics StartStatistics
    {
        get => startStatistics;
        set => startStatistics = value ?? NoStatistics.Instance;
    }

    public static IEscBuffSource EscBuffs
    {
        get => escBuffs;
        set => escBuffs = value ?? NoEscBuffs.Instance;
    }

    /// <summary>
    /// Stops the relay link and forgets every request still waiting on it, so that no late reply reaches a
    /// caller after the link is gone.
    /// </summary>
    public static void StopRelay()
    {
        try
        {
            relay.StopRelay();
        }
        finally
        {
            PidManager.Instance.DropLink(PidLink.Relay);
        }
    }

    /// <summary>Puts every link back to its not-installed state.</summary>
    public static void Reset()
    {
        Relay = NoRelay.Instance;
        GenericCommands = NoCommandSender.Instance;
        StartStatistics = NoStatistics.Instance;
        EscBuffs = NoEscBuffs.Instance;
    }

    private sealed class NoRelay : IRelayControl
    {
        public static readonly NoRelay Instance = new();

        public void StopRelay()
        {
        }
    }

    private sealed class NoCommandSender : IGenericCommandSender
    {
        public static readonly NoCommandSender Instance = new();

        public void RqGenericCommand(int commandType, string payload, bool toMatchServer) =>
            Log.W(TAG, "no request sender is installed; generic command "
                + commandType.ToString(System.Globalization.CultureInfo.InvariantCulture) + " not sent");
    }

    private sealed class NoStatistics : IMatchStartStatistics
    {
        public static readonly NoStatistics Instance = new();

        public void OnPuStartStatics()
        {
        }
    }

    private sealed class NoEscBuffs : IEscBuffSource
    {
        public static readonly NoEscBuffs Instance = new();

        public EscBuffInfo GetEscBuffInfo() => new();
    }
}
