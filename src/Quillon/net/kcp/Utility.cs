namespace LibBase.Net;

public static class Utility
{
    /// <summary>Exchanges the two references.</summary>
    public static void Swap<T>(ref T a, ref T b)
    {
        (a, b) = (b, a);
    }
}
