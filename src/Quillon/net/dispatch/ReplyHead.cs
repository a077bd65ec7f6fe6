namespace Quillon.Net;

/// <summary>The fields every reply carries: its result code, its description ("" when absent) and the pid it answers (0 when absent).</summary>
public readonly record struct ReplyHead(int Code, string Desc, int Pid);
