using Quillon.Classic;
using Quillon.Render;

namespace NGame.Data.Player;

/// <summary>The drawing caches of one snake record: its skin reference and flat look, made on first use and kept.</summary>
public sealed class SnakeLook
{
    private readonly SnakeData data;
    private SnakeComponent? m_snakeComponent;
    private SnakeAppear? m_snakeAppear;

    public SnakeLook(SnakeData data)
    {
        this.data = data;
    }

    /// <summary>The skin reference, made on first use from the record's head skin and kept.</summary>
    public SnakeComponent SnakeComponent => m_snakeComponent ??= new SnakeComponent(data.headId);

    /// <summary>The flat snake look, made on first use and kept whatever later arguments say.</summary>
    public SnakeAppear GetSnakeAppear(int sortOrder, string name) => m_snakeAppear ??= new SnakeAppear(SnakeComponent, sortOrder, name);

    public SnakeAppear GetSnakeAppear(TeamType teamType, int sortOrder, string name) =>
        m_snakeAppear ??= new SnakeAppear(SnakeComponent, teamType, sortOrder, name);

    /// <summary>Disposes the kept look and drops both caches.</summary>
    public void Dispose()
    {
        m_snakeAppear?.Dispose();
        m_snakeAppear = null;
        m_snakeComponent = null;
    }
}
