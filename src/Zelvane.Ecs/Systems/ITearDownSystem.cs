namespace Zelvane.Ecs;

public interface ITearDownSystem : ISystem
{
    void TearDown();
}
