namespace Zelvane.Ecs;

/// <summary>The root that holds every context of a game.</summary>
public interface IContexts
{
    /// <summary>Every context of the game, in a fixed order.</summary>
    IContext[] allContexts { get; }
}
