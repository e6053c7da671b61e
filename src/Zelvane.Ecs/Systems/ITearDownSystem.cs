namespace Zelvane.Ecs;

/// <summary>A system with work to do once, when the game shuts down.</summary>
public interface ITearDownSystem : ISystem
{
    /// <summary>Does the shut-down work.</summary>
    void TearDown();
}
