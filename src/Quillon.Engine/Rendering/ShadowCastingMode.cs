namespace Quillon.Engine;

/// <summary>Whether a draw casts shadows. Kept for the callers; this renderer draws no shadow maps.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
