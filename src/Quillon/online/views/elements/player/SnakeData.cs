using Quillon.Classic;
using Quillon.Render;

namespace NGame.Data.Player;

/// <summary>The drawn side of a snake record: its skin and flat look, made on first use and kept.</summary>
public partial class SnakeData
{
    private SnakeComponent? m_snakeComponent;
    private SnakeAppear? m_snakeAppear;

    /// <summary>The skin reference, made on first use from <see cref="headId"/> and kept (drawing only).</summary>
    public SnakeComponent SnakeComponent => m_snakeComponent ??= new SnakeComponent(headId);

    /// <summary>The flat snake look, made on first use and kept whatever later arguments say (drawing only).</summary>
    public SnakeAppear GetSnakeAppear(int sortOrder, string name) => m_snakeAppear ??= new SnakeAppear(SnakeComponent, sortOrder, name);

    public SnakeAppear GetSnakeAppear(TeamType teamType, int sortOrder, string name) =>
        m_snakeAppear ??= new SnakeAppear(SnakeComponent, teamType, sortOrder, name);

    partial void DisposeLook()
    {
        m_snakeAppear?.Dispose();
        m_snakeAppear = null;
        m_snakeComponent = null;
    }
}
