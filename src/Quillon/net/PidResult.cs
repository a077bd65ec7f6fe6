namespace Quillon.Net;

/// <summary>What a request callback receives: the reply code (200 is success), its message and the reply itself.</summary>
public sealed class PidResult<T>
{
    public const int Success = 200;

    public PidResult(int code, string? msg, T? result)
    {
        Code = code;
        Msg = msg ?? string.Empty;
        Result = result;
    }

    public int Code { get; }

    public string Msg { get; }

    public T? Result { get; }

    public bool isSuccess => Code == Success;
}
