/*
 * Rebuilds a snake's render points from its body each rendered frame and passes them, with a
 * bounding box, to the render component. DoRender picks one of two paths: the own snake, when not
 * spectating and with the game resumed, is replayed ahead through its buffered turns, while every
 * other case is tested against the viewport first. RenderSelf also stores the predicted head,
 * which RenderHead returns for the own snake and CollectTargetPos builds on.
 */
using LibBase.MathLite.Decimal;
using NGame.Def;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Render;

namespace NGame.Element.Player.Internal;

/// <summary>
/// The drawn side of a snake: once per rendered frame its render points are rebuilt from the body (the own snake
/// drawn ahead by the turns it has already sent) and handed to its render component.
/// </summary>
public abstract partial class ISnakePlayer
{
    /// <summary>Once per rendered frame: the own snake drawn ahead by prediction, the others sampled for visibility first.</summary>
    public void DoRender()
    {
        if (!m_isAlive || GameManager.Instance.IsFastForward)
        {
            return;
        }
        int step = (int)(ConfigDef.keyStep * m_playerData.snake_data.viewScale);
        // The step serves as a modulus and a loop stride over the body points, so a product that
        // truncates to 0, such as 0.6, is raised to 1; a zero would divide by zero or never
        // advance.
        if (step < 1)
        {
            step = 1;
        }
        GameContext? context = GameManager.Context;
        if (m_isSelf && !m_isSpectator && (context?.IsGameResumed ?? false))
        {
            RenderSelf(step);
        }
        else
        {
            RenderOther(step);
        }
    }

    /// <summary>The drawn head: the predicted one for the own snake, the head node's position for the others.</summary>
    public Vector3 RenderHead()
    {
        if (m_isSelf)
        {
            return m_predictHead;
        }
        return m_bodyData.Count == 0 ? Vector3.zero : Head.RenderPosition();
    }

    /// <summary>Where eaten food and floaters fly to: just in front of the drawn head.</summary>
    public Vector3 CollectTargetPos()
    {
        Vector3 head = RenderHead();
        // The direction is in degrees, so at 90 the target lies one drawn radius from the head
        // along +y.
        float h = m_currentDir * 0.017453292f;
        float rx = m_playerData.snake_data.GetRenderRx();
        return new Vector3(head.x + Mathf.Cos(h) * rx, head.y + Mathf.Sin(h) * rx, head.z);
    }

    private void RenderSelf(int step)
    {
        Rect view = GameCamera.ViewPort;
        m_bodyData.ConverAllToRenderPoints(step, view.x, view.y, view.x + view.width, view.y + view.height);
        Rect rect = m_bodyData.GetRenderRect();
        List<RenderPoint> points = m_bodyData.GetRenderPoints();
        int h = m_currentDir;
        int w = m_currentDir;
        bool s = IsSpeed;
        int lastTurn = -1;
        GameContext? context = GameManager.Context;
        if (context != null && points.Count > 0)
        {
            BufferData buffer = context.BufferData;
            buffer.DealFixBuf();
            int rate = context.TurnRate;
            // Replays the frames after the current one up to PredictIndex; a rate of 0 skips the
            // loop, which keeps the division below valid. With rate 3, current frame 10 and
            // PredictIndex 13, frames 11, 12 and 13 fall in turns 3, 4 and 4, so the buffer is
            // read twice.
            for (int f = context.curFrameIndex + 1; rate > 0 && f <= buffer.PredictIndex; f++)
            {
                int t = f / rate;
                if (t != lastTurn)
                {
                    lastTurn = t;
                    if (!buffer.GetData(t, out int dir, out bool speed))
                    {
                        break;
                    }
                    // ErrorDir leaves the previous wanted direction and speed in force. A missing
                    // state component counts as speed-limited, so boosting is then off.
                    if (dir != ConfigDef.ErrorDir)
                    {
                        w = dir;
                        s = speed && !(m_stateComponent?.IsLimitSpeed() ?? true);
                    }
                }
                if (useNewHandleDir)
                {
                    HandleNewDir(f, s, w, ref h);
                }
                else
                {
                    HandleDir(s, w, ref h);
                }
                DVec3 v = HandleMoveDis(h);
                int n = (m_stateComponent?.GetSpeedCount(s) ?? 0) + (s ? 2 : 1);
                float radian = h * 0.017453292f;
                for (int i = 0; i < n; i++)
                {
                    // Each step reuses the tail point as the new head, so the body advances while
                    // its point count stays the same. The sum is done in fixed point at 1024 raw
                    // units to one: 1.5 becomes raw 1536.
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
            // The box was measured before prediction, so it is moved by the head's lead and keeps
            // its size: a real head at x 10 and a predicted one at 14 shift it by 4.
            DVec3 real = m_bodyData.GetHeadPosition();
            float dx = points[0].renderX - real.x;
            float dy = points[0].renderY - real.y;
            rect.x += dx;
            rect.y += dy;
        }
        m_renderComponent?.DoRender(points, rect);
        m_scaleComponent?.RefreshAdjustScaleFactor();
    }

    /// <summary>
    /// Samples every 3 × step-th body point for the visibility test and the box, so the full set of
    /// points is written only for a snake that will be drawn.
    /// </summary>
    private void RenderOther(int step)
    {
        Rect view = GameCamera.ViewPort;
        m_bodyData.BuildRenderPoints(3 * step, view.x, view.y, view.x + view.width, view.y + view.height);
        if (m_bodyData.Visible)
        {
            m_bodyData.AppendRenderPoints(1);
            m_renderComponent?.DoRender(m_bodyData.GetRenderPoints(), m_bodyData.GetRenderRect());
        }
        else
        {
            m_renderComponent?.RenderEmpty(m_bodyData.GetRenderRect());
        }
    }
}
