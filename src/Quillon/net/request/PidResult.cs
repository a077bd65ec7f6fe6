namespace Quillon.Net;

/// <summary>What a request callback receives: the result code, the server's description (or a time-out text) and the route's result.</summary>
/// <remarks>A value type, so the copy handed to the main thread cannot be changed by the receiving thread afterwards.</remarks>
public readonly struct PidResult<T>
{
    /// <summary>The one success code (<see cref="NetCode.ResponseSuccess"/>).</summary>
    public const int Success = NetCode.ResponseSuccess;

    private readonly string? msg;

    public PidResult(int code, string? msg, T? result)
    {
        Code = code;
        this.msg = msg;
        Result = result;
    }

    public int Code { get; }

    /// <summary>Never null: the empty text when the reply had no description.</summary>
    public string Msg => msg ?? string.Empty;

    /// <summary>The route's result; the type's default on a failure or a time-out.</summary>
    public T? Result { get; }

    /// <summary>True for code 200 only; other 2xx codes are failures.</summary>
    public bool isSuccess => Code == Success;

    /// <summary>A failure without a result.</summary>
    public static PidResult<T> Fail(int code, string? msg) => new(code, msg, default);
}
