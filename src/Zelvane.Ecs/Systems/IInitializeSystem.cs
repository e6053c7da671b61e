namespace Zelvane.Ecs;

/// <summary>A system with work to do once, before the first frame.</summary>
public interface IInitializeSystem : ISystem
{
    /// <summary>Does the start-up work.</summary>
    void Initialize();
}
