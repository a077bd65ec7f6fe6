using System.Xml.Serialization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Framework.Records;

namespace Quillon.Config.Level;

/// <summary>The escape level's shrinking smog zone; times in seconds. A level without this section has no smog.</summary>
public class SmogConfig
{
    public int bornTime;
    public int shrinkCount = 1;
    public bool is_superposition_hurt = true;
    public int more_hurt_time = 10;
    public int more_hurt_value = 10;

    /// <summary>The phases in order; a new record has one slot holding no phase.</summary>
    public SmogPosition?[] smogPositions = new SmogPosition?[1];

    /// <summary><see cref="more_hurt_time"/> in turns.</summary>
    [XmlIgnore] public int more_hurt_continue_turn;

    /// <summary><see cref="more_hurt_value"/> per turn.</summary>
    [XmlIgnore] public FixFloat more_hurt_turn_value;

    /// <summary>What <see cref="UpdateFrame"/> answers for a turn no phase covers: it has no rectangles.</summary>
    [XmlIgnore] public readonly SmogPosition tempPosition = new();

    /// <summary>
    /// Seconds to turns for the match, and the phases chained from the born turn, each shrinking from the one
    /// before (the first from the whole map). The last phase holds for ever. Empty slots are skipped.
    /// </summary>
    public void LoadTransform()
    {
        // A document may write the list empty, which the reader can leave as no list at all.
        smogPositions ??= new SmogPosition?[1];
        int t = GameStatus.gameInfo.turn_time;
        more_hurt_continue_turn = SmogTime.SecondsToTurns(more_hurt_time);
        more_hurt_turn_value = FixFloat.One * more_hurt_value * t / 1000;
        int start = GetBornTurn();
        SRegion previous = new(0, 0, MapConfig.map_width, MapConfig.map_height);
        int last = LastPhaseIndex();
        for (int i = 0; i <= last; i++)
        {
            SmogPosition? phase = smogPositions[i];
            if (phase == null)
            {
                continue;
            }
            if (i == last)
            {
                phase.nextShrinkInterval = 0;
            }
            phase.LoadTransform(start, previous);
            start = phase.nextShrinkTurn;
            previous = phase.curRegion!;
        }
    }

    public int GetBornTurn() => SmogTime.SecondsToTurns(bornTime);

    /// <summary>The first phase, in order, whose start … next start covers the turn; else the empty phase.</summary>
    public SmogPosition UpdateFrame(int turn)
    {
        foreach (SmogPosition? phase in smogPositions)
        {
            if (phase?.curRegion != null && phase.startTurn <= turn && turn <= phase.nextShrinkTurn)
            {
                return phase;
            }
        }
        return tempPosition;
    }

    /// <summary>
    /// The phase whose start the warning counts down to at <paramref name="turn"/>: the first phase, in order, whose
    /// wait (after the previous phase's shrink, or from the match start for the first) holds the turn; else none.
    /// </summary>
    public SmogPosition? GetCurTipSmogPosition(int turn)
    {
        int previousEnd = 0;
        foreach (SmogPosition? phase in smogPositions ?? Array.Empty<SmogPosition?>())
        {
            if (phase?.curRegion == null)
            {
                continue;
            }
            if (previousEnd < turn && turn < phase.startTurn)
            {
                return phase;
            }
            previousEnd = phase.endTurn;
        }
        return null;
    }

    /// <summary>One step of extra hurt per full <see cref="more_hurt_continue_turn"/> turns outside, when the hurt grows.</summary>
    public FixFloat GetExtraHurt(int turnsOutside)
    {
        if (!is_superposition_hurt || turnsOutside < more_hurt_continue_turn || more_hurt_continue_turn < 1)
        {
            return FixFloat.Zero;
        }
        return turnsOutside / more_hurt_continue_turn * more_hurt_turn_value;
    }

    /// <summary>Index of the last slot that holds a phase; −1 when none does.</summary>
    public int LastPhaseIndex()
    {
        for (int i = smogPositions.Length - 1; i >= 0; i--)
        {
            if (smogPositions[i] != null)
            {
                return i;
            }
        }
        return -1;
    }
}
