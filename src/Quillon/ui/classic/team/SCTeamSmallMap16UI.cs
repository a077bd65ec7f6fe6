using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The team melee mini map: it follows the burst boss. Its countdown badge counts the seconds from the boss fruit's
/// announcement to its birth, the burst rule's preview time, and ends with its countdown; the map's refresh leaves
/// it alone.
/// </summary>
public class SCTeamSmallMap16UI : SCTeamSmallMapBase
{
    /// <summary>The collided turn the announced boss fruit is born in; -1 while none is announced or its rule is not known.</summary>
    public int burstBossBornTurn = -1;

    private int shownCount = int.MinValue;

    /// <summary>The badge for a boss fruit announced in the collided turn now.</summary>
    public override void PrewShowBossTips() => ShowBadge(StaticInfo.lastCollideTurnNum);

    /// <summary>The badge for the boss fruit of the announcement, counted from the turn it was announced in however late it is shown.</summary>
    public override void PrewShowBossTips(TeamTipsUIEvent tip) => ShowBadge(tip.turnNum);

    /// <summary>
    /// The birth turn of a boss fruit announced in <paramref name="announcedTurn"/>: the burst rule whose preview fell on
    /// that turn, its preview turns later (the last such rule, as its position is the one announced); -1 when none did.
    /// </summary>
    public static int BurstBossBornTurn(int announcedTurn)
    {
        int born = -1;
        if (DynamicCreater.Current is not { } creater)
        {
            return born;
        }
        List<BornInfo> rules = creater.bornArray;
        for (int i = 0; i < rules.Count; i++)
        {
            BornInfo rule = rules[i];
            if (rule.element_type == ElementType.Burst && rule.preview_turn > 0 && rule.IsPreviewTurn(announcedTurn))
            {
                born = announcedTurn + rule.preview_turn;
            }
        }
        return born;
    }

    private void ShowBadge(int announcedTurn)
    {
        if (bossTimer == null || BurstFactory.Current is not { } bursts)
        {
            return;
        }
        burstBossBornTurn = BurstBossBornTurn(announcedTurn);
        Log.I(TAG, "boss badge shown for the boss fruit of turn " + burstBossBornTurn.ToString(CultureInfo.InvariantCulture));
        shownCount = int.MinValue;
        if (bossTimer.timerTv != null)
        {
            bossTimer.timerTv.text = string.Empty;
        }
        Quillon.Engine.Vector2 at = ToMap(bursts.burstBossX, bursts.burstBossY);
        bossTimer.SetPos(at.x, at.y);
        CountDownBadge(bossTimer);
    }

    /// <summary>Whole seconds (rounded up) to the boss fruit's birth; at its birth turn the countdown ends and the badge goes.</summary>
    protected override void CountDownBadge(SCTeamBossComingTimer badge)
    {
        if (burstBossBornTurn < 0)
        {
            return;
        }
        int turn = StaticInfo.lastCollideTurnNum;
        if (turn >= burstBossBornTurn)
        {
            burstBossBornTurn = -1;
            badge.HideView();
            return;
        }
        int turnTime = Math.Max(1, GameStatus.gameInfo.turn_time);
        long left = (long)(burstBossBornTurn - turn) * turnTime;
        int count = (int)((left + 999) / 1000);
        if (count != shownCount)
        {
            shownCount = count;
            badge.OnTextChange(count);
        }
    }

    protected override void RefreshBoss()
    {
        if (BurstFactory.Current?.burstBoss is { isAlive: true } boss)
        {
            PlaceAt(bossIcon, boss.rigidInfo.cx, boss.rigidInfo.cy);
        }
        else
        {
            Park(bossIcon);
        }
    }
}
