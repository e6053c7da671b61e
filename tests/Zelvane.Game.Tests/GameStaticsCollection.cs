using Xunit;

namespace Zelvane.Game.Tests;

/// <summary>
/// Tests that run the game's process-wide state (<see cref="GameStatics"/>: the shared contexts, the random streams,
/// the services' instances, the engine handle, the progress store) take turns in this one collection, because a
/// process holds one game at a time. They start from <see cref="GameStatics.Reset"/>, so the order does not matter,
/// and the collection runs beside every other one: tests outside it hand the game their own contexts, engine and
/// stores and read none of that state.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
