using DataModel.Store;
using GameItems.Snake;
using Quillon.Engine;
using SingleGame;

namespace GameItems.ObjFactory;

/// <summary>
/// The view of a snake's head: it follows the head node's render position (logic × 0.01), turns with its
/// heading and scales with the snake, and parks at the hidden position while the head is off screen.
/// </summary>
public sealed class VSnakeHeadNode : ViewObject
{
    public const int MaxOrder = 30000;

    private SnakeNode? m_snakeNode;
    private Vector3 defaultScale = Vector3.one;

    public int Id { get; private set; }

    public SnakeNode? Node => m_snakeNode;

    public override void Create(EntityObject entity)
    {
        m_snakeNode = (SnakeNode)entity;
        Id = m_snakeNode.PlayerData?.id ?? 0;
        IsHide = false;
        transform.position = m_snakeNode.RenderPosition() * 0.01f;
        float rate = StoreManager.ConfigStore?.gameConfig?.defaultHeadScaleRate ?? 1f;
        defaultScale = Vector3.one * (rate > 0f ? rate : 1f);
    }

    public override void Release()
    {
        m_snakeNode = null;
        transform.localScale = Vector3.one;
    }

    protected override void Update()
    {
        SnakeNode? node = m_snakeNode;
        ISnakePlayer? snake = node?.SnakePlayer;
        if (node == null || snake == null || snake.StateComponent is { isDie: true })
        {
            return;
        }
        Vector3 p = node.RenderPosition() * 0.01f;
        if (QLNGameCamera.InScreen(p))
        {
            snake.isInScreen = true;
            IsHide = false;
            transform.position = p;
            transform.rotation = Quaternion.Euler(0f, 360f - node.Angle.z, 0f);
            transform.localScale = defaultScale * (node.SnakeData?.viewScale ?? 1f);
        }
        else if (!IsHide)
        {
            IsHide = true;
            snake.isInScreen = false;
            transform.position = ViewFactory.hidePos;
        }
    }
}
