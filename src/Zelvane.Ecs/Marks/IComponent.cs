namespace Zelvane.Ecs;

/// <summary>Marks a plain data class as a component of one or more contexts.</summary>
public interface IComponent
{
}
