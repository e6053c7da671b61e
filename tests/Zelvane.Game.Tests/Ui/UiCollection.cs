using Xunit;

namespace Zelvane.Game.Tests.Ui;

/// <summary>Interface tests set the shared contexts and the app's engine, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiCollection
{
    public const string Name = "Interface";
}
