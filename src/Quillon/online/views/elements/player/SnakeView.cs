/*
 * Draws one snake through the render component made in the constructor. Draw does nothing for a
 * dead snake or during fast-forward; otherwise it sends the own snake of a resumed game, unless
 * spectating, to RenderSelf and the rest to RenderOther. RenderSelf edits the body's render points
 * in place to show turns not yet simulated, and leaves the resulting head in m_predictHead for
 * RenderHead. RenderOther spends the full rebuild only on a snake with a sampled point in the
 * viewport.
 */
using LibBase.MathLite.Decimal;
using NGame.Def;
using NGame.Element.Player.Body;
using NGame.Element.Player.Component;
using NGame.Element.Player.Component.Internal;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Render;

namespace NGame.Element.Player.Internal;

/// <summary>
/// The drawn side of a snake: once per rendered frame its render points are rebuilt from the body (the own snake
/// drawn ahead by the turns it has already sent) and handed to its render component.
/// </summary>
public sealed class SnakeView : ISnakeView
{
    private readonly ISnakePlayer snake;
    private readonly RenderComponent m_renderComponent;
    /// <summary>
    /// Written only at the end of RenderSelf and only when there are points, so between those
    /// writes it keeps the last predicted head.
    /// </summary>
    private Vector3 m_predictHead;

    /// <summary>Makes the snake's drawing component, which joins its component list where this is called.</summary>
    public SnakeView(ISnakePlayer snake)
    {
        this.snake = snake;
        m_renderComponent = PlayerComProxy.CreateRenderCmpnt(snake);
    }

    public RenderComponent RenderComponent => m_renderComponent;

    /// <summary>Once per rendered frame: the own snake drawn ahead by prediction, the others sampled for visibility first.</summary>
    public void Draw()
    {
        if (!snake.IsAlive || GameManager.Instance.IsFastForward)
        {
            return;
        }
        int step = (int)(ConfigDef.keyStep * snake.SnakeData.viewScale);
        if (step < 1)
        {
            step = 1;
        }
        GameContext? context = GameManager.Context;
        if (snake.IsSelf && !snake.IsSpectator && (context?.IsGameResumed ?? false))
        {
            RenderSelf(step);
        }
        else
        {
            RenderOther(step);
        }
    }

    public void OnBlast() => m_renderComponent.RenderEmpty(default);

    /// <summary>The drawn head: the predicted one for the own snake, the head node's position for the others.</summary>
    public Vector3 RenderHead()
    {
        if (snake.IsSelf)
        {
            return m_predictHead;
        }
        return snake.BodyData.Count == 0 ? Vector3.zero : snake.Head.RenderPosition();
    }

    private void RenderSelf(int step)
    {
        BodyData body = snake.BodyData;
        StateComponent? state = snake.StateComponent;
        Rect view = GameCamera.ViewPort;
        body.ConverAllToRenderPoints(step, view.x, view.y, view.x + view.width, view.y + view.height);
        Rect rect = body.GetRenderRect();
        // This is the body's own list, not a copy, so the prediction below reorders and overwrites
        // it. That does not build up over frames, because the conversion above refills every point
        // from the body each time.
        List<RenderPoint> points = body.GetRenderPoints();
        // h is the heading reached so far and w the wanted one; both start at the snake's current
        // direction, so without buffered turns it is drawn straight on.
        int h = snake.CurrentDir;
        int w = snake.CurrentDir;
        bool s = snake.IsSpeed;
        int lastTurn = -1;
        GameContext? context = GameManager.Context;
        if (context != null && points.Count > 0)
        {
            BufferData buffer = context.BufferData;
            buffer.DealFixBuf();
            int rate = context.TurnRate;
            for (int f = context.curFrameIndex + 1; rate > 0 && f <= buffer.PredictIndex; f++)
            {
                int t = f / rate;
                if (t != lastTurn)
                {
                    lastTurn = t;
                    // A turn with no data ends the prediction, but the frames already replayed
                    // stay applied. The lookup runs once per turn, since frames with the same f /
                    // rate share one command.
                    if (!buffer.GetData(t, out int dir, out bool speed))
                    {
                        break;
                    }
                    if (dir != ConfigDef.ErrorDir)
                    {
                        w = dir;
                        s = speed && !(state?.IsLimitSpeed() ?? true);
                    }
                }
                // h goes in by reference and carries over, so each frame turns on from the heading
                // the previous one reached.
                if (snake.UseNewHandleDir)
                {
                    snake.HandleNewDir(f, s, w, ref h);
                }
                else
                {
                    snake.HandleDir(s, w, ref h);
                }
                DVec3 v = snake.HandleMoveDis(h);
                // A faster snake takes more steps of the same length per frame: 2 when boosting
                // and 1 otherwise, plus the state component's count for that speed, or 0 without
                // the component.
                int n = (state?.GetSpeedCount(s) ?? 0) + (s ? 2 : 1);
                float radian = h * 0.017453292f;
                for (int i = 0; i < n; i++)
                {
                    // x and y must be computed before the tail point is overwritten: in a
                    // one-point list, head and tail are the same object.
                    RenderPoint first = points[0];
                    float x = DFloat.FromRaw((long)(first.renderX * 1024)) + v.x;
                    float y = DFloat.FromRaw((long)(first.renderY * 1024)) + v.y;
                    int last = points.Count - 1;
                    RenderPoint moved = points[last];
                    points.RemoveAt(last);
                    moved.SetRenderPosition(x, y);
                    moved.RenderRadian = radian;
                    points.Insert(0, moved);
                }
            }
        }
        if (points.Count > 0)
        {
            m_predictHead = new Vector3(points[0].renderX, points[0].renderY, 0);
            // Moves the box measured on the unpredicted body by the distance between predicted and
            // real head; its width and height stay as they were, even if the replayed turns bend
            // the body.
            DVec3 real = body.GetHeadPosition();
            float dx = points[0].renderX - real.x;
            float dy = points[0].renderY - real.y;
            rect.x += dx;
            rect.y += dy;
        }
        m_renderComponent.DoRender(points, rect);
        snake.ScaleComponent?.RefreshAdjustScaleFactor();
    }

    private void RenderOther(int step)
    {
        BodyData body = snake.BodyData;
        Rect view = GameCamera.ViewPort;
        // With step 2 and 30 body points this samples indices 0, 6, 12, 18 and 24. Sampled points
        // sit next to each other in the list, so list index and body index no longer match until
        // AppendRenderPoints(1) rewrites every entry, which must happen before drawing.
        body.BuildRenderPoints(3 * step, view.x, view.y, view.x + view.width, view.y + view.height);
        if (body.Visible)
        {
            body.AppendRenderPoints(1);
            m_renderComponent.DoRender(body.GetRenderPoints(), body.GetRenderRect());
        }
        else
        {
            m_renderComponent.RenderEmpty(body.GetRenderRect());
        }
    }
}
