using System.Text.Json;
using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>The bundle build's list of each bundle's dependencies: the JSON object {"bundle": ["dependency", ...]} of the text asset "AssetBundleManifest".</summary>
public sealed class AssetBundleManifest
{
    private readonly Dictionary<string, string[]> dependencies;

    private AssetBundleManifest(Dictionary<string, string[]> dependencies)
    {
        this.dependencies = dependencies;
    }

    /// <summary>The dependencies of <paramref name="bundle"/> in build order; none for a bundle the manifest does not name.</summary>
    public string[] GetAllDependencies(string bundle) => dependencies.TryGetValue(bundle, out string[]? found) ? found : Array.Empty<string>();

    /// <summary>The manifest in the text, or none (logged) when it is not such an object.</summary>
    public static AssetBundleManifest? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        try
        {
            Dictionary<string, string[]>? map = JsonSerializer.Deserialize<Dictionary<string, string[]>>(text);
            return map == null ? null : new AssetBundleManifest(new Dictionary<string, string[]>(map, StringComparer.Ordinal));
        }
        catch (JsonException ex)
        {
            Log.E("AssetBundleManifest", "the bundle manifest is not a JSON object of lists (line " + (ex.LineNumber ?? -1) + ")");
            return null;
        }
    }
}
