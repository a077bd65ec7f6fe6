namespace Quillon.Config.Level;

/// <summary>The team level's skills.</summary>
public class TeamSkillConfig
{
    public SporeInfo sporeInfo = new();
}
