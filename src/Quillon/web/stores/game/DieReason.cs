namespace GameData;

/// <summary>Why a 3D snake died.</summary>
public enum DieReason
{
    None = 0,
    Border = 1,
    Snake = 2,
}
