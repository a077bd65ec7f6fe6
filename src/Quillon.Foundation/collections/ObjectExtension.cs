namespace LibBase.Extension;

public static class ObjectExtension
{
    /// <summary>Fails with a null-reference error carrying <paramref name="message"/> when <paramref name="o"/> is missing.</summary>
    public static void ThrowIfNull(this object? o, string message)
    {
        if (o == null)
        {
            throw new NullReferenceException(message);
        }
    }
}
