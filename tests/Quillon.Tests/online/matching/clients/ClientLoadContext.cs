using System.Reflection;
using System.Runtime.Loader;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// A load context of its own for one live client: every Quillon assembly (the module, the engine, the protocol, the
/// desktop host and this test assembly) is loaded again from the test's folder, so each client has its own statics.
/// Everything else (the runtime, xunit, the packages) is shared with the test.
/// </summary>
internal sealed class ClientLoadContext : AssemblyLoadContext
{
    private readonly string folder;

    public ClientLoadContext(string name)
        : base(name, isCollectible: true)
    {
        folder = Path.GetDirectoryName(typeof(ClientLoadContext).Assembly.Location)!;
    }

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        if (assemblyName.Name is not { } name || !name.StartsWith("Quillon", StringComparison.Ordinal))
        {
            return null;
        }
        string path = Path.Combine(folder, name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
