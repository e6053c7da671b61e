namespace Zelvane.Engine.Tests.Window;

/// <summary>raylib has one window per process: every test class that opens one joins this collection so they never overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
