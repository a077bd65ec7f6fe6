namespace Quillon.Backend.Http;

/// <summary>What a route answers inside the envelope: its <c>code</c>, <c>message</c> and <c>data</c>.</summary>
internal readonly record struct Reply(int Code, string Message, object? Data, bool KeepWrites = false)
{
    public const int Ok = 200;
    public const int BadField = 400;
    public const int NoSession = 401;
    public const int Forbidden = 403;
    public const int Refused = 406;
    public const int ChargeLimit = 407;
    public const int RequestIdConflict = 409;
    public const int SignatureCode = 500;

    /// <summary>The game's own complaint about a signature; the client matches the text.</summary>
    public const string SignatureComplaint = "签名不正确，请升级新版";

    public bool IsSuccess => Code == Ok;

    public static Reply Success(object? data = null) => new(Ok, "ok", data);

    /// <summary>A refusal: it names its reason and changes nothing.</summary>
    public static Reply Refuse(int code, string reason) => new(code, reason, null);

    /// <summary>A refusal whose bookkeeping is kept (a wrong login code counted against its tries).</summary>
    public static Reply RefuseKeeping(int code, string reason) => new(code, reason, null, KeepWrites: true);
}
