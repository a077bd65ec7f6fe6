using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Quillon.Backend.Tests;

/// <summary>
/// Checks that a reply maps by name onto one of the module's records: every public field of the
/// record is a key of the reply and every key of the reply is a field, level by level.
/// </summary>
public static class RecordFit
{
    public static void AssertMaps(Type record, JsonElement json, string where = "data", bool exact = true)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in json.EnumerateArray())
            {
                AssertMaps(record, item, where + "[]", exact);
            }
            return;
        }
        Assert.True(json.ValueKind == JsonValueKind.Object, where + " is not an object");
        FieldInfo[] fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var keys = json.EnumerateObject().Select(p => p.Name).ToHashSet();
        foreach (FieldInfo field in fields)
        {
            Assert.True(keys.Contains(field.Name), where + " lacks \"" + field.Name + "\" of " + record.Name);
            Type? nested = Nested(field.FieldType);
            JsonElement value = json.GetProperty(field.Name);
            if (nested is not null && value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
            {
                AssertMaps(nested, value, where + "." + field.Name, exact);
            }
        }
        foreach (string key in exact ? keys : new HashSet<string>())
        {
            Assert.True(fields.Any(f => f.Name == key), where + " has \"" + key + "\", which " + record.Name + " does not read");
        }
    }

    /// <summary>The keys an object must have exactly (records the module does not have yet).</summary>
    public static void AssertKeys(JsonElement json, string keys, string where)
    {
        Assert.True(json.ValueKind == JsonValueKind.Object, where + " is not an object");
        var expected = keys.Split(',', StringSplitOptions.TrimEntries).ToHashSet();
        var actual = json.EnumerateObject().Select(p => p.Name).ToHashSet();
        Assert.True(expected.SetEquals(actual), where + ": expected {" + string.Join(",", expected.Order()) + "}, got {" + string.Join(",", actual.Order()) + "}");
    }

    private static Type? Nested(Type type)
    {
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type))
        {
            type = type.GetGenericArguments()[^1];
        }
        else if (type.IsArray)
        {
            type = type.GetElementType()!;
        }
        return type.Namespace?.StartsWith("DataModel", StringComparison.Ordinal) == true && !type.IsEnum ? type : null;
    }
}
