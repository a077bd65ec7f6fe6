/*
 * Scans the assembly that holds GameManager by reflection and fails with a list of the float and
 * double fields found in the simulation namespaces. Lock-step play needs every machine to compute
 * the same state, which floating point does not guarantee.
 */
using System.Reflection;
using Quillon.Framework;

namespace Quillon.Tests.framework;

public sealed class NoFloatingPointTests
{
    private static readonly string[] SimulationNamespaces =
    {
        "Quillon.Framework", "NGame.Framework", "LibBase.Collision", "Quillon.Online", "NGame.Def", "NGame.Map", "NGame.Data", "NGame.Element",
    };

    [Fact]
    public void No_lock_step_type_keeps_a_float_or_double()
    {
        // The added dot keeps the match to whole namespace parts: Quillon.Online covers
        // Quillon.Online.Modes but not a name such as Quillon.OnlineTools. DeclaredOnly reports an
        // inherited field once, under its declaring type. Constants and fields marked DrawingOnly
        // are exempt.
        var offenders = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.Namespace != null && SimulationNamespaces.Any(ns => t.Namespace == ns || t.Namespace.StartsWith(ns + ".", StringComparison.Ordinal)))
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType == typeof(float) || f.FieldType == typeof(double))
                .Where(f => !f.IsLiteral && f.GetCustomAttribute<DrawingOnlyAttribute>() == null)
                .Select(f => t.FullName + "." + f.Name))
            .ToList();

        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }
}
