namespace Zelvane.Ecs;

/// <summary>An execute system that runs only over the entities that changed since its last pass.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    /// <summary>
    /// Starts gathering changes again after <see cref="Deactivate"/>; a system made from a context starts active.
    /// </summary>
    void Activate();

    /// <summary>Stops gathering and forgets what was gathered.</summary>
    void Deactivate();

    /// <summary>Forgets what was gathered, still gathering from now on.</summary>
    void Clear();
}
