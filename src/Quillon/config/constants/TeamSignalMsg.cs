namespace Quillon.Config;

/// <summary>One chat signal: its id, the text of its button and the text its teammates read.</summary>
public sealed record TeamSignalMsg(int signalId, string btDesc, string contentDesc);
