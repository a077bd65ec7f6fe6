/*
 * Compares two object trees by reflection, so tests can hold whole level records against each
 * other without equality members on them. FirstDifference calls itself for each list item and
 * field, and the first text found is passed straight up to the caller.
 */
using System.Collections;
using System.Reflection;

namespace Quillon.Tests.tools.leveltool;

/// <summary>
/// The first difference between two object trees, walking every instance field (public or not, of every base type)
/// and lists item by item; none when the trees hold the same values.
/// </summary>
internal static class DeepCompare
{
    /// <summary>
    /// The path grows on the way down, so a result reads like
    /// "level.propConfigs[0].moveConfig.speed: 150 against 0".
    /// </summary>
    public static string? FirstDifference(object? expected, object? actual, string path = "level", int depth = 0)
    {
        if (expected == null || actual == null)
        {
            return expected == null && actual == null ? null : path + ": " + Show(expected) + " against " + Show(actual);
        }
        Type type = expected.GetType();
        if (type != actual.GetType())
        {
            return path + ": a " + type.Name + " against a " + actual.GetType().Name;
        }
        // Values that end the walk; strings must stop here, before their inner fields are read.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            return Equals(expected, actual) ? null : path + ": " + Show(expected) + " against " + Show(actual);
        }
        // Ends the walk on objects that refer back to themselves, and counts as a difference so
        // that nothing uncompared passes as equal.
        if (depth > 16)
        {
            return path + ": nested too deep to compare";
        }
        // Going by items leaves out a list's inner fields, such as spare capacity, which can
        // differ between equal lists.
        if (expected is IList expectedItems && actual is IList actualItems)
        {
            if (expectedItems.Count != actualItems.Count)
            {
                return path + ": " + expectedItems.Count + " items against " + actualItems.Count;
            }
            for (int i = 0; i < expectedItems.Count; i++)
            {
                if (FirstDifference(expectedItems[i], actualItems[i], path + "[" + i + "]", depth + 1) is { } itemDifference)
                {
                    return itemDifference;
                }
            }
            return null;
        }
        // Reflection does not return a base type's private fields from the derived type, so each
        // level is asked for its own.
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (FirstDifference(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name, depth + 1) is { } difference)
                {
                    return difference;
                }
            }
        }
        return null;
    }

    private static string Show(object? value) => value == null ? "none" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "?";
}
