using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Desktop;

/// <summary>
/// What installing the application would have put on the device: the shipped application properties
/// ("streaming/app-info.properties" under the assets), copied into the streaming assets of the data folder before the
/// module reads them, so its manifest carries this release's versions.
/// </summary>
public static class AppPackage
{
    public const string PropertiesAsset = "streaming/app-info.properties";

    /// <summary>Copies the shipped properties over the installed ones; a failure is reported and the module keeps its built-in values.</summary>
    public static void Install()
    {
        string? assets = AssetFolder.Path;
        string? shipped = assets is null ? null : Path.Combine(assets, PropertiesAsset);
        if (shipped is null || !File.Exists(shipped))
        {
            Console.Error.WriteLine("the application properties " + PropertiesAsset + " are not shipped; the module uses its built-in versions");
            return;
        }
        try
        {
            Directory.CreateDirectory(Application.streamingAssetsPath);
            File.Copy(shipped, Path.Combine(Application.streamingAssetsPath, "app-info.properties"), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("the application properties could not be installed (" + ex.GetType().Name + "); the module uses its built-in versions");
        }
    }
}
