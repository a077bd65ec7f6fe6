using NGame.Data.Player;
using NGame.Element.Player.Component.Internal;
using Quillon.Engine;

namespace NGame.Element.Player.Internal;

/// <summary>The drawing members of an online snake, read from its view.</summary>
public static class SnakePlayerDrawing
{
    extension(ISnakePlayer snake)
    {
        /// <summary>The snake's drawing component; none while the match is not drawn or once the snake is released.</summary>
        public RenderComponent? RenderComponent => (snake.View as SnakeView)?.RenderComponent;

        /// <summary>Once per rendered frame: nothing when dead or while the match engine fast-forwards.</summary>
        public void DoRender() => snake.View?.Draw();

        /// <summary>The drawn head: the predicted one for the own snake, the head node's position for the others.</summary>
        public Vector3 RenderHead() => snake.View?.RenderHead() ?? (snake.BodyData.Count == 0 ? Vector3.zero : snake.Head.RenderPosition());

        /// <summary>Where eaten food and floaters fly to: just in front of the drawn head.</summary>
        public Vector3 CollectTargetPos()
        {
            Vector3 head = snake.RenderHead();
            float h = snake.CurrentDir * 0.017453292f;
            float rx = snake.SnakeData.GetRenderRx();
            return new Vector3(head.x + Mathf.Cos(h) * rx, head.y + Mathf.Sin(h) * rx, head.z);
        }
    }
}
