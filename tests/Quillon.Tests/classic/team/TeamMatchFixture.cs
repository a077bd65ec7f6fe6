/*
 * Builds repeatable input for whole matches: random values come from fixed seeds and are drawn
 * before the first turn, so two runs with the same arguments receive the same actions. Run ties
 * the pieces together, setting the static game type and then handing level text, a new record and
 * the script to HeadlessTeamMatch. It does not restore the game type, which is left to the calling
 * test.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>The shipped team level, a 15-slot team record and a scripted turn stream for whole team matches.</summary>
public static class TeamMatchFixture
{
    public const int Slots = 15;

    public static string LevelText() =>
        File.ReadAllText(Path.Combine(Quillon.Tests.net.match.MatchChannelTests.FindAssets(), "Unpack", "Config", "Level", "Team.xml"));

    /// <summary>15 slots in teams 1, 2, 3 (five each, interleaved); slots 14 and 15 free for joins.</summary>
    public static GameInfo Record(int mode)
    {
        // Two slots stay empty for the script's joins. The 13 gamers split 5, 4 and 4 over teams
        // 1, 2 and 3, and the joins into teams 2 and 3 even that out to five each.
        var gamers = new GamerInfo[Slots - 2];
        for (int i = 0; i < gamers.Length; i++)
        {
            gamers[i] = new GamerInfo
            {
                uid = "u" + (i + 1),
                nickName = "p" + (i + 1),
                team_id = i % 3 + 1,
                kill_effect_id = i == 4 ? 7 : 0,
                showValue = ShowValueOf(i),
            };
        }
        return new GameInfo
        {
            seed = 4242,
            turn_time = 50,
            player_count = Slots,
            game_mode = mode,
            start_time = 1_700_000_000_000,
            teamIdLists = new[] { 1, 2, 3 },
            gamerInfos = gamers,
        };
    }

    /// <summary>
    /// Length bonuses rise from 0 to 120 by slot, so the players do not start alike.
    /// </summary>
    private static Classic.ShowValue ShowValueOf(int i) =>
        Classic.ShowValue.FromJson("{\"len_plus\":" + (i * 10) + ",\"kill_absorb\":0.3,\"food_scope\":20}")!;

    /// <summary>Steering from a fixed generator, speeding, joins of slots 14 and 15, revives (one huge), shields, exits, voice.</summary>
    public static Func<int, FrameAction> Script(int turns, int changedTurn = 0)
    {
        // One row more than there are turns, because turns count from 1 and index the table
        // directly. Asking the script for a turn beyond the given count runs out of range.
        var steering = new int[turns + 1, Slots];
        var speeding = new bool[turns + 1, Slots];
        var random = new Random(11);
        for (int t = 1; t <= turns; t++)
        {
            for (int s = 0; s < Slots; s++)
            {
                // New headings are drawn on turns 1, 2, 30, 31, 60, 61 and so on, and held in
                // between. Drawing turn by turn gives a short script the same opening as a longer
                // one.
                steering[t, s] = t % 30 < 2 || t < 3 ? random.Next(0, 360) : steering[t - 1, s];
                speeding[t, s] = random.Next(0, 4) == 0;
            }
        }
        return t =>
        {
            FrameAction action = FrameActionPool.Instance.Pop();
            for (int s = 0; s < Slots; s++)
            {
                // On turns 4, 13, 22 and so on, all slots send the invalid heading in place of
                // their steering.
                action.actionArray[s] = t % 9 == 4 ? OLGameConfig.INVALID_DEGREE : steering[t, s];
                action.speedArray[s] = speeding[t, s] ? 1 : 0;
            }
            // Applied after the random table is complete, so the script differs from the unchanged
            // one in slot 1 on this turn alone. The default 0 matches no turn, as they start at 1.
            if (t == changedTurn)
            {
                action.actionArray[0] = (action.actionArray[0] + 90) % 360;
            }
            if (t == 200)
            {
                action.joinArray = new List<JoinInfo> { new() { num = 14, uid = "u14", team_id = 2 } };
            }
            if (t == 700)
            {
                action.joinArray = new List<JoinInfo> { new() { num = 15, uid = "u15", team_id = 3 } };
            }
            if (t % 400 == 25)
            {
                // Slots and lengths are parallel arrays. Turn 25 names slots 1, 2 and 3; turn 425
                // names 2, 3 and 3, so one slot appears twice with lengths 1,000,000 and 80.
                action.reviveIndexArray = new[] { 1 + t / 400 % 13, 2 + t / 400 % 13, 3 };
                action.reviveLengthArray = new[] { 40, 1_000_000, 80 };
            }
            if (t % 200 == 100)
            {
                action.shieldIndexArray = new[] { 2, 5 };
            }
            if (t == 1500)
            {
                action.exitArray = new[] { 6 };
            }
            if (t % 97 == 0)
            {
                action.audioCmds = new[] { new AudioCmd { num = 2, action = 1 }, new AudioCmd { num = 4, action = 2 } };
            }
            return action;
        };
    }

    public static HeadlessClassicMatch.Result Run(int mode, int turns, Func<int, FrameAction>? script = null, HeadlessClassicMatch.Options? options = null)
    {
        // Set before the match starts, and from the same number as the record's game_mode so that
        // the two agree.
        ManifestInfo.GameType = (GameType)mode;
        return HeadlessTeamMatch.Run(LevelText(), Record(mode), turns, script ?? Script(turns), options ?? new HeadlessClassicMatch.Options { LocalUid = "u1" });
    }
}
