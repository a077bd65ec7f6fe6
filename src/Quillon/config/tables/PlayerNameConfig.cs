using LibBase.CDebug;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// The names of the 3D game's computer players, in file order, and random picks from them. The picks
/// are cosmetic (who is called what), so they use their own generator, not a match's.
/// </summary>
public class PlayerNameConfig
{
    private const string Tag = "PlayerNameConfig";

    public PlayerNameInfo[] playerNames = Array.Empty<PlayerNameInfo>();

    private readonly HashSet<int> randomNameIndexHashSet = new();
    private readonly Random random;

    public PlayerNameConfig()
        : this(new Random())
    {
    }

    public PlayerNameConfig(Random random) => this.random = random;

    /// <summary>Keeps the rows as they are, in file order.</summary>
    public void Init(PlayerNameInfo[] infos) => playerNames = infos;

    /// <summary>
    /// Fills <paramref name="result"/> with <paramref name="count"/> distinct names in the order they
    /// were drawn. Asked for more names than there are, it gives every name once and logs.
    /// </summary>
    public void GetRandomPlayerName(List<PlayerNameInfo> result, int count) => GetRandomPlayerName(result, count, null);

    /// <summary>The same, leaving out the names whose ids are excluded.</summary>
    public void GetRandomPlayerName(List<PlayerNameInfo> result, int count, List<int>? excluded)
    {
        result.Clear();
        randomNameIndexHashSet.Clear();
        int eligible = CountEligible(excluded);
        if (count > eligible)
        {
            Log.W(Tag, "{0} names asked for, {1} can be given", count, eligible);
            count = eligible;
        }
        while (result.Count < count)
        {
            int index = random.Next(playerNames.Length);
            if (IsExcluded(index, excluded) || !randomNameIndexHashSet.Add(index))
            {
                continue;
            }
            result.Add(playerNames[index]);
        }
    }

    /// <summary>One name drawn from all; nothing (logged) when the table is empty.</summary>
    public PlayerNameInfo? GetRandomPlayerName() => GetRandomPlayerName((List<int>?)null);

    /// <summary>One name whose id is not excluded; nothing (logged) when every name is excluded.</summary>
    public PlayerNameInfo? GetRandomPlayerName(List<int>? excluded)
    {
        if (CountEligible(excluded) == 0)
        {
            Log.W(Tag, "no name left to draw from {0} names", playerNames.Length);
            return null;
        }
        while (true)
        {
            int index = random.Next(playerNames.Length);
            if (!IsExcluded(index, excluded))
            {
                return playerNames[index];
            }
        }
    }

    private int CountEligible(List<int>? excluded)
    {
        if (excluded == null || excluded.Count == 0)
        {
            return playerNames.Length;
        }
        int count = 0;
        for (int i = 0; i < playerNames.Length; i++)
        {
            if (!excluded.Contains(playerNames[i].Id))
            {
                count++;
            }
        }
        return count;
    }

    private bool IsExcluded(int index, List<int>? excluded) => excluded != null && excluded.Contains(playerNames[index].Id);
}
