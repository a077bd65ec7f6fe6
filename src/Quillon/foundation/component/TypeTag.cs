namespace LibBase.CComponent.Internal;

/// <summary>The default tag of a component or data node: the full name of its run-time type.</summary>
internal static class TypeTag
{
    public static string Of(Type type) => type.FullName ?? type.Name;
}
