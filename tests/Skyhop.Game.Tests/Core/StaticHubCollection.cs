namespace Skyhop.Game.Tests.Core;

/// <summary>Tests of the process-wide message hub and event table run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticHubCollection
{
    public const string Name = "Static hubs";
}
