namespace NGame.Data.Player;

/// <summary>Why a computer snake last changed its heading.</summary>
public enum ChangeDirType
{
    None = 0,
    Border = 1,
    Snake = 2,
    Wreck = 3,
    Floater = 4,
    Attack = 5,
}
