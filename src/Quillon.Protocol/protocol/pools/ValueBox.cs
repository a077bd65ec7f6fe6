namespace Network.Protoc;

/// <summary>A reusable box around one scalar; handed out and taken back by <see cref="ValueBoxPool"/>.</summary>
public sealed class ValueBox<T> where T : struct
{
    public T Value { get; internal set; }
}
