namespace Quillon.Network.Http;

/// <summary>The game server's reply envelope {code, message, data, time}; success is code 200.</summary>
public sealed class ResponseResult<T>
{
    public int code;
    public string message = string.Empty;
    public T? data;
    public long time;

    public bool IsSuccess => code == NetDef.ResponseSuccess;

    public string Msg
    {
        get => message;
        set => message = value;
    }

    public T? Data => data;
}
