namespace Quillon.Tests.config.online;

// Converting a root overwrites the process-wide snake constants, so these tests run one at a time.
[CollectionDefinition("ConfigDef", DisableParallelization = true)]
public sealed class OnlineConfigCollection
{
}
