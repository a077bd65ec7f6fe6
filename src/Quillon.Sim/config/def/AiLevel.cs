namespace DataModel.Def;

/// <summary>Behaviour levels of the 3D game's computer snakes; <see cref="None"/> steers a human.</summary>
public enum AiLevel
{
    None = 0,
    Level11 = 11,
    Level12 = 12,
    Level13 = 13,
    Level14 = 14,
    Level15 = 15,
    Level16 = 16,
    Level201 = 201,
    Level202 = 202,
    Level102 = 102,
    Level103 = 103,
    Level105 = 105,
    Level106 = 106,
    Level107 = 107,
    Level108 = 108,
    Level313 = 313,
    Level314 = 314,
    Level315 = 315,
}
