using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Records;

namespace Quillon.Framework.Frames;

/// <summary>
/// One decoded server turn: the direction and speed bit of every player slot and the turn's other commands.
/// Pooled by <see cref="FrameActionPool"/>; the steering arrays only grow, so a reused turn keeps their length.
/// </summary>
public sealed class FrameAction
{
    /// <summary>Minimum number of player slots of the steering arrays.</summary>
    public const int ArrayCount = 20;

    /// <summary>Single-slot steering; not written by decoding.</summary>
    public int Direction;
    public bool IsSpeedUp;

    /// <summary>The JSON command text as received; empty when none.</summary>
    public string command = string.Empty;
    public int turnNum;

    /// <summary>Slot n at entry n - 1: direction in whole degrees, 511 = no input; entries beyond the decoded slots hold 0.</summary>
    public int[] actionArray = new int[ArrayCount];
    public int[] speedArray = new int[ArrayCount];
    public int[]? reviveIndexArray;
    public int[]? reviveLengthArray;
    public int[]? exitArray;
    public CmdParam[]? pauseArray;
    public int[]? shieldIndexArray;
    public int[]? speedPropIndexArray;
    public int[]? shotIndexArray;
    public int[]? bombIndexArray;
    public int[]? attrIndexArray;
    public CmdParam[]? pushScoreIndexArray;
    public List<JoinInfo>? joinArray;
    public AudioCmd[]? audioCmds;
    public CmdParam[]? gfCmd;
    public int[]? sendResultCmd;
    public int[]? ignoreResultCmd;

    public int GetDirection(int slot) => slot >= 1 && slot <= ArrayCount && slot <= actionArray.Length ? actionArray[slot - 1] : 0;

    public bool GetIsSpeedUp(int slot) => slot >= 1 && slot <= ArrayCount && slot <= speedArray.Length && speedArray[slot - 1] == 1;

    public int GetSelfDirection() => GetDirection(GameStatus.gameInfo.getSelfNum());

    public bool GetSelfIsSpeed() => GetIsSpeedUp(GameStatus.gameInfo.getSelfNum());

    /// <summary>The first classic render index of <paramref name="turn"/>.</summary>
    public static int GetTurnStartRenderIndex(int turn) => turn * OLGameConfig.per_turn_small_point_count + 1;

    public static int GetTurnLastRenderIndex(int turn) => (turn + 1) * OLGameConfig.per_turn_small_point_count;

    /// <summary>The classic turn of a render index; 0 while the points per turn are not set.</summary>
    public static int GetTurnNumByRenderIndex(int index)
    {
        int points = OLGameConfig.per_turn_small_point_count;
        return points == 0 ? 0 : (index - 1) / points;
    }

    /// <summary>How far into its turn a render index lies, 1 at a turn's last point.</summary>
    public static FixFloat GetRenderPositionRatio(int index)
    {
        int points = OLGameConfig.per_turn_small_point_count;
        int r = points == 0 ? 0 : index % points;
        if (r < 1)
        {
            return FixFloat.One;
        }
        return r * FixFloat.One / points;
    }

    /// <summary>Back to an empty turn: zero steering (lengths kept), no commands. <see cref="Direction"/> and <see cref="IsSpeedUp"/> stay.</summary>
    public void Clear()
    {
        Array.Clear(actionArray);
        Array.Clear(speedArray);
        turnNum = 0;
        command = string.Empty;
        reviveIndexArray = null;
        reviveLengthArray = null;
        exitArray = null;
        pauseArray = null;
        shieldIndexArray = null;
        speedPropIndexArray = null;
        shotIndexArray = null;
        bombIndexArray = null;
        attrIndexArray = null;
        pushScoreIndexArray = null;
        joinArray = null;
        audioCmds = null;
        gfCmd = null;
        sendResultCmd = null;
        ignoreResultCmd = null;
    }
}
