namespace Quillon.Net;

/// <summary>The request builders' generic command, which the group answer of the escape mode sends (main thread).</summary>
public interface IGenericCommandSender
{
    /// <summary>Sends a generic command of <paramref name="commandType"/> with its JSON payload, to the match server or the relay.</summary>
    void RqGenericCommand(int commandType, string payload, bool toMatchServer);
}
