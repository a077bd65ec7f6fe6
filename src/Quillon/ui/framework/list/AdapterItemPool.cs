using Quillon.Engine;

namespace Quillon.UI;

/// <summary>Row views parked for reuse, oldest out first, under a switched-off holder "ListViewObjPool".</summary>
public sealed class AdapterItemPool
{
    private readonly Queue<GameObject> mPool = new();
    private GameObject? mRoot;

    public int Count => mPool.Count;

    /// <summary>The oldest parked view, switched on; none when the pool is empty.</summary>
    public GameObject? GetItemObject()
    {
        while (mPool.Count > 0)
        {
            GameObject view = mPool.Dequeue();
            if (view != null)
            {
                view.SetActive(true);
                return view;
            }
        }
        return null;
    }

    public void DestroyItem(GameObject? view)
    {
        if (view == null)
        {
            return;
        }
        if (mRoot == null)
        {
            mRoot = new GameObject("ListViewObjPool");
            mRoot.SetActive(false);
        }
        view.transform.SetParent(mRoot.transform, false);
        mPool.Enqueue(view);
    }

    /// <summary>Empties the pool and destroys the holder with every parked view.</summary>
    public void Clear()
    {
        mPool.Clear();
        if (mRoot != null)
        {
            Quillon.Engine.Object.Destroy(mRoot);
            mRoot = null;
        }
    }
}
