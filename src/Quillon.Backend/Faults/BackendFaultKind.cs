namespace Quillon.Backend;

/// <summary>What a fault switch does to the requests it catches.</summary>
public enum BackendFaultKind
{
    /// <summary>The connection is dropped without a reply.</summary>
    Abort,

    /// <summary>The reply waits <see cref="BackendFaults.StallTime"/> (past a client's 5 s time-out) before it is sent.</summary>
    Stall,

    /// <summary>HTTP 500 with an empty body.</summary>
    Http500,

    /// <summary>The envelope's <c>code</c> is 0.</summary>
    CodeZero,

    /// <summary>The envelope's <c>code</c> is 500 with the message <see cref="BackendFaults.Code500Message"/>; nothing is written.</summary>
    Code500,
    /// <summary>The envelope's <c>code</c> is 401.</summary>
    Code401,

    /// <summary>The request is answered as if its signature were wrong.</summary>
    BadSignature,

    /// <summary>The body is cut in the middle of its JSON.</summary>
    MalformedJson,

    /// <summary>A file reply stops after <c>Bytes</c> bytes although its length announces more.</summary>
    CutAfterBytes,

    /// <summary>A file reply ignores "Range" and sends the whole file with 200.</summary>
    IgnoreRange,

    /// <summary>A file reply is HTTP 404.</summary>
    FileNotFound,
}
