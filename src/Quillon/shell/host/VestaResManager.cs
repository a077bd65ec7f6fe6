namespace Quillon.Shell.Host;

/// <summary>Releases what a mode held when the module is left: caches in memory, downloads, open bundles.</summary>
public static class VestaResManager
{
    public static void OnExitVesta()
    {
        try
        {
            CacheManager.Clear();
            AssetProcessor.Clear();
        }
        catch (Exception ex)
        {
            Console.WriteLine("releasing the mode's resources failed: " + ex.GetType().Name + " " + ex.Message);
        }
    }
}
