using DataModel.Def;

namespace DataModel.Store;

/// <summary>What the client is: name, platform, versions, device id, market, language, bundle id, debug switches, the game server and the store address.</summary>
public class SysManifest
{
    public string name = string.Empty;
    public int platform = 2;
    public string version = "0.2";
    public int versionCode;
    public int resourceVersion;
    public int codeVersion;
    public string deviceId = string.Empty;
    public string market = "official";

    /// <summary>The display language; the language table answers only in Chinese.</summary>
    public LangaugeType LangaugeType = LangaugeType.Chinese;
    public string locale = "zh_CN";
    public string bundleId = "com.kelvo.quillon";
    public bool is_debug;
    public bool gf_debugger;
    public string host = string.Empty;
    public string? AppStoreUrl;
}
