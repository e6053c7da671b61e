using Xunit;

namespace Zelvane.Game.Tests.Shell;

/// <summary>Tests that set the process-wide random streams run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RandomStreamsCollection
{
    public const string Name = "Random streams";
}
