using Xunit;

namespace Zelvane.Game.Tests.Skins;

/// <summary>The level unlocks read the static progress store, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SkinsCollection
{
    public const string Name = "Skins";
}
