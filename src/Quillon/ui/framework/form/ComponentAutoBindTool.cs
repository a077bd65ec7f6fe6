using Quillon.Engine;

namespace UI.Framework;

/// <summary>The components a form template binds in order when it is authored; forms read their controls from it by index.</summary>
public sealed class ComponentAutoBindTool : MonoBehaviour
{
    public List<Component?> m_BindComs = new();

    /// <summary>The bound component at the index; fails with "索引无效" past the list and "类型无效" for another type or an empty slot.</summary>
    public T GetBindComponent<T>(int index) where T : class
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= m_BindComs.Count)
        {
            throw new InvalidOperationException("索引无效");
        }
        return m_BindComs[index] as T ?? throw new InvalidOperationException("类型无效");
    }

    public void Clear() => m_BindComs.Clear();
}
