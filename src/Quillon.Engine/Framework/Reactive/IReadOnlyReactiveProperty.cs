namespace Quillon.Engine.Framework;

/// <summary>A value that can be watched: subscribers get the current value at once and then every change.</summary>
public interface IReadOnlyReactiveProperty<out T> : IObservable<T>
{
    T Value { get; }
}
