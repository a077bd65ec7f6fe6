namespace LibBase.Event;

/// <summary>
/// An ordered listener list owned by one object. A removal only blanks the listener's slot; the
/// list is compacted when a notification ends, so a running notification never sees its array
/// shift. Not thread-safe: one signal is used from one thread at a time.
/// </summary>
public abstract class SignalBase
{
    public const int DefaultCapacity = 10;

    protected Delegate?[] _methods;
    protected int _methodCount;
    protected bool _needClean;

    protected SignalBase()
        : this(DefaultCapacity)
    {
    }

    protected SignalBase(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _methods = new Delegate?[capacity];
    }

    /// <summary>Length of the slot array; it only grows.</summary>
    public int Capacity => _methods.Length;

    /// <summary>Adds at the end, or at the front when <paramref name="bInsertAtFirst"/> is set; an equal listener is never held twice.</summary>
    public void AddListener(Delegate del, bool bInsertAtFirst)
    {
        ArgumentNullException.ThrowIfNull(del);
        if (bInsertAtFirst)
        {
            InsertAtFront(del);
        }
        else
        {
            Append(del);
        }
    }

    /// <summary>Blanks the slot of the first equal listener; the count drops at the next compaction.</summary>
    public void RemoveListener(Delegate del)
    {
        if (del == null)
        {
            return;
        }
        for (int index = 0; index < _methodCount; index++)
        {
            Delegate? held = _methods[index];
            if (held != null && held.Equals(del))
            {
                _methods[index] = null;
                _needClean = true;
                return;
            }
        }
    }

    public void RemoveAllListeners()
    {
        Array.Clear(_methods, 0, _methodCount);
        _methodCount = 0;
    }

    /// <summary>Slots in use, blanked slots included until the next compaction.</summary>
    public int GetListenerCount() => _methodCount;

    /// <summary>Drops the blanks left by removals, keeping the order of the remaining listeners.</summary>
    public void TryClean()
    {
        if (!_needClean)
        {
            return;
        }
        _needClean = false;
        int kept = 0;
        for (int index = 0; index < _methodCount; index++)
        {
            Delegate? held = _methods[index];
            if (held != null)
            {
                _methods[kept++] = held;
            }
        }
        Array.Clear(_methods, kept, _methodCount - kept);
        _methodCount = kept;
    }

    private void Append(Delegate del)
    {
        for (int index = 0; index < _methodCount; index++)
        {
            Delegate? held = _methods[index];
            if (held != null && held.Equals(del))
            {
                return;
            }
        }
        if (_methodCount + 1 > _methods.Length)
        {
            // A fresh array: a notification in progress keeps reading the old one.
            var grown = new Delegate?[_methods.Length * 2];
            Array.Copy(_methods, grown, _methodCount);
            _methods = grown;
        }
        _methods[_methodCount++] = del;
    }

    private void InsertAtFront(Delegate del)
    {
        Delegate? first = _methodCount > 0 ? _methods[0] : null;
        if (first != null && first.Equals(del))
        {
            return;
        }
        int capacity = _methodCount + 1 > _methods.Length ? _methods.Length * 2 : _methods.Length;
        var moved = new Delegate?[capacity];
        moved[0] = del;
        int next = 1;
        bool leftOut = false;
        for (int index = 0; index < _methodCount; index++)
        {
            Delegate? held = _methods[index];
            if (!leftOut && held != null && held.Equals(del))
            {
                leftOut = true;
                continue;
            }
            moved[next++] = held;
        }
        _methods = moved;
        _methodCount = next;
    }
}
