namespace Zelvane.Ecs;

/// <summary>A system that runs every frame.</summary>
public interface IExecuteSystem : ISystem
{
    /// <summary>Does the frame's work.</summary>
    void Execute();
}
