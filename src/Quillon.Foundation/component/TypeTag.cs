using System.Collections.Concurrent;

namespace LibBase.CComponent.Internal;

/// <summary>
/// The default tag of a component or data node: the full name of its run-time type. The names are kept here once
/// asked for: the runtime holds a type's name only weakly, so asking the type again after a collection makes a new
/// string, and the tags are asked for in every fixed frame.
/// </summary>
internal static class TypeTag
{
    private static readonly ConcurrentDictionary<Type, string> names = new();

    public static string Of(Type type) => names.GetOrAdd(type, static t => t.FullName ?? t.Name);
}
