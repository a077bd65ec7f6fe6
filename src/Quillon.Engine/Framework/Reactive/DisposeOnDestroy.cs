using System.Reactive.Disposables;

namespace Quillon.Engine.Framework;

/// <summary>Holds subscriptions of its object and disposes them when the object is destroyed.</summary>
public sealed class DisposeOnDestroy : MonoBehaviour
{
    private readonly CompositeDisposable held = new();

    public int Count => held.Count;

    public void Add(IDisposable disposable) => held.Add(disposable);

    protected override void OnDestroy() => held.Dispose();
}
