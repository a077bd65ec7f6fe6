namespace NGame.Map;

/// <summary>Ids of the online maps.</summary>
public static class MapDef
{
    /// <summary>Local endless.</summary>
    public const int ClassesId = 1;

    /// <summary>Played by no launcher.</summary>
    public const int OceanId = 2;

    /// <summary>Online endless.</summary>
    public const int OlEndlessId = 3;

    /// <summary>Conquest.</summary>
    public const int TeamConquest = 4;
}
