using Quillon.Engine;
using Quillon.Engine.Framework;
using System.Collections;
using System.Globalization;

namespace GameItems.Snake;

/// <summary>
/// The chain of a 3D snake's body nodes, head first: a doubly linked chain mirrored by an indexable list in
/// the same order. The chain does not own its nodes; a removed node goes back to the pool only when asked.
/// </summary>
public sealed class SnakeLinkedList : IList<SnakeNode>
{
    private readonly List<SnakeNode> temp = new(300);
    private readonly List<SnakeNode> m_list = new(2000);
    private SnakeNode? m_first;
    private SnakeNode? m_last;
    private int m_size;

    public SnakeNode? First => m_first;

    public SnakeNode? Last => m_last;

    public int Count => m_size;

    public bool IsReadOnly => false;

    /// <summary>The node at <paramref name="index"/>; setting inserts the item there, as <see cref="Insert"/> does.</summary>
    public SnakeNode this[int index]
    {
        get => m_list[index];
        set => Add(index, value);
    }

    public List<SnakeNode> GetList() => m_list;

    /// <summary>Takes a node from the pool for the snake, unplaced, and links it last.</summary>
    public SnakeNode AddSnakePoint(ISnakePlayer snakePlayer)
    {
        SnakeNode node = ReferencePool.Acquire<SnakeNode>();
        node.Create(m_size, snakePlayer, Vector3.zero, null);
        AddLast(node);
        return node;
    }

    public void Add(SnakeNode item) => AddLast(item);

    public void AddLast(SnakeNode item)
    {
        item.Prev = m_last;
        item.Next = null;
        if (m_last != null)
        {
            m_last.Next = item;
        }
        else
        {
            m_first = item;
        }
        m_last = item;
        m_list.Add(item);
        m_size++;
    }

    public void AddFirst(SnakeNode item)
    {
        item.Prev = null;
        item.Next = m_first;
        if (m_first != null)
        {
            m_first.Prev = item;
        }
        else
        {
            m_last = item;
        }
        m_first = item;
        m_list.Insert(0, item);
        m_size++;
    }

    public void Add(int index, SnakeNode item)
    {
        CheckPositionIndex(index);
        if (index == m_size)
        {
            AddLast(item);
            return;
        }
        LinkBefore(item, m_list[index]);
        m_list.Insert(index, item);
        m_size++;
    }

    public void Insert(int index, SnakeNode item) => Add(index, item);

    public void AddRange(IEnumerable<SnakeNode?> collection) => AddRange(m_size, collection);

    public void AddRange(int index, IEnumerable<SnakeNode?> collection)
    {
        CheckPositionIndex(index);
        temp.Clear();
        foreach (SnakeNode? node in collection)
        {
            if (node != null)
            {
                temp.Add(node);
            }
        }
        if (temp.Count == 0)
        {
            return;
        }
        SnakeNode? succ = index == m_size ? null : m_list[index];
        SnakeNode? pred = succ == null ? m_last : succ.Prev;
        foreach (SnakeNode node in temp)
        {
            node.Prev = pred;
            if (pred == null)
            {
                m_first = node;
            }
            else
            {
                pred.Next = node;
            }
            pred = node;
        }
        if (succ == null)
        {
            m_last = pred;
            pred!.Next = null;
        }
        else
        {
            pred!.Next = succ;
            succ.Prev = pred;
        }
        m_list.InsertRange(index, temp);
        m_size += temp.Count;
        temp.Clear();
    }

    /// <summary>
    /// Unlinks the node and takes it out of the list, handing it back to the pool when <paramref name="release"/>
    /// is set. A node the list does not hold is left as it is: false.
    /// </summary>
    public bool Remove(SnakeNode? item, bool release)
    {
        if (item == null)
        {
            return false;
        }
        int index = m_list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }
        RemoveAtIndex(index, release);
        return true;
    }

    public bool Remove(SnakeNode item) => Remove(item, false);

    public bool RemoveLast(bool release)
    {
        if (m_last == null)
        {
            return false;
        }
        if (ReferenceEquals(m_list[^1], m_last))
        {
            RemoveAtIndex(m_list.Count - 1, release);
            return true;
        }
        return Remove(m_last, release);
    }

    /// <summary>Takes out the node at <paramref name="index"/> without handing it back to the pool.</summary>
    public void RemoveAt(int index)
    {
        CheckElementIndex(index);
        RemoveAtIndex(index, false);
    }

    /// <summary>Cuts every node's links and empties the chain; the nodes are not handed back.</summary>
    public void Clear()
    {
        foreach (SnakeNode node in m_list)
        {
            node.Next = null;
            node.Prev = null;
        }
        temp.Clear();
        m_list.Clear();
        m_size = 0;
        m_first = null;
        m_last = null;
    }

    public bool Contains(SnakeNode item) => m_list.Contains(item);

    public int IndexOf(SnakeNode item) => m_list.IndexOf(item);

    public void CopyTo(SnakeNode[] array, int arrayIndex) => m_list.CopyTo(array, arrayIndex);

    public List<SnakeNode>.Enumerator GetEnumerator() => m_list.GetEnumerator();

    IEnumerator<SnakeNode> IEnumerable<SnakeNode>.GetEnumerator() => m_list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_list.GetEnumerator();

    public bool IsPositionIndex(int index) => index >= 0 && index <= m_size;

    public bool IsElementIndex(int index) => index >= 0 && index < m_size;

    private void RemoveAtIndex(int index, bool release)
    {
        SnakeNode item = m_list[index];
        SnakeNode? prev = item.Prev;
        SnakeNode? next = item.Next;
        if (prev == null)
        {
            m_first = next;
        }
        else
        {
            prev.Next = next;
        }
        if (next == null)
        {
            m_last = prev;
        }
        else
        {
            next.Prev = prev;
        }
        item.Prev = null;
        item.Next = null;
        m_list.RemoveAt(index);
        m_size--;
        if (release)
        {
            ReferencePool.Release(item);
        }
    }

    private void LinkBefore(SnakeNode item, SnakeNode succ)
    {
        SnakeNode? pred = succ.Prev;
        item.Prev = pred;
        item.Next = succ;
        succ.Prev = item;
        if (pred == null)
        {
            m_first = item;
        }
        else
        {
            pred.Next = item;
        }
    }

    private void CheckPositionIndex(int index)
    {
        if (!IsPositionIndex(index))
        {
            throw new IndexOutOfRangeException(OutOfRange(index));
        }
    }

    private void CheckElementIndex(int index)
    {
        if (!IsElementIndex(index))
        {
            throw new IndexOutOfRangeException(OutOfRange(index));
        }
    }

    private string OutOfRange(int index) =>
        "Index: " + index.ToString(CultureInfo.InvariantCulture) + ", Size: " + m_size.ToString(CultureInfo.InvariantCulture);
}
