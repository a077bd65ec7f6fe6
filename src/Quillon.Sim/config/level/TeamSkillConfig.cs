using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>The team level's skills.</summary>
public class TeamSkillConfig
{
    // A document may leave it out (nil), so the lookups below still test it.
    public SporeInfo sporeInfo = new();

    /// <summary>The kill style of <paramref name="team"/>'s spores; −1 for no colour, the neutral side or without the spore skill.</summary>
    public int GetSporeKsId(TeamType team)
    {
        if (sporeInfo == null)
        {
            return -1;
        }
        return team switch
        {
            TeamType.Red => sporeInfo.redKsId,
            TeamType.Green => sporeInfo.greenKsId,
            TeamType.Yellow => sporeInfo.yellowKsId,
            _ => -1,
        };
    }
}
