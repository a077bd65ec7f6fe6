namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's network: the engine's reachability and named TCP channels (<see cref="NetworkChannel"/>) whose
/// events this component hands out on the main thread every frame. Destroying a channel, or the framework's
/// shutdown, closes it.
/// </summary>
public sealed class NetworkComponent : FrameworkComponent
{
    private readonly List<NetworkChannel> channels = new();

    /// <summary>How the device reaches the network, as the engine reports it.</summary>
    public NetworkReachability Reachability => Application.internetReachability;

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;

    public int NetworkChannelCount => channels.Count;

    /// <summary>Makes a channel; fails when one of that name exists.</summary>
    public NetworkChannel CreateNetworkChannel(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (HasNetworkChannel(name))
        {
            throw new InvalidOperationException("network channel \"" + name + "\" exists already");
        }
        var channel = new NetworkChannel(name);
        channels.Add(channel);
        return channel;
    }

    public bool HasNetworkChannel(string name) => GetNetworkChannel(name) is not null;

    public NetworkChannel? GetNetworkChannel(string name)
    {
        foreach (NetworkChannel channel in channels)
        {
            if (string.Equals(channel.Name, name, StringComparison.Ordinal))
            {
                return channel;
            }
        }
        return null;
    }

    /// <summary>Closes the channel and forgets it; its closing is not delivered. False when there is none.</summary>
    public bool DestroyNetworkChannel(string name)
    {
        NetworkChannel? channel = GetNetworkChannel(name);
        if (channel is null)
        {
            return false;
        }
        channels.Remove(channel);
        channel.Close();
        return true;
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        for (int i = 0; i < channels.Count; i++)
        {
            channels[i].Deliver();
        }
    }

    protected override void OnShutdown()
    {
        foreach (NetworkChannel channel in channels)
        {
            channel.Close();
        }
        channels.Clear();
    }
}
