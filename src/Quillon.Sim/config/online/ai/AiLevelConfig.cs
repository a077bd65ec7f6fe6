using Quillon.Framework;

namespace NGame.Config.Brain.Ai;

/// <summary>Behaviour records of computer snakes by level id.</summary>
public class AiLevelConfig : ICovertConfig
{
    public List<AiLevelInfo>? ai_level_infos = new();

    /// <summary>The first record with that level id, or null.</summary>
    public AiLevelInfo? GetAiLevelInfo(int aiId)
    {
        if (ai_level_infos == null)
        {
            return null;
        }
        foreach (AiLevelInfo info in ai_level_infos)
        {
            if (info.ai_id == aiId)
            {
                return info;
            }
        }
        return null;
    }

    public void CovertToTurn(ICovertTurnTime converter)
    {
        if (ai_level_infos == null)
        {
            return;
        }
        foreach (AiLevelInfo info in ai_level_infos)
        {
            info.CovertToTurn(converter);
        }
    }
}
