/*
 * Handles each death in conquest: it counts human kills, picks and broadcasts a banner or sound,
 * then updates the kill records of both snakes. OnPlayerDie runs these steps in that order, and
 * GetSoundType relies on m_killCount already including the current kill. The statistics step
 * stands outside the fast-forward check, since the records must change on every client alike.
 */
using LibBase.CComponent.Internal;
using LibBase.Event;
using NGame.Def;
using NGame.Element.Player.Component.Info;
using NGame.Element.Player.Internal;
using NGame.Entity.Event;
using NGame.Processor.Sound;
using Quillon.Classic;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>
/// The kill banners and kill statistics of conquest: only a kill between two humans counts and is named; no banner
/// while fast-forwarding, but the statistics always change. Killing the longest snake is a shutdown.
/// </summary>
public sealed class TeamConquestKillSoundProcessor : IKillSoundProcessor
{
    public const string GameOverSound = "Internal/Sound/cv_game_over";

    /// <summary>
    /// Nothing in this class sets it back, so first blood is given once per instance.
    /// </summary>
    private int m_killCount;

    public int KillCount => m_killCount;

    public void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier)
    {
        GameElement? element = GameManager.Instance.GetGameElement<GameElement>();
        // A missing killer or a computer snake on either side makes this false, so such a death
        // does not use up first blood.
        bool human = killer != null && !IsAi(element, killer) && !IsAi(element, dier);
        if (human)
        {
            m_killCount += 1;
        }
        if (!GameManager.Instance.IsFastForward)
        {
            // Passing null for a kill that is not between humans leaves GetSoundType only the
            // choice between GameOver and Default.
            KillSoundType type = GetSoundType(human ? killer : null, dier);
            if (type == KillSoundType.GameOver)
            {
                EventBus.Broadcast(SingleKillSoundProcessor.EventSound, EventTagDef.Limit, GameOverSound);
            }
            else if (type != KillSoundType.Default)
            {
                // Such a type comes only from the branch with a human killer, so killer is set
                // here and its fallbacks are not reached.
                EventBus.Broadcast(SingleKillSoundProcessor.EventKill, EventTagDef.Limit, new KillTipsInfoEvent(type, killer?.PlayerData.name ?? string.Empty,
                    dier.PlayerData.name, killer?.PlayerData.GetTeamType() ?? TeamType.None, dier.PlayerData.GetTeamType()));
            }
        }
        TeamConquestSnakeInfoComponent? infos = GameObjs.GetComponent<TeamConquestSnakeInfoComponent>();
        TeamConquestSnakeInfo? killerInfo = infos?.GetTeamSnakeInfo(killer);
        TeamConquestSnakeInfo? dierInfo = infos?.GetTeamSnakeInfo(dier);
        int turn = GameManager.Context?.CurrentServerTurn ?? 0;
        if (killerInfo != null && dierInfo != null)
        {
            killerInfo.TeamKillInfo.OnKill(m_killCount == 1, dierInfo, turn);
        }
        // Runs without a killer too, so that border deaths are recorded.
        dierInfo?.TeamKillInfo.OnDie(killerInfo, turn);
    }

    /// <summary><paramref name="humanKiller"/> is the killer only when both snakes are human.</summary>
    public KillSoundType GetSoundType(ISnakePlayer? humanKiller, ISnakePlayer dier)
    {
        // The first match wins: first blood, shutdown, revenge, then chain. A first kill that also
        // ends the longest snake is shown as FirstBlood, and a focus player who dies in it gets
        // that banner, not the GameOver sound.
        if (humanKiller != null)
        {
            if (m_killCount == 1)
            {
                return KillSoundType.FirstBlood;
            }
            // The longest snake of the last rebuild, taken before this death rebuilt anything.
            int longest = GameObjs.GetComponent<TeamConquestScoreComponent>()?.MaxLenSnakeId ?? 0;
            if (longest != 0 && longest == dier.Id)
            {
                return KillSoundType.ShutDown;
            }
            var info = humanKiller.InfoStateCmpt as SingleInfoCmpt;
            // Revenge is shown only on the client that is following the killer.
            if (humanKiller.Id == GameCamera.FocusPlayerId && info is { IsRevenged: true })
            {
                return KillSoundType.Revenge;
            }
            KillSoundType chain = SingleKillSoundProcessor.ChainSound(info);
            if (chain != KillSoundType.Default)
            {
                return chain;
            }
        }
        return dier.Id == GameCamera.FocusPlayerId ? KillSoundType.GameOver : KillSoundType.Default;
    }

    /// <summary>
    /// The game element decides when there is one; the snake's own answer is used only without it.
    /// </summary>
    private static bool IsAi(GameElement? element, ISnakePlayer snake) => element?.IsAiSnake(snake) ?? snake.IsAiSnake();
}
