/*
 * Reads the reference list in the compiled backend assembly, which shows direct references only,
 * not those of its dependencies.
 */
namespace Quillon.Backend.Tests;

public class BackendProjectTests
{
    [Fact]
    public void The_backend_references_neither_the_module_nor_the_engine()
    {
        var names = typeof(Program).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Quillon", names);
        Assert.DoesNotContain("Quillon.Engine", names);
    }
}
