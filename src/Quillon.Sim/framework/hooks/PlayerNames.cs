namespace Quillon.Framework;

/// <summary>
/// The player names the match asks for, set once by the module as it loads; with none set (the simulation alone)
/// no name is ever found and players keep the names their join carried.
/// </summary>
public static class PlayerNames
{
    private static IPlayerNames source = Unknown.Instance;

    public static IPlayerNames Source
    {
        get => source;
        set => source = value ?? Unknown.Instance;
    }

    private sealed class Unknown : IPlayerNames
    {
        public static readonly Unknown Instance = new();

        public void FindName(string uid, Action<string, string>? found)
        {
        }

        public event Action<string, string>? NameFound
        {
            add { }
            remove { }
        }
    }
}
