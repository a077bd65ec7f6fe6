namespace Quillon.Web;

/// <summary>What the configuration request hands its caller: the bundle list (null when the reply had none).</summary>
public sealed class ConfigInfo
{
    public List<AssetConfig>? source;
}
