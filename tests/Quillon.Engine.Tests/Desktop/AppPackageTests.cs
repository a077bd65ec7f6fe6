using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

// The data folder is process-wide, so nothing runs beside this.
[Collection(AloneCollection.Name)]
public sealed class AppPackageTests : IDisposable
{
    private readonly string savedRoot = Application.RootPath;
    private readonly string root = Directory.CreateTempSubdirectory("quillon-package-").FullName;

    public void Dispose()
    {
        Application.RootPath = savedRoot;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_shipped_properties_replace_the_installed_ones_and_name_this_release()
    {
        Application.RootPath = root;
        Directory.CreateDirectory(Application.streamingAssetsPath);
        string installed = Path.Combine(Application.streamingAssetsPath, "app-info.properties");
        File.WriteAllText(installed, "version=0.1\n");

        AppPackage.Install();

        string[] lines = File.ReadAllLines(installed);
        Assert.Contains("version=0.2", lines);
        // The loading cover's version line is code, resource and build version: 0.2.0 for this release.
        Assert.Contains("code.version=0", lines);
        Assert.Contains("res.version=2", lines);
        Assert.Contains("build.version=0", lines);
    }
}
