using NGame.Config.Internal;

namespace NGame.Config;

/// <summary>One conquest team's spawn area and the larger area its computer snakes may be placed in.</summary>
public class TeamBornInfo
{
    public RangeRect born_rect = new();
    public RangeRect ai_born_rect = new();
}
