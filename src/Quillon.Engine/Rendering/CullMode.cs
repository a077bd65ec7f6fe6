namespace Quillon.Engine;

/// <summary>Which triangle faces a shader leaves out, seen from the camera.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}
