using Xunit;

namespace Zelvane.Game.Tests;

/// <summary>
/// Tests that run the game's process-wide state (<see cref="GameStatics"/>: the shared contexts, the random streams,
/// the services' instances, the engine handle, the progress store) take turns in this one collection, because a
/// process holds one game at a time. They set up what they use after <see cref="GameStatics.Reset"/> and reset
/// again when done, so their order does not matter. The collection runs beside every other one: tests outside it
/// hand the game their own contexts, engine, stores and services, and read none of that state.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
