using Quillon.Classic;

namespace Quillon.UI.Classic.Escape;

/// <summary>A landed big box and its small-map marker.</summary>
public readonly record struct LBoxPoint(SBoxInfo BoxInfo, SCLBoxPoint BoxPoint);
