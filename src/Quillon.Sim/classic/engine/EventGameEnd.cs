/*
 * Carries one snake's result to the HUD; GameElements.CheckGameEnd runs SortGamer before it reads
 * the rank passed in here.
 */
using Quillon.Framework.Records;

namespace Quillon.Classic;

public sealed class EventGameEnd() : EscUIEvent(EscUIEventType.EscShowGameEnd)
{
    public string uid = string.Empty;
    public string nickName = string.Empty;
    public bool isSelf;
    public int rank;
    public int playerCount;
    public int killCount;
    /// <summary>
    /// Bomb hits plus body hits, the same sum the score report carries.
    /// </summary>
    public int hitCount;
    /// <summary>
    /// Turns stepped times turn_time: turn 200 at 50 ms each gives 10000.
    /// </summary>
    public int survivalTimeMilliseconds;
    /// <summary>
    /// False when the watched own snake died but the match goes on; single mode passes false every
    /// time.
    /// </summary>
    public bool isGameEnd;
    public bool isAi;

    /// <summary>The end of <paramref name="snake"/>'s part (or of the whole match), timed by the turn being stepped.</summary>
    public static EventGameEnd CreateBySnake(SnakeInfo snake, int rank, bool isGameEnd) => new()
    {
        uid = snake.Uid,
        nickName = snake.nickName,
        isSelf = snake.isSelf,
        isAi = snake.isAi,
        killCount = snake.snakeScore.kill_count,
        hitCount = snake.snakeScore.bomb_hit_count + snake.snakeScore.body_hit_count,
        survivalTimeMilliseconds = StaticInfo.lastCollideTurnNum * GameStatus.gameInfo.turn_time,
        isGameEnd = isGameEnd,
        rank = rank,
        playerCount = GameStatus.gameInfo.player_count,
    };
}
