using Quillon.Web.Client;

namespace Quillon.Shell.Host;

/// <summary>Releases what a mode held when the module is left: downloads, open bundles.</summary>
public static class VestaResManager
{
    public static void OnExitVesta()
    {
        try
        {
            HttpDownloader.StopDownload();
            AssetProcessor.Clear();
        }
        catch (Exception ex)
        {
            Console.WriteLine("releasing the mode's resources failed: " + ex.GetType().Name + " " + ex.Message);
        }
    }
}
