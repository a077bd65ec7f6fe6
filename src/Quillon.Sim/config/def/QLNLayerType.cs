namespace DataModel.Def;

/// <summary>The sorting layers of the 3D game's flat meshes.</summary>
public enum QLNLayerType
{
    Default = 0,
    UI = 5,
    Head = 10,
    Background = 11,
    Food = 12,
    Blood = 13,
    Snake = 14,
    NickName = 15,
    FrameAnim = 16,
}
