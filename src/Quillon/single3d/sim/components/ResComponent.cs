namespace GameItems.Snake.Components;

/// <summary>Base of every snake component: the subscriptions it holds, ended when it is released.</summary>
public class ResComponent
{
    protected List<IDisposable?>? _disposables = new();

    public int DisposableCount => _disposables?.Count ?? 0;

    public void AddDisposable(IDisposable dis)
    {
        _disposables ??= new List<IDisposable?>();
        if (!_disposables.Contains(dis))
        {
            _disposables.Add(dis);
        }
    }

    /// <summary>Ends every held subscription and drops the list.</summary>
    public virtual void Release()
    {
        if (_disposables == null)
        {
            return;
        }
        for (int i = 0; i < _disposables.Count; i++)
        {
            _disposables[i]?.Dispose();
            _disposables[i] = null;
        }
        _disposables.Clear();
        _disposables = null;
    }
}
