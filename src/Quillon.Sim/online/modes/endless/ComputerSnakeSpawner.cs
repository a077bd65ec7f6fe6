using LibBase.MathLite;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player;
using Quillon.Config;
using Quillon.Framework;

namespace NGame.PVP.OlEndless;

/// <summary>
/// Creates the computer snakes of an endless arena's score ranges: ids from 1000 in the order of the ranges, and for
/// each snake, in this order, its name, score, head skin, kill style and level drawn from the match random. The two
/// endless elements differ only in how the head skin is drawn.
/// </summary>
public static class ComputerSnakeSpawner
{
    public static void Spawn(List<AiScoreRange> ranges, LiteRandom random, SnakeFactory snakes, int startTurn, Func<LiteRandom, int> drawHeadSkin)
    {
        int k = 0;
        foreach (AiScoreRange range in ranges)
        {
            int w = range.GetLevelWeight();
            for (int i = 0; i < range.init_count; i++)
            {
                var record = new PlayerData { id = ConfigDef.AIBaseId + k };
                k += 1;
                record.name = NickConfig.GetRandomNick(random);
                record.score = random.RangeInt(range.min_score, range.max_score);
                record.snake_data.headId = drawHeadSkin(random);
                record.snake_data.ksId = SkinDraws.Draws.DrawKillStyle(random);
                record.snake_data.aiId = range.GetLevelRange(random.RangeInt(0, w)).ai_id;
                record.info_data.start_turn = startTurn;
                snakes.CreatePlayer(record);
                GameManager.Instance.PreloadKillEffect(record.snake_data.ksId);
            }
        }
    }
}
