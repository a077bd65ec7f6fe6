using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>Fires the match's born rules on their turns, each by the kind of element it brings.</summary>
public static class LevelManager
{
    /// <summary>A world's own reaction to a rule that fires (team and tutorial worlds).</summary>
    public delegate void OnElementBorn(int turnNum, BornInfo bornInfo);

    /// <summary>
    /// Every born rule in list order (the count is read again each step, so a rule may add rules): on its born turn
    /// the callback, then the element: computer snakes, floaters, smog, air-drop boxes and burst fruits; a burst's
    /// preview comes its preview time ahead.
    /// </summary>
    public static void CheckLevelInfo(int turnNum, OnElementBorn? callback = null)
    {
        List<BornInfo> rules = DynamicCreater.GetInstance().bornArray;
        for (int i = 0; i < rules.Count; i++)
        {
            BornInfo rule = rules[i];
            if (!rule.IsBornTurn(turnNum))
            {
                if (rule.element_type == ElementType.Burst && rule.IsPreviewTurn(turnNum))
                {
                    BurstFactory.GetInstance().AddPreBurstBoss(rule, turnNum);
                }
                continue;
            }
            callback?.Invoke(turnNum, rule);
            switch (rule.element_type)
            {
                case ElementType.Snake:
                    SnakeManager.GetInstance().AddAiSnake(rule, turnNum);
                    break;
                case ElementType.Floater:
                    StarFactory.GetInstance().AddElement(rule);
                    break;
                case ElementType.Smog:
                    SmogFactory.GetInstance().AddSmog(rule);
                    break;
                case ElementType.BigBox:
                    BigBoxFactory.GetInstance().AddBigBox(rule);
                    break;
                case ElementType.Burst:
                    BurstFactory.GetInstance().AddBurst(rule, turnNum);
                    break;
            }
        }
    }
}
