namespace Quillon.Shell.Host;

/// <summary>Reserved for data commands of the host; none is sent yet.</summary>
public static class DataNativeApi
{
}
