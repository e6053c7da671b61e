namespace Zelvane.Ecs;

/// <summary>A system that runs every frame after all the execute systems.</summary>
public interface ICleanupSystem : ISystem
{
    /// <summary>Does the end-of-frame work.</summary>
    void Cleanup();
}
