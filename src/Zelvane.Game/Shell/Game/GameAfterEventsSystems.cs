namespace Zelvane.Game;

/// <summary>The game's list at the "AfterEventsBarrier"; it holds no systems.</summary>
public sealed class GameAfterEventsSystems : Feature
{
    public GameAfterEventsSystems()
        : base(nameof(GameAfterEventsSystems))
    {
    }
}
