using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Frames;

namespace Quillon.Classic;

/// <summary>
/// One floating prop: its reward, drift, reach and born shield (a prop still in it is neither eaten nor a steering
/// target). Eaten, it flies to the eater and 10 turns later is born again elsewhere or removed.
/// </summary>
public sealed class StarInfo : ISNKRigidBody
{
    /// <summary>Turns after eating at which a prop is reborn or removed.</summary>
    public const int GoneAfter = 10;

    public RewardConfig rewardConfig;
    public StarBuffer? buffer;
    public SNKRigidInfo? rigidInfo;
    public bool isAlive = true;
    public int dieFrameCount;
    public bool auto_revive;
    public FixFloat radius;
    public ShieldInfo? shieldInfo;
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;

    /// <summary>The rule of a prop dropped at a point, kept for when the record is laid again as another drop.</summary>
    public BornInfo? dropRule;

    /// <summary>The picture name of the prop kind.</summary>
    public string spriteName = string.Empty;

    /// <summary>The flight to the eater; drawn state only. Made with the item, so a first eating allocates nothing mid-turn.</summary>
    public SingleAnim? animInfo = new(SingleAnim.DefaultFrames);

    /// <summary>A loose prop (tests, tools) without drift or collision record.</summary>
    public StarInfo(RewardConfig rewardConfig) => this.rewardConfig = rewardConfig;

    /// <summary>A prop of a born rule: x then y drawn (unless a fixed point), its drift, its reach and born shield.</summary>
    public StarInfo(BornInfo born, MoveConfig move, RewardConfig reward)
    {
        rewardConfig = reward;
        Lay(born, move, reward);
    }

    /// <summary>
    /// Makes a prop that was removed from the match the one <see cref="StarInfo(BornInfo, MoveConfig, RewardConfig)"/>
    /// would make, with the same draws, keeping its records (drift, collision record, flight, born shield) for it.
    /// </summary>
    public void Relay(BornInfo born, MoveConfig move, RewardConfig reward)
    {
        rewardConfig = reward;
        isAlive = true;
        dieFrameCount = 0;
        rx = FixFloat.Half;
        ry = FixFloat.Half;
        spriteName = string.Empty;
        animInfo?.Reset(SingleAnim.DefaultFrames);
        Lay(born, move, reward);
    }

    private void Lay(BornInfo born, MoveConfig move, RewardConfig reward)
    {
        FixFloat x = born.GetX();
        FixFloat y = born.GetY();
        if (buffer == null)
        {
            buffer = new StarBuffer(x, y, born.born_region);
        }
        else
        {
            buffer.Reset(x, y, born.born_region);
        }
        buffer.InitMoveInfo(move.GetSpeed(), move.ChangeDirProbability, born.move_region);
        if (rigidInfo == null)
        {
            rigidInfo = SNKRigidInfoPool.Instance.Pop(buffer.end_x, buffer.end_y, ElementType.Floater, this);
        }
        else
        {
            rigidInfo.Reset(buffer.end_x, buffer.end_y, ElementType.Floater, this);
        }
        auto_revive = born.auto_revive;
        radius = reward.GetCollideDis();
        ShieldInfo? old = shieldInfo;
        shieldInfo = null;
        if (born.born_with_shield)
        {
            ShieldFactory shields = ShieldFactory.GetInstance();
            // The old shield is laid again only once the shield list let it go.
            if (old != null && !shields.shields.Contains(old))
            {
                old.Reset(born.born_shield_time, false);
                old.x = old.y = old.rx = old.ry = FixFloat.Zero;
                shieldInfo = old;
            }
            else
            {
                shieldInfo = new ShieldInfo(born.born_shield_time);
            }
            shieldInfo.disappearWarning = true;
            shields.AddShield(shieldInfo);
        }
    }

    public FixFloat X => rigidInfo?.cx ?? FixFloat.Zero;

    public FixFloat Y => rigidInfo?.cy ?? FixFloat.Zero;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;

    public bool IsInShieldState() => shieldInfo != null && !shieldInfo.IsDisappear();

    public void StartAnim(FixFloat endX, FixFloat endY)
    {
        animInfo ??= new SingleAnim(SingleAnim.DefaultFrames);
        animInfo.startAnim(X, Y, endX, endY);
    }

    public void AddFrameBuffer(FrameAction action)
    {
        if (!isAlive)
        {
            dieFrameCount += 1;
            return;
        }
        if (buffer != null)
        {
            buffer.AddFrameBuffer(action);
            rigidInfo?.RefreshPosition(buffer.end_x, buffer.end_y);
        }
    }

    public void DoRevive()
    {
        buffer?.InitRandomPosition();
        if (buffer != null)
        {
            rigidInfo?.RefreshPosition(buffer.end_x, buffer.end_y);
        }
        isAlive = true;
        dieFrameCount = 0;
    }

    /// <summary>Ten turns after eating: an auto-reviving prop is born again (and stays), any other goes.</summary>
    public bool ShouldDisappear()
    {
        if (dieFrameCount < GoneAfter)
        {
            return false;
        }
        if (auto_revive)
        {
            DoRevive();
            return false;
        }
        return true;
    }
}
