using Quillon.Framework.Frames;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// The frame intake of one match, which paces real time and hands the match its frames; the turn pipeline above
/// the simulation implements it, and <see cref="MatchFeeds"/> makes one per match.
/// </summary>
public interface IMatchFeed
{
    /// <summary>Starts taking turns for the match of <paramref name="param"/>; each frame goes to <paramref name="frameListener"/>.</summary>
    void StartGame(GameParam param, Action<int, FPSFrame> frameListener);

    /// <summary>Frames up to <paramref name="frameIndex"/> are in a snapshot: the next one handed on is the one after.</summary>
    void RestoreFrame(int frameIndex);

    /// <summary>Once per rendered frame: takes in the waiting turns and hands on the frames due.</summary>
    void DispatchData();

    void EndGame();
}
