using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Ai;

/// <summary>The steering of the conquest computer snakes: the border step changes the heading without forcing it, and not at all while still turning.</summary>
public sealed class TeamConquestAiLevelCmpt : AiLevelCmpt
{
    public TeamConquestAiLevelCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    protected override bool HandleBorder(DVec3 p, DFloat danger)
    {
        int newDir = -1;
        if (!ChangeDirForBorder(p, danger, ref newDir))
        {
            return false;
        }
        if (newDir == -1)
        {
            return true;
        }
        m_snakePlayer!.SetInputMove(newDir, false);
        m_aiData.change_type = ChangeDirType.Border;
        m_aiData.is_attaching = false;
        return true;
    }
}
