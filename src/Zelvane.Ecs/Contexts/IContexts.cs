namespace Zelvane.Ecs;

/// <summary>The root that holds every context of a game.</summary>
public interface IContexts
{
    IContext[] allContexts { get; }
}
