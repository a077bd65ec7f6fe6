namespace Quillon.Classic;

/// <summary>The running step of a wearer's see-through animation.</summary>
public enum AlphaAnimStep
{
    None = 0,
    InPrepare = 1,
    InHiding = 2,
    InExpose = 3,
    InNormal = 4,
}
