using System.Collections.Concurrent;
using System.Reflection;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// The test's side of one live client: the client's own load context and the <see cref="LiveClient"/> (or another
/// client type with the same members) made in it,
/// reached by reflection with values of the runtime's types only, since the client's Quillon types are not the test's.
/// </summary>
internal sealed class LiveClientHandle : IDisposable
{
    private static readonly string[] ownAssemblies = ["Quillon", "Quillon.Engine", "Quillon.Tests"];

    private readonly ClientLoadContext context;
    private readonly object client;
    private readonly Type type;

    public LiveClientHandle(string name, string uid, string sid, string nickname, int matchPort, Func<long> relayClock, Type? clientType = null)
    {
        Name = name;
        Uid = uid;
        Sid = sid;
        context = new ClientLoadContext("client " + name);
        Assembly tests = context.LoadFromAssemblyPath(typeof(LiveClient).Assembly.Location);
        type = tests.GetType((clientType ?? typeof(LiveClient)).FullName!, throwOnError: true)!;
        try
        {
            client = Activator.CreateInstance(type, uid, sid, nickname, matchPort, relayClock)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
        // The event table, the main-thread queue, the request table and the relay link are statics of these
        // assemblies: one that fell back to the test's own context would be shared by every client.
        string[] own = context.Assemblies.Select(a => a.GetName().Name!).ToArray();
        string[] shared = ownAssemblies.Where(a => !own.Contains(a)).ToArray();
        if (shared.Length > 0)
        {
            throw new InvalidOperationException("client " + name + " shares " + string.Join(", ", shared) + " with the test");
        }
    }

    public string Name { get; }

    /// <summary>Whether the client plays team conquest (a <see cref="LiveConquestClient"/>).</summary>
    public bool Conquest => type.Name == nameof(LiveConquestClient);

    public string Uid { get; }

    public string Sid { get; }

    public int LastFrame => Get<int>(nameof(LiveClient.LastFrame));

    public int RelayBinds => Get<int>(nameof(LiveClient.RelayBinds));

    public int Restarts => Get<int>(nameof(LiveClient.Restarts));

    public int FirstDifference => Get<int>(nameof(LiveClient.FirstDifference));

    public ConcurrentDictionary<int, ulong>? Board
    {
        set => type.GetProperty(nameof(LiveClient.Board))!.SetValue(client, value);
    }

    public void Open() => Call<object>(nameof(LiveClient.Open));

    public void Frame() => Call<object>(nameof(LiveClient.Frame));

    public Dictionary<int, ulong> Hashes() => Call<Dictionary<int, ulong>>(nameof(LiveClient.Hashes));

    public int PlayerSnakes() => Call<int>(nameof(LiveClient.PlayerSnakes));

    public bool HasOwnSnake() => Call<bool>(nameof(LiveClient.HasOwnSnake));

    public int BindState() => Call<int>(nameof(LiveClient.BindState));

    public string? Dump(int frame) => Call<string?>(nameof(LiveClient.Dump), frame);

    public string? DifferenceDump() => Call<string?>(nameof(LiveClient.DifferenceDump));

    public byte[] RelaySign() => Call<byte[]>(nameof(LiveClient.RelaySign));

    public string[] LogLines() => Call<string[]>(nameof(LiveClient.LogLines));

    /// <summary>Any other member of the client by name, with values of the runtime's types only.</summary>
    public T Invoke<T>(string method, params object[] args) => Call<T>(method, args);

    public void Dispose()
    {
        Call<object>(nameof(LiveClient.Dispose));
        context.Unload();
    }

    private T Get<T>(string property) => (T)type.GetProperty(property)!.GetValue(client)!;

    private T Call<T>(string method, params object[] args)
    {
        try
        {
            return (T)type.GetMethod(method)!.Invoke(client, args)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
