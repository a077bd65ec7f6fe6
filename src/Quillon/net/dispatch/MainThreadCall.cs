namespace Quillon.Net;

/// <summary>The hand-over of one callback and its value to the main thread; the value is copied in when the record is made.</summary>
internal sealed class MainThreadCall<T>
{
    private readonly Callback<T> callback;
    private readonly T value;

    public MainThreadCall(Callback<T> callback, T value)
    {
        this.callback = callback;
        this.value = value;
    }

    public void Run() => callback(value);
}
