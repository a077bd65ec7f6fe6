namespace DataModel.Def;

/// <summary>The configuration files of the 3D game; the name of each value is also its file name.</summary>
public enum ConfigType
{
    InGame = 0,
    Item = 1,
    Language = 2,
    Prop = 3,
    Skin = 4,
    UIForm = 5,
    Kill = 6,
    Particle = 7,
    Role = 8,
    Tail = 9,
    PlayerName = 10,
}
