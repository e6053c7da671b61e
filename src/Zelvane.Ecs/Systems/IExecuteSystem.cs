namespace Zelvane.Ecs;

public interface IExecuteSystem : ISystem
{
    void Execute();
}
