using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The team speed buff after a boss kill, counted in turns (the HUD shows it as the dragon progress).</summary>
public sealed class TeamBuffInfo
{
    public int dragonTotalFrameCount;
    public int dragonCurrentFrame;

    /// <summary>A buff of <paramref name="duration"/> ms: whole turns of the match, from the start.</summary>
    public void SetDragonBuff(int duration)
    {
        int turnTime = GameStatus.gameInfo.turn_time;
        dragonTotalFrameCount = turnTime <= 0 ? 0 : duration / turnTime;
        dragonCurrentFrame = 0;
    }

    public void AddFrame()
    {
        if (dragonCurrentFrame < dragonTotalFrameCount)
        {
            dragonCurrentFrame += 1;
        }
    }

    public bool IsShowDragonProgress() => dragonCurrentFrame < dragonTotalFrameCount;

    /// <summary>The share of the buff gone by, for the HUD's bar.</summary>
    public float GetDragonProgress() => dragonTotalFrameCount <= 0 ? 0f : (float)dragonCurrentFrame / dragonTotalFrameCount;

    public void Reset()
    {
        dragonTotalFrameCount = 0;
        dragonCurrentFrame = 0;
    }
}
