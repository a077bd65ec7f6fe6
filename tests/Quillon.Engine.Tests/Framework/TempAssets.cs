using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>Points the asset folder (and the built-in resources in its "Resources" folder) at a temporary folder for one test and back again afterwards.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets(string root)
    {
        Folder = Path.Combine(root, "assets");
        Directory.CreateDirectory(Path.Combine(Folder, "LocalResources"));
        Directory.CreateDirectory(Path.Combine(Folder, "Resources"));
        AssetFolder.Path = Folder;
        Resources.Folder = Path.Combine(Folder, "Resources");
    }

    public string Folder { get; }

    public string Write(string relative, byte[] content)
    {
        string path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    public string Write(string relative, string content) => Write(relative, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>A short silent mono WAV file.</summary>
    public string WriteWav(string relative, int samples = 2205) => Write(relative, WavFile.WriteMono16(22050, new short[samples]));

    public void Dispose()
    {
        AssetFolder.Path = null;
        Resources.Folder = null;
    }
}
