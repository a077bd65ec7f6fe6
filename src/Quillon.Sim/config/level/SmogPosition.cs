using System.Xml.Serialization;
using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Config.Level;

/// <summary>
/// One phase of the smog: centre and size of its target safe rectangle (design pixels), the score lost per second
/// outside, and its shrink and pause times in seconds. <see cref="LoadTransform"/> chains it to the phase before:
/// it shrinks from that phase's rectangle during startTurn … endTurn − 1, holds at its target until
/// nextShrinkTurn, and the next phase starts there.
/// </summary>
public class SmogPosition
{
    public int x;
    public int y;
    public int w;
    public int h;
    public int bleedRate;
    public int shrinkTime;
    public int nextShrinkInterval;
    public int airDropCount;
    public List<AirDropConfig> airDropConfigs = new();

    [XmlIgnore] public int startTurn;
    [XmlIgnore] public int endTurn;
    [XmlIgnore] public int nextShrinkTurn;

    /// <summary>The target rectangle; none until converted (the empty phase never has one).</summary>
    [XmlIgnore] public SRegion? curRegion;

    /// <summary>The rectangle the shrink starts from: the previous phase's target, or the whole map.</summary>
    [XmlIgnore] public SRegion? lastRegion;

    [XmlIgnore] public FixFloat left_shrink;
    [XmlIgnore] public FixFloat right_shrink;
    [XmlIgnore] public FixFloat top_shrink;
    [XmlIgnore] public FixFloat bottom_shrink;
    [XmlIgnore] public FixFloat bleed_per_turn;

    public void LoadTransform(int start, SRegion previous)
    {
        // Each quotient is whole world units before it becomes fixed point: a 150 px centre is 1 unit.
        curRegion = new SRegion(new FixFloat(x / SizeConfig.Pixels_Per_Unit), new FixFloat(y / SizeConfig.Pixels_Per_Unit),
            new FixFloat(w / SizeConfig.Pixels_Per_Unit), new FixFloat(h / SizeConfig.Pixels_Per_Unit));
        lastRegion = previous;
        startTurn = start;
        int k = SmogTime.SecondsToTurns(shrinkTime);
        endTurn = SmogTime.Add(start, k);
        nextShrinkTurn = nextShrinkInterval < 1 ? SmogTime.Forever : SmogTime.Add(endTurn, SmogTime.SecondsToTurns(nextShrinkInterval));
        foreach (AirDropConfig drop in airDropConfigs)
        {
            drop?.LoadTransform(endTurn);
        }
        bleed_per_turn = FixFloat.One * bleedRate * GameStatus.gameInfo.turn_time / 1000;
        // A shrink of no turns divides by zero, which gives 0: the phase jumps to its target at once.
        left_shrink = (previous.Left - curRegion.Left) / k;
        right_shrink = (previous.Right - curRegion.Right) / k;
        top_shrink = (previous.Top - curRegion.Top) / k;
        bottom_shrink = (previous.Bottom - curRegion.Bottom) / k;
    }

    /// <summary>The safe rectangle of <paramref name="turn"/>: on the way from the last rectangle while shrinking, else the target.</summary>
    public void UpdateTurnRegion(SRegion region, int turn)
    {
        if (curRegion == null || lastRegion == null)
        {
            return;
        }
        if (turn < endTurn)
        {
            int m = turn - startTurn;
            region.Refresh(lastRegion.Left - m * left_shrink, lastRegion.Right - m * right_shrink,
                lastRegion.Top - m * top_shrink, lastRegion.Bottom - m * bottom_shrink);
            return;
        }
        region.Refresh(curRegion.Left, curRegion.Right, curRegion.Top, curRegion.Bottom);
    }

    public int GetStartTurn() => startTurn;

    public int GetEndTurn() => endTurn;

    public int GetNextShrinkTurn() => nextShrinkTurn;

    public SRegion? GetRegion() => curRegion;

    public FixFloat GetBleedPerTurn() => bleed_per_turn;
}
