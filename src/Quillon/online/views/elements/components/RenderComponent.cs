/*
 * Draws one snake and its shield bubble. DoRender is the entry for each frame: a missing or dead
 * snake goes to RenderEmpty, while a living one gets its appearance from CheckAppear, is drawn,
 * and then has its bubble updated by CheckProtect. Release gives back the bubble node and drops
 * the appearance.
 */
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.Entity.Protect;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Pools;
using Quillon.Render;

namespace NGame.Element.Player.Component.Internal;

/// <summary>Draws a snake once per rendered frame from its render points, with the speed overlay and the shield bubble. Touches no simulation state.</summary>
public class RenderComponent : IPlayerBaseComponent
{
    public const int SelfSortOrder = 7;
    public const int OtherSortOrder = 6;

    protected ProtectNode? m_protectNode;
    protected SnakeAppear? m_snakeAppear;

    public RenderComponent(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        // Without an initialised entity factory there is no bubble node, so later uses of
        // m_protectNode check for null.
        if (EntityObjectFactory.IsInit)
        {
            m_protectNode = EntityObjectFactory.EntityInstance<ProtectNode>();
            m_protectNode.Create();
        }
    }

    public ProtectNode? ProtectNode => m_protectNode;

    public SnakeAppear? SnakeAppear => m_snakeAppear;

    public override void OnFixUpdate()
    {
    }

    public virtual void DoRender(List<RenderPoint> points, Rect rect)
    {
        ISnakePlayer? snake = m_snakePlayer;
        if (snake == null || !snake.IsAlive)
        {
            RenderEmpty(rect);
            return;
        }
        // Has to run before the lines below, which use m_snakeAppear without a null check.
        CheckAppear();
        bool speedBuf = snake.StateComponent?.IsSpeedBuf() ?? false;
        float rx = snake.SnakeData.GetRenderRx();
        m_snakeAppear!.InterruptSpeed(speedBuf);
        int key = ConfigDef.keyStep;
        // Integer division: 25 points with a keyStep of 10 pass 2, and a keyStep of 0 passes 0
        // instead of throwing.
        m_snakeAppear.Render(points, key == 0 ? 0 : points.Count / key, -1, rx, snake.IsSpeed);
        if (speedBuf)
        {
            m_snakeAppear.DrawSnakeSpeedState(rx, snake.IsSpeed);
        }
        CheckProtect(rect);
    }

    /// <summary>
    /// Passes null points to the appearance and hides the bubble but keeps both objects, so a later
    /// DoRender with a living snake can use them again.
    /// </summary>
    public void RenderEmpty(Rect rect)
    {
        m_snakeAppear?.Render<RenderPoint>(null, 0, -1, 0, false);
        if (m_protectNode != null)
        {
            m_protectNode.visible = false;
        }
    }

    public override void Release()
    {
        base.Release();
        if (m_protectNode != null)
        {
            EntityObjectFactory.ReleaseEntity(m_protectNode);
            m_protectNode = null;
        }
        // The bubble node is already null here, so this only empties the snake's drawing, which
        // must happen before its reference is dropped.
        RenderEmpty(default);
        m_snakeAppear = null;
    }

    private void CheckAppear()
    {
        // Built on the first living frame and then kept, so team, sort order and name are read
        // once.
        if (m_snakeAppear != null || m_snakePlayer == null)
        {
            return;
        }
        ISnakePlayer snake = m_snakePlayer;
        TeamType team = snake.PlayerData.GetTeamType();
        int sortOrder = snake.Id == GameCamera.FocusPlayerId ? SelfSortOrder : OtherSortOrder;
        m_snakeAppear = snake.SnakeData.GetSnakeAppear(team, sortOrder, "Snake_" + snake.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void CheckProtect(Rect rect)
    {
        if (m_protectNode == null)
        {
            return;
        }
        if (m_snakePlayer != null && m_snakePlayer.IsAlive && (m_snakePlayer.StateComponent?.IsProtected() ?? false))
        {
            m_protectNode.SetRect(rect);
            m_protectNode.visible = true;
        }
        else
        {
            m_protectNode.visible = false;
        }
    }
}
