namespace Quillon.Web;

/// <summary>One asset bundle of the platform's bundle list: its file name, address and check values.</summary>
public sealed class AssetConfig
{
    public string name = string.Empty;
    public string src = string.Empty;
    public string md5 = string.Empty;
    public string hmac = string.Empty;
}
