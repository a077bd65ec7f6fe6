using DataModel.Def;

namespace DataModel.Store;

/// <summary>What the client is: the fields read so far.</summary>
public class SysManifest
{
    /// <summary>The display language; the language table answers in Chinese.</summary>
    public LangaugeType LangaugeType = LangaugeType.Chinese;
}
