namespace Quillon.Tests.framework;

/// <summary>
/// Tests of the match engine share process-wide state (the engine singleton, the event bus, the match record,
/// the reference pools, the wall clock), so they run alone.
/// </summary>
[CollectionDefinition("Match", DisableParallelization = true)]
public sealed class MatchCollection
{
}
