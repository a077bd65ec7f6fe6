/*
 * Turns each death into at most one announcement, broadcast as a kill banner or a game-over sound.
 * OnPlayerDie counts the kill first, then asks GetSoundType for the type, which tests its rules in
 * a fixed order and falls back to ChainSound for multi-kills and streaks. The running kill count
 * is the state kept between deaths, so one instance has to see the deaths of a match in order.
 */
using LibBase.Event;
using NGame.Def;
using NGame.Element.Player.Component.Info;
using NGame.Element.Player.Internal;
using NGame.Entity.Event;
using Quillon.Classic;
using Quillon.Framework;

namespace NGame.Processor.Sound;

/// <summary>The kill banners of the endless modes: first blood, shutdown, revenge, multi-kills and streaks.</summary>
public sealed class SingleKillSoundProcessor : IKillSoundProcessor
{
    public const string EventKill = "EventKill";
    public const string EventSound = "EventSound";

    private static readonly Comparison<ISnakePlayer> byScoreDescending = (a, b) => b.PlayerData.score.CompareTo(a.PlayerData.score);

    /// <summary>
    /// When true, kills by AI snakes get no banner, though they still raise the kill count.
    /// </summary>
    private readonly bool m_filterAi;
    private int m_killCount;

    public SingleKillSoundProcessor(bool filterAi)
    {
        m_filterAi = filterAi;
    }

    public int KillCount => m_killCount;

    public void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier)
    {
        if (killer != null)
        {
            // Counted before the type is chosen, because GetSoundType recognises first blood by a
            // count of exactly 1. Deaths without a killer leave the count alone.
            m_killCount += 1;
        }
        KillSoundType type = GetSoundType(killer, dier);
        // Relies on the enum's numeric order: banner types sit at FirstBlood or above, while
        // GameOver must sit below it to reach the sound branch.
        if (type >= KillSoundType.FirstBlood)
        {
            EventBus.Broadcast(EventKill, EventTagDef.Limit, new KillTipsInfoEvent(type, killer?.PlayerData.name ?? string.Empty,
                dier.PlayerData.name, killer?.PlayerData.GetTeamType() ?? TeamType.None, dier.PlayerData.GetTeamType()));
        }
        else if (type == KillSoundType.GameOver)
        {
            EventBus.Broadcast(EventSound, EventTagDef.Limit, MatchSounds.team_sound_game_over);
        }
    }

    /// <summary>The first rule that applies; the dying snake is already marked dead when this runs.</summary>
    public KillSoundType GetSoundType(ISnakePlayer? killer, ISnakePlayer dier)
    {
        if (killer != null && (!killer.PlayerData.IsAiSnake() || !m_filterAi))
        {
            if (m_killCount == 1)
            {
                return KillSoundType.FirstBlood;
            }
            if (ReferenceEquals(GetTop(), dier))
            {
                return KillSoundType.ShutDown;
            }
            // Any other component type gives null here, which rules out revenge and makes both
            // chain counts 0.
            var info = killer.InfoStateCmpt as SingleInfoCmpt;
            if (killer.Id == GameCamera.FocusPlayerId && info is { IsRevenged: true })
            {
                return KillSoundType.Revenge;
            }
            KillSoundType chain = ChainSound(info);
            if (chain != KillSoundType.Default)
            {
                return chain;
            }
        }
        // Reached without a killer, with a filtered AI killer or when no banner applied, so a
        // banner for the focus player's death replaces the game-over sound.
        return dier.Id == GameCamera.FocusPlayerId ? KillSoundType.GameOver : KillSoundType.Default;
    }

    /// <summary>The chain sound of a killer's quick kills (by the chain modulo 5), else its streak's, else Default.</summary>
    public static KillSoundType ChainSound(SingleInfoCmpt? info) =>
        ChainSound(info?.ContinueKillCount ?? 0, info?.NoneStopKillCount ?? 0, KillSoundType.Default);

    /// <summary>The same rule over the two counts (the classic team modes keep them on their own records), else <paramref name="plain"/>.</summary>
    public static KillSoundType ChainSound(int continueKills, int noneStopKills, KillSoundType plain)
    {
        // Without this guard a count of 0 would match case 0 and report a penta kill. A count of 7
        // gives 2, a double kill; 5 and 10 give 0, a penta kill; 1 and 6 give 1, which matches no
        // case and falls through to the streak.
        if (continueKills >= 1)
        {
            switch (continueKills % 5)
            {
                case 2:
                    return KillSoundType.DoubleKill;
                case 3:
                    return KillSoundType.TripleKill;
                case 4:
                    return KillSoundType.QuataryKill;
                case 0:
                    return KillSoundType.PentaKill;
            }
        }
        if (noneStopKills > 6)
        {
            return KillSoundType.Legendary;
        }
        return noneStopKills switch
        {
            6 => KillSoundType.GodLike,
            5 => KillSoundType.MonsterKill,
            4 => KillSoundType.Rampage,
            3 => KillSoundType.KillingSpree,
            _ => plain,
        };
    }

    /// <summary>The highest-scoring living snake (sorting the engine's shared living list), or none.</summary>
    public ISnakePlayer? GetTop()
    {
        if (GameManager.Instance.GetGameElement<GameElement>() == null)
        {
            return null;
        }
        if (GameManager.Instance.GetAlivePlayers() is not List<ISnakePlayer> alive || alive.Count == 0)
        {
            return null;
        }
        // The sort is unstable, so which of several equal top scores comes first is not defined.
        alive.Sort(byScoreDescending);
        return alive[0];
    }
}
