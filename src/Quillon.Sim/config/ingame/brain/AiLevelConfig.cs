using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The behaviour of the 3D game's computer snakes by level (the <c>AiLevel</c> section).</summary>
public class AiLevelConfig
{
    /// <summary>Every computer-snake level, in the order the debug screens list them.</summary>
    public static readonly AiLevel[] Levels =
    {
        AiLevel.Level11, AiLevel.Level12, AiLevel.Level13, AiLevel.Level14, AiLevel.Level15, AiLevel.Level16,
        AiLevel.Level201, AiLevel.Level202, AiLevel.Level102, AiLevel.Level103, AiLevel.Level105, AiLevel.Level106,
        AiLevel.Level107, AiLevel.Level108, AiLevel.Level313, AiLevel.Level314, AiLevel.Level315,
    };

    public List<AiLevelInfo>? aiLevelInfos = new();

    /// <summary>Turn limit of computer snakes.</summary>
    public int angleLimit;

    /// <summary>The first record of that level, or nothing.</summary>
    public AiLevelInfo? GetAiLevelInfo(AiLevel level)
    {
        if (aiLevelInfos == null)
        {
            return null;
        }
        foreach (AiLevelInfo info in aiLevelInfos)
        {
            if (info.aiLevel == level)
            {
                return info;
            }
        }
        return null;
    }
}
