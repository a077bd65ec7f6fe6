using Quillon.Framework.Frames;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// Makes the frame intake of each match, set once by the module as it loads; with none set (the simulation alone)
/// a match gets an intake that never hands on a frame, and is stepped by its caller.
/// </summary>
public static class MatchFeeds
{
    private static Func<IMatchFeed> create = static () => new Silent();

    public static Func<IMatchFeed> Create
    {
        get => create;
        set => create = value ?? (static () => new Silent());
    }

    private sealed class Silent : IMatchFeed
    {
        public void StartGame(GameParam param, Action<int, FPSFrame> frameListener)
        {
        }

        public void RestoreFrame(int frameIndex)
        {
        }

        public void DispatchData()
        {
        }

        public void EndGame()
        {
        }
    }
}
