using Quillon.Engine;

namespace GameData;

/// <summary>Shared values of the 3D game.</summary>
public static class ValueDef
{
    /// <summary>Where hidden objects are parked.</summary>
    public static readonly Vector3 HiddenVec3 = new(-100000f, -100000f, -100000f);
}
