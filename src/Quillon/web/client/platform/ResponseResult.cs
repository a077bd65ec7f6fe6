namespace Network.Base;

/// <summary>The platform server's JSON envelope: its result code, its message and the data.</summary>
public sealed class ResponseResult<T>
{
    public int code;
    public string? message;
    public T? data;

    public bool IsSuccess => code == 200;

    public static ResponseResult<T> Failed(int code, string? message) => new() { code = code, message = message };
}
