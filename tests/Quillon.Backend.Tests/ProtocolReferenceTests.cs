/*
 * Walks the references of the backend assembly breadth first and checks which Quillon assemblies
 * it can reach.
 */
using System.Reflection;

namespace Quillon.Backend.Tests;

public class ProtocolReferenceTests
{
    [Fact]
    public void Neither_the_backend_nor_what_it_loads_reaches_the_module_or_the_engine()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>([typeof(Program).Assembly]);
        while (queue.Count > 0)
        {
            foreach (var name in queue.Dequeue().GetReferencedAssemblies())
            {
                // Adding to the set guards the queue, so shared or circular references are loaded
                // once.
                if (name.Name!.StartsWith("Quillon", StringComparison.Ordinal) && seen.Add(name.Name))
                {
                    queue.Enqueue(Assembly.Load(name));
                }
            }
        }
        // Shows that the walk found something; an empty set would pass the two checks below.
        Assert.Contains("Quillon.Protocol", seen);
        Assert.DoesNotContain("Quillon", seen);
        Assert.DoesNotContain("Quillon.Engine", seen);
    }
}
