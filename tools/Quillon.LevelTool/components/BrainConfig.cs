using Quillon.Config.Level;

namespace Quillon.LevelTool;

/// <summary>The brains an authoring scene gives the level, one per brain key the scene sets.</summary>
public sealed class BrainConfig
{
    /// <summary>The six brain keys a level may give a brain for.</summary>
    public static readonly AIBrainLevel[] _levels =
    {
        AIBrainLevel.Level_1, AIBrainLevel.Level_2, AIBrainLevel.Level_3, AIBrainLevel.Level_4, AIBrainLevel.Level_5, AIBrainLevel.Boss,
    };

    public List<BrainInfo> brainArray = new();
}
