namespace Zelvane.Ecs;

public interface ICleanupSystem : ISystem
{
    void Cleanup();
}
