using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The smog while it exists: the phase of the turn, the safe rectangle of this and the previous turn (both the
/// whole map at birth) and its collision point, which puts it in every snake's region-hurt pass.
/// </summary>
public sealed class SmogInfo : ISNKRigidBody
{
    public readonly SmogConfig smogConfig;
    public SmogPosition smogPosition;
    public readonly SRegion lastTurnRegion;
    public readonly SRegion curTurnRegion;
    public readonly SNKRigidInfo rigidInfo;

    public SmogInfo(SmogConfig config)
    {
        smogConfig = config;
        smogPosition = config.tempPosition;
        lastTurnRegion = new SRegion(0, 0, MapConfig.map_width, MapConfig.map_height);
        curTurnRegion = new SRegion(0, 0, MapConfig.map_width, MapConfig.map_height);
        rigidInfo = SNKRigidInfoPool.Instance.Pop(FixFloat.Zero, FixFloat.Zero, ElementType.Smog, this);
        StaticInfo.UpdateSize();
    }

    public bool DetectionEnable() => true;

    public FixFloat DetectionRadius() => FixFloat.One;

    /// <summary>The bleed of the current phase, per turn.</summary>
    public FixFloat GetCurBleedSpeed() => smogPosition.bleed_per_turn;

    /// <summary>
    /// The phase of the turn and its safe rectangle; the previous turn's rectangle is kept for drawing between
    /// turns. A turn that no phase covers keeps the phase and the rectangle it had.
    /// </summary>
    public void AddFrameBuffer(int turnNum)
    {
        SmogPosition phase = smogConfig.UpdateFrame(turnNum);
        lastTurnRegion.Refresh(curTurnRegion.Left, curTurnRegion.Right, curTurnRegion.Top, curTurnRegion.Bottom);
        if (phase.curRegion == null)
        {
            return;
        }
        smogPosition = phase;
        phase.UpdateTurnRegion(curTurnRegion, turnNum);
    }

    /// <summary>
    /// The drawn rectangle between the previous and the current turn's, written to the classic turn state for the
    /// smog's drawing and the small map. Only while the left edge moves: a turn in which only other edges move
    /// keeps the last drawn rectangle.
    /// </summary>
    public void DoRender(int renderIndex)
    {
        if (curTurnRegion.Left == lastTurnRegion.Left)
        {
            return;
        }
        FixFloat r = Framework.Frames.FrameAction.GetRenderPositionRatio(renderIndex);
        StaticInfo.smogRenderLeft = lastTurnRegion.Left + (curTurnRegion.Left - lastTurnRegion.Left) * r;
        StaticInfo.smogRenderRight = lastTurnRegion.Right + (curTurnRegion.Right - lastTurnRegion.Right) * r;
        StaticInfo.smogRenderTop = lastTurnRegion.Top + (curTurnRegion.Top - lastTurnRegion.Top) * r;
        StaticInfo.smogRenderBottom = lastTurnRegion.Bottom + (curTurnRegion.Bottom - lastTurnRegion.Bottom) * r;
    }
}
