namespace Quillon.Render;

/// <summary>The sorting layers of the classic modes' meshes.</summary>
public enum LayerType
{
    Default = 0,
    Background = 1,
    Food = 2,
    Blood = 3,
    SnakeSelf = 4,
    NickName = 5,
    FrameAnim = 6,
}
