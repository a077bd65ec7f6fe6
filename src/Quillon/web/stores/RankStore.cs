using GameItems.Snake;
using LibBase.CDebug;
using Module.Single;

namespace DataModel.Store;

/// <summary>The live ranking of the running 3D game: its snakes by score, highest first, and the own snake's place.</summary>
public class RankStore : StoreBase
{
    private const string Tag = "RankStore";

    public List<ISnakePlayer>? snakeList;

    /// <summary>The own snake's place from 1; -1 after <see cref="Clear"/>.</summary>
    public int myRank = -1;

    /// <summary>Ranks the running game's snakes.</summary>
    public List<ISnakePlayer>? GetRankList() => GetRankList(GameContext.Instance.gameElements?.GetSnakePlayers());

    /// <summary>
    /// Ranks the snakes by score (a copy: the game's own list keeps its order); the own snake (the in-game table's
    /// focus id) gets its place in <see cref="myRank"/> and in its record. Null when there is nothing to rank.
    /// </summary>
    public List<ISnakePlayer>? GetRankList(IEnumerable<ISnakePlayer>? snakes)
    {
        if (snakes == null)
        {
            return null;
        }
        try
        {
            var ranked = snakes.Where(snake => snake?.PlayerData != null).ToList();
            ranked.Sort((a, b) => b.PlayerData!.score.CompareTo(a.PlayerData!.score));
            int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
            int index = ranked.FindIndex(snake => snake.PlayerData!.id == focus);
            if (index >= 0)
            {
                myRank = index + 1;
                ranked[index].PlayerData!.rank = myRank;
            }
            snakeList = ranked;
            return ranked;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.E(Tag, "the ranking failed: " + e.Message);
            return null;
        }
    }

    public int GetMyRank() => myRank;

    public bool SelfIsBeforeThird() => myRank < 4;

    public ISnakePlayer? GetFirst() => At(0);

    public ISnakePlayer? GetSecond() => At(1);

    public ISnakePlayer? GetThird() => At(2);

    public void Clear() => myRank = -1;

    private ISnakePlayer? At(int index) => snakeList != null && snakeList.Count > index ? snakeList[index] : null;
}
