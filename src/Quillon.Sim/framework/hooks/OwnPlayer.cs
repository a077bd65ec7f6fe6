namespace Quillon.Framework;

/// <summary>
/// The own player the match reads, set once by the module as it loads; with none set (headless runs, tests of the
/// simulation alone) nobody is signed in.
/// </summary>
public static class OwnPlayer
{
    private static IOwnPlayer source = Nobody.Instance;

    public static IOwnPlayer Source
    {
        get => source;
        set => source = value ?? Nobody.Instance;
    }

    /// <summary>The signed-in player's uid; empty when nobody is signed in.</summary>
    public static string Uid => source.Uid ?? string.Empty;

    /// <summary>The signed-in player's chosen skin; 0 for none.</summary>
    public static int SkinId => source.SkinId;

    private sealed class Nobody : IOwnPlayer
    {
        public static readonly Nobody Instance = new();

        public string Uid => string.Empty;

        public int SkinId => 0;
    }
}
