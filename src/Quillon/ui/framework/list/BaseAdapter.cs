using Quillon.Engine;

namespace Quillon.UI;

/// <summary>
/// Makes and binds the row views of a <see cref="SCListView"/>. It remembers which item each live view shows, so a
/// data change can rebind them in place; views scrolled away are parked in its pool (its own, or one shared).
/// </summary>
public abstract class BaseAdapter
{
    protected readonly Dictionary<GameObject, int> m_listCache = new();

    protected BaseAdapter()
        : this(new AdapterItemPool())
    {
    }

    protected BaseAdapter(AdapterItemPool pool) => adapterItemPool = pool;

    public AdapterItemPool adapterItemPool { get; }

    /// <summary>Binds the view to the item at the position; the base only records it.</summary>
    public virtual void UpdateItem(int position, GameObject view) => m_listCache[view] = position;

    /// <summary>The number of items; a negative count is an endless list.</summary>
    public abstract int GetCount();

    /// <summary>Binds every live view again to the item it shows.</summary>
    public virtual void NotifyDataChanged()
    {
        foreach ((GameObject view, int position) in m_listCache.ToArray())
        {
            if (view != null)
            {
                UpdateItem(position, view);
            }
        }
    }

    /// <summary>A fresh view.</summary>
    public abstract GameObject InitItemObject();

    public GameObject GetItemObject() => adapterItemPool.GetItemObject() ?? InitItemObject();

    public void DestroyItem(GameObject view)
    {
        m_listCache.Remove(view);
        adapterItemPool.DestroyItem(view);
    }

    public void Release()
    {
        adapterItemPool.Clear();
        m_listCache.Clear();
    }
}
