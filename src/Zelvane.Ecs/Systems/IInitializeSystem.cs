namespace Zelvane.Ecs;

public interface IInitializeSystem : ISystem
{
    void Initialize();
}
